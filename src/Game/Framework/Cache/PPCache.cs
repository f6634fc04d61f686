using Pitwall.Engine;

namespace OrvUtils;

/// <summary>
/// A write-through cache in front of the preference store: every setter writes the store,
/// flushes it and caches the value; getters answer from the cache, then from the store. A
/// cached key keeps the type that cached it; reading it as another type is an error (a float
/// read accepts any cached number).
/// </summary>
public static class PPCache
{
    private static readonly WorldLocal<Dictionary<string, object?>> Register = new(() => new Dictionary<string, object?>(StringComparer.Ordinal));

    private static PreferenceStore Store => World.Current.Preferences;

    public static void SetInt(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Flush();
        Register.Value[key] = value;
    }

    public static void SetFloat(string key, float value)
    {
        Store.SetFloat(key, value);
        Store.Flush();
        Register.Value[key] = value;
    }

    public static void SetString(string key, string value)
    {
        Store.SetString(key, value);
        Store.Flush();
        Register.Value[key] = value;
    }

    public static void SetBool(string key, bool value)
    {
        Store.SetInt(key, value ? 1 : 0);
        Store.Flush();
        Register.Value[key] = value;
    }

    public static int GetInt(string key, int defValue = 0)
    {
        if (Register.Value.TryGetValue(key, out var cached)) return cached is int i ? i : throw Mismatch(key, "an integer", cached);
        if (!Store.HasKey(key)) return defValue;
        var v = Store.GetInt(key, defValue);
        Register.Value[key] = v;
        return v;
    }

    public static float GetFloat(string key, float defValue = 0f)
    {
        if (Register.Value.TryGetValue(key, out var cached))
        {
            return cached switch
            {
                float f => f,
                int i => i,
                _ => throw Mismatch(key, "a number", cached),
            };
        }
        if (!Store.HasKey(key)) return defValue;
        var v = Store.GetFloat(key, defValue);
        Register.Value[key] = v;
        return v;
    }

    public static string? GetString(string key, string? defValue = "")
    {
        if (Register.Value.TryGetValue(key, out var cached))
            return cached is null or string ? (string?)cached : throw Mismatch(key, "a text", cached);
        if (!Store.HasKey(key)) return defValue;
        var v = Store.GetString(key, defValue ?? "");
        Register.Value[key] = v;
        return v;
    }

    public static bool GetBool(string key, bool defValue = false)
    {
        if (Register.Value.TryGetValue(key, out var cached)) return cached is bool b ? b : throw Mismatch(key, "a boolean", cached);
        if (!Store.HasKey(key)) return defValue;
        var v = Store.GetInt(key, 0) == 1;
        Register.Value[key] = v;
        return v;
    }

    public static void DeleteKey(string key)
    {
        Store.DeleteKey(key);
        Store.Flush();
        Register.Value.Remove(key);
    }

    public static void DeleteAll()
    {
        Store.DeleteAll();
        Store.Flush();
        Register.Value.Clear();
    }

    /// <summary>Whether the preference store has the key (the cache is not consulted).</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    public static void Save() => Store.Flush();

    private static InvalidCastException Mismatch(string key, string wanted, object? cached) =>
        new($"[PPCACHE] => Preference '{key}' is cached as {cached?.GetType().Name ?? "null"}, not {wanted}.");
}
