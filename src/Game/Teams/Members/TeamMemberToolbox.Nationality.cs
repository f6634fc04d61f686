using System.Globalization;
using OrvExceptions;
using OrvUtils;
using OrvUtils.Serialize;
using Pitwall.Engine;

namespace OrvModels.TeamMembers;

// A member's nationality: the country drawn from the configured codes, the name drawn from that
// country's tables (each loaded on its first use), and the flag and country name shown beside it.
public sealed partial class TeamMemberToolbox
{
    public const string NAMES_PATH = "Names/tab_nomi_";
    public const string SURNAMES_PATH = "Surnames/tab_cognomi_";
    public const string FLAGS = "Sprites/Flags/";

    private readonly Dictionary<string, List<string?>> _namesNational = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string?>> _surnamesNational = new(StringComparer.Ordinal);

    public string GenerateCountryCode() => _countryCodes[GameRandom.Index(_countryCodes.Length)] ?? "";

    public string GenerateName(string cc) => PickName(GetNationalNames(cc), NAMES_PATH + cc);

    public string GenerateSurname(string cc) => PickName(GetNationalSurnames(cc), SURNAMES_PATH + cc);

    private static string PickName(List<string?> table, string what)
    {
        if (table.Count == 0) throw new TeamMemberInvalidDataException(what + " is empty.");
        return table[GameRandom.Index(table.Count)] ?? "";
    }

    /// <summary>The first-name table of a country, loaded on its first use.</summary>
    public List<string?> GetNationalNames(string cc) => NationalTable(_namesNational, NAMES_PATH, cc);

    /// <summary>The surname table of a country, loaded on its first use.</summary>
    public List<string?> GetNationalSurnames(string cc) => NationalTable(_surnamesNational, SURNAMES_PATH, cc);

    private static List<string?> NationalTable(Dictionary<string, List<string?>> cache, string prefix, string cc)
    {
        if (cache.TryGetValue(cc, out var list)) return list;
        var path = prefix + cc.ToUpperInvariant();
        var asset = Resources.LoadText(path) ?? throw new SavedDataException($"{path}: the name table does not exist.");
        var root = SavedForm.ParseObject(asset.Text, path);
        list = [.. SavedForm.List(SavedForm.Required(root, "data", path), "data", path).Select(v => SavedForm.NullableText(v, "data", path))];
        cache[cc] = list;
        return list;
    }

    public Sprite? GetFlag(ICountryable teamMember) => SpritesCache.Instance.GetItemWithKey(FLAGS + teamMember.CountryCode);

    public string GetLocalizedCountry(ICountryable teamMember) =>
        Translate.l("Country." + (teamMember.CountryCode ?? "").ToLower(CultureInfo.InvariantCulture), false);
}
