using OrvModels.Teams;
using OrvModels.TeamMembers;
using System.Globalization;
using OrvModels;
using OrvModels.Cars;
using OrvModels.Garage;
using OrvUtils.Serialize;

/// <summary>
/// One row of the development table: for one tier and component type, the turns and price of
/// every upgrade step and the per-step gains of the two attributes the component improves.
/// </summary>
public class GarageDataItem : JsonSerializableModel
{
    private const string Owner = "AoDData row";

    public string id = string.Empty;
    public int[] turns = Array.Empty<int>();
    public int[] cost = Array.Empty<int>();
    public ComponentType cType;
    public ChampionshipLevel tier;
    /// <summary>The attribute of "t1" first, that of "t2" second.</summary>
    public OrderedDictionary<CarSkillMap, float[]> carSkills = new();

    public GarageDataItem() { }

    public GarageDataItem(Dictionary<string, object?> data) => FromDictionary(data);

    public override Dictionary<string, object?> ToDictionary() =>
        throw new NotImplementedException("Development table rows are never written.");

    /// <summary>
    /// Reads one row; a missing key, a value of the wrong kind, an empty piece of a ";" list
    /// (a doubled or trailing ";") or equal "t1" and "t2" raises <see cref="SavedDataException"/>
    /// naming the row and the key. A list may be shorter than the component levels: asking it
    /// for a level it lacks is refused with a clear error at that lookup.
    /// </summary>
    public override void FromDictionary(Dictionary<string, object?>? data)
    {
        if (data is null) throw new SavedDataException(Owner + ": the text is not JSON.");
        var idValue = SavedForm.Required(data, "id", Owner);
        string rowId = idValue switch
        {
            string s => s,
            long l => l.ToString(CultureInfo.InvariantCulture),
            double d => d.ToString(CultureInfo.InvariantCulture),
            null => string.Empty,
            _ => idValue.ToString() ?? string.Empty,
        };
        string owner = $"{Owner} \"{rowId}\"";
        var type = SavedForm.RequiredEnum<ComponentType>(data, "type", owner);
        var rowTier = ReadTier(SavedForm.Required(data, "tier", owner), owner);
        var rowTurns = ReadInts(SavedForm.Required(data, "turns", owner), owner, "turns", allowNumber: true);
        var rowCost = ReadInts(SavedForm.Required(data, "cost", owner), owner, "cost", allowNumber: false);
        var p1 = ReadFloats(SavedForm.RequiredText(data, "t1p", owner), owner, "t1p");
        var k1 = SavedForm.RequiredEnum<CarSkillMap>(data, "t1", owner);
        var p2 = ReadFloats(SavedForm.RequiredText(data, "t2p", owner), owner, "t2p");
        var k2 = SavedForm.RequiredEnum<CarSkillMap>(data, "t2", owner);
        if (k1 == k2) throw new SavedDataException($"{owner}: \"t1\" and \"t2\" are both {k1}.");

        id = rowId;
        cType = type;
        tier = rowTier;
        turns = rowTurns;
        cost = rowCost;
        carSkills = new OrderedDictionary<CarSkillMap, float[]> { [k1] = p1, [k2] = p2 };
    }

    private static ChampionshipLevel ReadTier(object? value, string owner)
    {
        long n = value switch
        {
            long l => l,
            string s when long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) => p,
            _ => throw SavedForm.Wrong(owner, "tier", "a tier number"),
        };
        if (n < 0 || n > (long)ChampionshipLevel.MAX || !Enum.IsDefined((ChampionshipLevel)n))
            throw new SavedDataException($"{owner}: \"tier\" = {n} is not a championship level.");
        return (ChampionshipLevel)n;
    }

    private static int[] ReadInts(object? value, string owner, string key, bool allowNumber)
    {
        if (allowNumber && value is long single)
            return single is >= int.MinValue and <= int.MaxValue ? new[] { (int)single } : throw SavedForm.Wrong(owner, key, "a 32-bit whole number");
        if (value is not string text) throw SavedForm.Wrong(owner, key, "a text of whole numbers separated by \";\"");
        return Split(text, owner, key, piece =>
            int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) ? i : (int?)null);
    }

    private static float[] ReadFloats(string text, string owner, string key) =>
        Split(text, owner, key, piece =>
            float.TryParse(piece, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f : (float?)null);

    private static T[] Split<T>(string text, string owner, string key, Func<string, T?> parse) where T : struct
    {
        var pieces = text.Split(';');
        var result = new T[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            result[i] = parse(pieces[i]) ?? throw new SavedDataException(
                $"{owner}: \"{key}\" entry {i + 1} (\"{pieces[i]}\") is not a number" + (pieces[i].Length == 0 ? " (a doubled or trailing \";\"?)." : "."));
        }
        return result;
    }
}
