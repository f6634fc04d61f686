/*
 * Loads the part names from a JSON file into nested dictionaries, looked up by type and then by
 * kind, with each list in file order.
 */
using System.Text.Json;

namespace Pitwall.Tools.ArtGen;

/// <summary>The part names of the photo configuration, by group (drivers, engineers), portrait type and part kind.</summary>
public sealed class PhotoConfiguration
{
    public Dictionary<string, Dictionary<string, List<string>>> Drivers { get; } = [];
    public Dictionary<string, Dictionary<string, List<string>>> Engineers { get; } = [];

    /// <summary>
    /// Both top-level groups have to be present, because GetProperty throws on a missing one. Fill
    /// copies the names into lists before the document is disposed, so the result doesn't depend on
    /// it.
    /// </summary>
    public static PhotoConfiguration Read(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var result = new PhotoConfiguration();
        Fill(doc.RootElement.GetProperty("drivers"), result.Drivers);
        Fill(doc.RootElement.GetProperty("engineers"), result.Engineers);
        return result;
    }

    private static void Fill(JsonElement group, Dictionary<string, Dictionary<string, List<string>>> into)
    {
        foreach (var type in group.EnumerateObject())
        {
            var kinds = new Dictionary<string, List<string>>();
            foreach (var kind in type.Value.EnumerateObject()) kinds[kind.Name] = kind.Value.EnumerateArray().Select(e => e.GetString()!).ToList();
            into[type.Name] = kinds;
        }
    }
}
