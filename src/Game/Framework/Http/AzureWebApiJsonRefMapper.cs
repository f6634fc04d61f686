/*
 * Indexes reply maps by the number in their "$id", skipping a map where it is missing or null.
 */
using OrvUtils.Serialize;

namespace OrvUtils;

/// <summary>Reply maps by their "$id", the first registration of an id staying.</summary>
public sealed class AzureWebApiJsonRefMapper
{
    public Dictionary<long, Dictionary<string, object?>> references { get; } = new();

    public void Add(Dictionary<string, object?> v)
    {
        if (!v.TryGetValue("$id", out var raw) || raw is null) return;
        // Text such as "12" becomes 12; a value that is not text, or does not parse, goes to
        // SavedForm.Long.
        long id = raw is string s && long.TryParse(s, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var parsed)
            ? parsed
            : SavedForm.Long(raw, "$id");
        references.TryAdd(id, v);
    }
}
