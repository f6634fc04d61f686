using OrvExceptions;
using OrvModels.Teams;
using OrvUtils;
using OrvUtils.Serialize;
using Pitwall.Engine;

namespace OrvModels.Championship;

/// <summary>The tier upgrade prices, read once at boot from "Configuration/TierUpgradeCost".</summary>
public sealed class TiersDataConfigurator : InstantiatedSingleton<TiersDataConfigurator>
{
    public const string Path = "Configuration/TierUpgradeCost";

    private Dictionary<ChampionshipLevel, TiersDataItem> _items = [];

    public void InitData()
    {
        var text = Resources.LoadText(Path)?.Text ?? throw new ConfigurationException(Path, "", "the asset is missing");
        ConfigurationException.Read(Path, () => InitData(text));
    }

    /// <summary>Replaces the table with the entries of the text's "data" list; a repeated tier keeps the first entry.</summary>
    public void InitData(string serializedData)
    {
        var root = SavedForm.ParseObject(serializedData, Path);
        var rows = SavedForm.List(SavedForm.Required(root, "data", Path), "data", Path);
        var items = new Dictionary<ChampionshipLevel, TiersDataItem>();
        foreach (var row in rows)
        {
            var item = new TiersDataItem();
            item.FromDictionary(SavedForm.Map(row, "data", Path));
            _AddToData(items, item);
        }
        _items = items;
    }

    private static void _AddToData(Dictionary<ChampionshipLevel, TiersDataItem> items, TiersDataItem item) => items.TryAdd(item.Tier, item);

    /// <summary>The soft-currency price of a tier; 0 when the table has none.</summary>
    public int GetTierCostUpgrade(ChampionshipLevel l) => _items.TryGetValue(l, out var item) ? item.ScUpgrade : 0;

    public TiersDataItem? GetItem(ChampionshipLevel l) => _items.GetValueOrDefault(l);
}
