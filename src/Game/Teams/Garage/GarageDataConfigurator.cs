using OrvUtils.Serialize;
using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvModels;
using OrvModels.Cars;
using OrvModels.Garage;
using OrvUtils;

/// <summary>
/// The development table ("Configuration/AoDData"): per tier, the rows of every component type,
/// in file order. Lookups without a row answer -1.
/// </summary>
public class GarageDataConfigurator : InstantiatedSingleton<GarageDataConfigurator>
{
    private Dictionary<ChampionshipLevel, List<GarageDataItem>> _items = new();

    /// <summary>The instance, or a clear error once the application is quitting.</summary>
    internal static GarageDataConfigurator Live => Instance ?? throw new OrvExceptions.GarageException("The development table is no longer available.");

    /// <summary>
    /// Reads the "data" list. The whole file is read before the table is replaced, so a bad
    /// row raises <see cref="SavedDataException"/> and the table keeps its previous rows.
    /// </summary>
    public void InitData(string serializedData)
    {
        const string owner = "AoDData";
        var map = SavedForm.ParseObject(serializedData, owner);
        var rows = SavedForm.RequiredList(map, "data", owner);
        var items = new Dictionary<ChampionshipLevel, List<GarageDataItem>>();
        for (int i = 0; i < rows.Count; i++)
        {
            var row = SavedForm.Map(rows[i], $"data[{i}]", owner);
            _AddToData(items, new GarageDataItem(row));
        }
        _items = items;
    }

    public void _AddToData(GarageDataItem d) => _AddToData(_items, d);

    private static void _AddToData(Dictionary<ChampionshipLevel, List<GarageDataItem>> items, GarageDataItem d)
    {
        if (!items.TryGetValue(d.tier, out var list)) items[d.tier] = list = new List<GarageDataItem>();
        list.Add(d);
    }

    public GarageDataItem? GetDataItem(ChampionshipLevel tier, ComponentType type) =>
        _items.TryGetValue(tier, out var list) ? list.FirstOrDefault(r => r.cType == type) : null;

    public int GetTurns(ChampionshipLevel tier, ComponentType type, int level) =>
        GetDataItem(tier, type) is { } row ? At(row.turns, level, row, "turns") : -1;

    public int GetCost(ChampionshipLevel tier, ComponentType type, int level) =>
        GetDataItem(tier, type) is { } row ? At(row.cost, level, row, "cost") : -1;

    /// <summary>The sum of the row's gains for <paramref name="map"/> up to and including <paramref name="level"/>.</summary>
    public float GetSkillPercentageIncrease(ChampionshipLevel tier, ComponentType type, int level, CarSkillMap map)
    {
        var row = GetDataItem(tier, type);
        if (row is null) return -1f;
        if (!row.carSkills.TryGetValue(map, out var gains))
            throw new ArgumentException($"The {tier} {type} row has no {map} gains.", nameof(map));
        if (level >= gains.Length)
            throw new ArgumentOutOfRangeException(nameof(level), $"The {tier} {type} row has {gains.Length} {map} gains; level {level} asked.");
        float sum = 0f;
        for (int i = 0; i <= level; i++) sum += gains[i];
        return sum;
    }

    private static int At(int[] list, int level, GarageDataItem row, string key)
    {
        if (level < 0 || level >= list.Length)
            throw new ArgumentOutOfRangeException(nameof(level), $"The {row.tier} {row.cType} row has {list.Length} \"{key}\" entries; level {level} asked.");
        return list[level];
    }
}
