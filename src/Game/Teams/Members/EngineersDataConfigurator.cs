/*
 * Loads the engineer price rows and answers price queries from them. InitData groups the rows by
 * tier, and both cost methods go through Row, which throws when the tier or the skill has no row,
 * as it does before InitData has run.
 */
using OrvModels.Teams;
using OrvUtils;
using OrvUtils.Serialize;

namespace OrvModels.TeamMembers;

/// <summary>The engineer prices by tier ("Configuration/EngineersData").</summary>
public sealed class EngineersDataConfigurator : InstantiatedSingleton<EngineersDataConfigurator>
{
    private const string What = "Configuration/EngineersData";

    private OrderedDictionary<ChampionshipLevel, List<EngineerDataItem>> _items = new();

    public OrderedDictionary<ChampionshipLevel, List<EngineerDataItem>> Items => _items;

    public void InitData(string serializedData)
    {
        var root = SavedForm.ParseObject(serializedData, What);
        var rows = SavedForm.List(SavedForm.Required(root, "data", What), "data", What);
        // Starting from a new map makes a second call replace the earlier prices instead of adding
        // to them.
        _items = new();
        foreach (var row in rows)
        {
            var item = new EngineerDataItem(SavedForm.Map(row, "data", What));
            // The first row of a tier creates its list; later ones join it in file order.
            if (!_items.TryGetValue(item.Tier, out var list)) _items.Add(item.Tier, list = []);
            list.Add(item);
        }
    }

    /// <summary>The soft-currency price of a lead engineer good at that skill.</summary>
    public int GetLeadEngineerCostBySkill(ChampionshipLevel tier, SkillType skill) => Row(tier, skill).SoftCurrency;

    /// <summary>The hard-currency price of a master engineer.</summary>
    public int GetMasterEngineerCostBySkill(ChampionshipLevel tier) => Row(tier, SkillType.All).HardCurrency;

    /// <summary>
    /// When a tier has two rows for one skill, the earlier one gives the price.
    /// </summary>
    private EngineerDataItem Row(ChampionshipLevel tier, SkillType skill) =>
        (_items.TryGetValue(tier, out var list) ? list.FirstOrDefault(i => i.SkillUnlock == skill) : null)
        ?? throw new InvalidOperationException($"{What} has no {tier} price row for {skill}.");
}
