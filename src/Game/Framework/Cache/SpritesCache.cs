using Pitwall.Engine;

namespace OrvUtils;

/// <summary>
/// The sprite cache: a miss loads the sprite at the resource path given as key, caching it only
/// when it exists. A key can also hold an empty entry (<see cref="AddEmpty"/>): it then gives
/// nothing without asking the resource store again, until the cache is flushed.
/// </summary>
public sealed class SpritesCache : Cache<Sprite>
{
    private static readonly WorldLocal<SpritesCache> Shared = new(() => new SpritesCache());
    private readonly HashSet<string> _empty = new(StringComparer.Ordinal);

    public static SpritesCache Instance => Shared.Value;

    public override Sprite? GetItemWithKey(string key)
    {
        if (cache.TryGetValue(key, out var s)) return s;
        if (_empty.Contains(key)) return null;
        var loaded = Pitwall.Engine.Resources.LoadSprite(key);
        if (loaded is not null) cache[key] = loaded;
        return loaded;
    }

    public override bool existsSpriteWithKey(string key) => cache.ContainsKey(key) || _empty.Contains(key);

    public override void AddItemWithKey(Sprite item, string key)
    {
        _empty.Remove(key);
        base.AddItemWithKey(item, key);
    }

    /// <summary>Stores an empty entry under the key.</summary>
    public void AddEmpty(string key)
    {
        cache.Remove(key);
        _empty.Add(key);
    }

    /// <summary>Stores a sprite, or an empty entry when there is none.</summary>
    public void Put(string key, Sprite? sprite)
    {
        if (sprite is null) AddEmpty(key);
        else AddItemWithKey(sprite, key);
    }

    public override void Flush()
    {
        _empty.Clear();
        base.Flush();
    }
}
