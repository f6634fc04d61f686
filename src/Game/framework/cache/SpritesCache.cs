using Pitwall.Engine;

namespace OrvUtils;

/// <summary>The sprite cache: a miss loads the sprite at the resource path given as key, caching it only when it exists.</summary>
public sealed class SpritesCache : Cache<Sprite>
{
    private static readonly WorldLocal<SpritesCache> Shared = new(() => new SpritesCache());

    public static SpritesCache Instance => Shared.Value;

    public override Sprite? GetItemWithKey(string key)
    {
        if (cache.TryGetValue(key, out var s)) return s;
        var loaded = Pitwall.Engine.Resources.LoadSprite(key);
        if (loaded is not null) cache[key] = loaded;
        return loaded;
    }
}
