/*
 * Turns one row of the development table into typed fields. The number lists arrive as texts with
 * semicolons between the entries, one entry per level; Pieces splits them, and ParseInt or Gains
 * converts each piece and raises SavedDataException for a bad one. Rows can only be read:
 * ToDictionary throws, and the inherited SerializedData with it.
 */
using System.Globalization;
using OrvModels.Cars;
using OrvModels.Teams;
using OrvUtils.Serialize;

namespace OrvModels.Garage;

/// <summary>One development row: per-level turns, costs and the gains of the two car attributes a component improves.</summary>
public sealed class GarageDataItem : JsonSerializableModel
{
    private const string What = "Configuration/AoDData row";

    public string id = "";
    public ComponentType cType;
    public ChampionshipLevel tier;
    public int[] turns = [];
    public int[] cost = [];
    public OrderedDictionary<CarSkillMap, float[]> skillMap = new();

    public GarageDataItem()
    {
    }

    public GarageDataItem(Dictionary<string, object?> data) => FromDictionary(data);

    public override Dictionary<string, object?> ToDictionary() => throw new NotImplementedException("method not implemented!");

    public override void FromDictionary(Dictionary<string, object?>? data)
    {
        if (data is null) throw new SavedDataException(What + ": the row is not an object.");
        // Read first so that the errors below can name the row.
        id = SavedForm.AsText(SavedForm.Required(data, "id", What));
        var what = What + " " + id;
        cType = SavedForm.Enum<ComponentType>(SavedForm.Required(data, "type", what), "type", what);
        // The tier is cast by its number, not matched by name: 2 becomes Tier2.
        tier = (ChampionshipLevel)SavedForm.LooseInt(SavedForm.Required(data, "tier", what), "tier", what);
        // A text of 3;5;8 becomes the array 3, 5, 8, so turns[1] is 5. An empty piece, as after a
        // trailing semicolon, fails in ParseInt.
        turns = [.. Pieces(data, "turns", what).Select(p => ParseInt(p, "turns", what))];
        cost = [.. Pieces(data, "cost", what).Select(p => ParseInt(p, "cost", what))];
        skillMap = new();
        var g1 = Gains(data, "t1p", what);
        skillMap.Add(SavedForm.Enum<CarSkillMap>(SavedForm.Required(data, "t1", what), "t1", what), g1);
        var g2 = Gains(data, "t2p", what);
        var m2 = SavedForm.Enum<CarSkillMap>(SavedForm.Required(data, "t2", what), "t2", what);
        // The two attributes must differ, because the map holds one gain list per attribute.
        if (!skillMap.TryAdd(m2, g2)) throw new SavedDataException($"{what}: \"t2\" repeats \"t1\".");
    }

    private static string[] Pieces(Dictionary<string, object?> data, string key, string what) =>
        SavedForm.AsText(SavedForm.Required(data, key, what)).Split(';');

    private static int ParseInt(string piece, string key, string what) =>
        int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw new SavedDataException($"{what}: \"{key}\" holds \"{piece}\", not a whole number.");

    /// <summary>
    /// The invariant culture makes 0.5 parse alike on every machine, and NumberStyles.Float allows
    /// no thousands separator, so 1,5 is refused rather than read as 15.
    /// </summary>
    private static float[] Gains(Dictionary<string, object?> data, string key, string what) =>
        [.. Pieces(data, key, what).Select(p => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw new SavedDataException($"{what}: \"{key}\" holds \"{p}\", not a number."))];
}
