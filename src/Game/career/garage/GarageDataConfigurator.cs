/*
 * Loads the development table from JSON and answers lookups of turns, cost and attribute gain by
 * tier, component type and level. InitData must run first: until then the table is empty and no
 * row is found. Rows are grouped by tier, and GetDataItem is the search that the other lookups
 * share.
 */
using OrvModels.Cars;
using OrvModels.Teams;
using OrvUtils;
using OrvUtils.Serialize;

namespace OrvModels.Garage;

/// <summary>The development table by tier and component ("Configuration/AoDData").</summary>
public sealed class GarageDataConfigurator : InstantiatedSingleton<GarageDataConfigurator>
{
    private const string What = "Configuration/AoDData";

    private Dictionary<ChampionshipLevel, List<GarageDataItem>> _items = new();

    public void InitData(string serializedData)
    {
        _items = new();
        var root = SavedForm.ParseObject(serializedData, What);
        foreach (var row in SavedForm.List(SavedForm.Required(root, "data", What), "data", What))
        {
            var item = new GarageDataItem(SavedForm.Map(row, "data", What));
            if (!_items.TryGetValue(item.tier, out var list)) _items[item.tier] = list = [];
            list.Add(item);
        }
    }

    /// <summary>
    /// Searches the tier's rows in file order, so of two rows with the same tier and type the first
    /// wins.
    /// </summary>
    public GarageDataItem? GetDataItem(ChampionshipLevel tier, ComponentType type) =>
        _items.TryGetValue(tier, out var list) ? list.FirstOrDefault(i => i.cType == type) : null;

    /// <summary>
    /// The level is the index itself, so level 0 reads the first entry; a level outside the row's
    /// list throws instead of giving -1.
    /// </summary>
    public int GetTurns(ChampionshipLevel tier, ComponentType type, int level) =>
        GetDataItem(tier, type) is { } row ? row.turns[level] : -1;

    public int GetCost(ChampionshipLevel tier, ComponentType type, int level) =>
        GetDataItem(tier, type) is { } row ? row.cost[level] : -1;

    /// <summary>The cumulative gain of the attribute up to and including that level; -1 without a row.</summary>
    public float GetSkillPercentageIncrease(ChampionshipLevel tier, ComponentType type, int level, CarSkillMap map)
    {
        if (GetDataItem(tier, type) is not { } row) return -1f;
        // Throws when the row has no gains for this attribute.
        var gains = row.skillMap[map];
        float sum = 0f;
        // With gains of 2, 3 and 5, level 0 gives 2 and level 1 gives 2 + 3 = 5.
        for (int i = 0; i <= level; i++) sum += gains[i];
        return sum;
    }
}
