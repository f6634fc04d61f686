using OrvModels.Teams;
using OrvUtils;
using OrvUtils.Serialize;

namespace OrvModels.TeamMembers;

/// <summary>The driver archetypes by tier ("Configuration/DriversData") and the per-tier skill scales they give.</summary>
public sealed class DriversDataConfigurator : InstantiatedSingleton<DriversDataConfigurator>
{
    private const string What = "Configuration/DriversData";
    private static readonly SkillType[] DriverSkillTypes = [SkillType.Attack, SkillType.Defense, SkillType.Stamina, SkillType.Technique];

    private OrderedDictionary<ChampionshipLevel, List<DriverDataItem>> _items = new();
    private Dictionary<ChampionshipLevel, Dictionary<SkillType, int>> _itemsMax = new();

    public OrderedDictionary<ChampionshipLevel, List<DriverDataItem>> Items => _items;

    /// <summary>
    /// Reads the table; needs the member configuration first (points per level by grade). The
    /// table is read whole before it replaces the old one, so a damaged one changes nothing.
    /// </summary>
    public void InitData(string serializedData)
    {
        var root = SavedForm.ParseObject(serializedData, What);
        var rows = SavedForm.List(SavedForm.Required(root, "data", What), "data", What);
        var items = new OrderedDictionary<ChampionshipLevel, List<DriverDataItem>>();
        var itemsMax = new Dictionary<ChampionshipLevel, Dictionary<SkillType, int>>();
        foreach (var row in rows) Add(items, itemsMax, new DriverDataItem(SavedForm.Map(row, "data", What)));
        _items = items;
        _itemsMax = itemsMax;
    }

    private static void Add(OrderedDictionary<ChampionshipLevel, List<DriverDataItem>> items, Dictionary<ChampionshipLevel, Dictionary<SkillType, int>> itemsMax, DriverDataItem item)
    {
        if (!items.TryGetValue(item.Tier, out var list))
        {
            list = [];
            items.Add(item.Tier, list);
        }
        list.Add(item);
        if (!itemsMax.TryGetValue(item.Tier, out var caps))
        {
            itemsMax[item.Tier] = DriverSkillTypes.ToDictionary(s => s, item.CapOf);
            return;
        }
        foreach (var s in DriverSkillTypes) caps[s] = Math.Max(caps[s], item.CapOf(s));
    }

    /// <summary>A row of the tier with minRarity ≤ rarity ≤ maxRarity, chosen uniformly.</summary>
    public DriverDataItem GetRandomDriverBase(ChampionshipLevel tier, int minRarity, int maxRarity)
    {
        var candidates = _items.TryGetValue(tier, out var list)
            ? list.Where(i => i.Rarity >= minRarity && i.Rarity <= maxRarity).ToList()
            : [];
        if (candidates.Count == 0)
            throw new InvalidOperationException($"{What} has no {tier} driver of rarity {minRarity} to {maxRarity}.");
        return candidates[GameRandom.Index(candidates.Count)];
    }

    public DriverDataItem? GetDriverBase(string? id)
    {
        foreach (var list in _items.Values)
            foreach (var item in list)
                if (item.Id == id) return item;
        return null;
    }

    public int GetMaxSkillValue(ChampionshipLevel tier, SkillType skill) =>
        _itemsMax.TryGetValue(tier, out var caps) && caps.TryGetValue(skill, out var v) ? v : 0;

    /// <summary>0 for the bottom tiers (Kart and Tier1); otherwise the cap of that skill in the tier below.</summary>
    public int GetMinSkillValue(ChampionshipLevel tier, SkillType skill) =>
        tier <= ChampionshipLevel.Tier1 ? 0 : GetMaxSkillValue(tier - 1, skill);

    public int GetMaxSkillValueAll(ChampionshipLevel tier) =>
        DriverSkillTypes.Aggregate(0, (m, s) => Math.Max(m, GetMaxSkillValue(tier, s)));

    public int GetMinSkillValueAll(ChampionshipLevel tier) =>
        tier <= ChampionshipLevel.Tier1 ? 0 : GetMaxSkillValueAll(tier - 1);

    public float GetNormalizedSkillValue(ChampionshipLevel tier, SkillType skill, int skillValue)
    {
        float min = GetMinSkillValueAll(tier);
        return ((float)skillValue - min) / ((float)GetMaxSkillValue(tier, skill) - min);
    }
}
