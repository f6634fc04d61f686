using System.Text.RegularExpressions;
using Pitwall.Engine;
using Pitwall.Engine.Data;

/// <summary>
/// The circuits the game ships, listed in "TrackFiles/CircuitCatalogue" (a JSON object whose
/// "circuits" holds the track ids). A circuit name from outside (a calendar, the game server) is
/// used only when the catalogue knows it.
/// </summary>
public static partial class CircuitCatalogue
{
    public const string ResourcePath = "TrackFiles/CircuitCatalogue";

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex IdPattern();

    /// <summary>Every known track id, in catalogue order; empty when the catalogue is missing or unreadable.</summary>
    public static IReadOnlyList<string> Ids
    {
        get
        {
            var text = Resources.LoadText(ResourcePath)?.Text;
            if (Json.Deserialize(text) is not Dictionary<string, object?> map || map.GetValueOrDefault("circuits") is not List<object?> list)
            {
                Log.Error($"[CIRCUIT] => '{ResourcePath}' is missing or has no \"circuits\" list");
                return Array.Empty<string>();
            }
            return list.OfType<string>().Where(id => IdPattern().IsMatch(id)).ToList();
        }
    }

    /// <summary>Whether the id has the shape of a track id and the catalogue lists it.</summary>
    public static bool IsKnown(string? id) => id is not null && IdPattern().IsMatch(id) && Ids.Contains(id, StringComparer.Ordinal);
}
