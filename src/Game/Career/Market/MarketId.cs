using System.Text.RegularExpressions;
using OrvModels.Championship;
using Pitwall.Engine;

namespace OrvModels.TeamMembersMarket;

/// <summary>
/// A market id is a championship id ("t01_c01") and names a state file, so one read from a
/// file, the cloud copy or the profile is used only when it has that form and the catalogue
/// knows it.
/// </summary>
public static partial class MarketId
{
    [GeneratedRegex(@"^t\d{2}_c\d{2}$", RegexOptions.CultureInvariant)]
    private static partial Regex Pattern();

    /// <summary>Whether the id has the form of a championship id; nothing else may become part of a file name.</summary>
    public static bool HasForm(string? id) => id is not null && Pattern().IsMatch(id);

    /// <summary>Whether the id has the form and names a championship of the catalogue; a refusal is logged with its reason.</summary>
    public static bool IsKnown(string? id, string source)
    {
        if (!HasForm(id))
        {
            Log.Warning($"[MARKET] => The market id {Quote(id)} from {source} is not a championship id; it is not used");
            return false;
        }
        if (!ChampsData.IsInstanced() && ChampsData.Instance is null || ChampsData.Instance!.GetChampionshipInfoWithID(id!) is null)
        {
            Log.Warning($"[MARKET] => The market id {Quote(id)} from {source} names no championship of the catalogue; it is not used");
            return false;
        }
        return true;
    }

    private static string Quote(string? id) => id is null ? "(none)" : "\"" + id + "\"";
}
