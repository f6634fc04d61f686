using Pitwall.Engine;

namespace OrvUtils;

/// <summary>A string-keyed object cache with one instance per item type for the whole run.</summary>
public class Cache<T> where T : class
{
    private static readonly WorldLocal<Cache<T>> Shared = new(() => new Cache<T>());

    protected readonly Dictionary<string, T> cache = new(StringComparer.Ordinal);

    /// <summary>The process-wide cache of this item type.</summary>
    public static Cache<T> instance => Shared.Value;

    /// <summary>Empties the cache and lets the runtime reclaim what is no longer referenced.</summary>
    public virtual void Flush()
    {
        cache.Clear();
        GC.Collect();
    }

    public virtual bool existsSpriteWithKey(string key) => cache.ContainsKey(key);

    public virtual T? GetItemWithKey(string key) => cache.GetValueOrDefault(key);

    /// <summary>Caches the item under the key, replacing an earlier one.</summary>
    public virtual void AddItemWithKey(T item, string key) => cache[key] = item;

    public int Count => cache.Count;
}
