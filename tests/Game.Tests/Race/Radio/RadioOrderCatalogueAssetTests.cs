/*
 * Loads the packaged radio order catalogue through RadioOrdersController and tests the data rather
 * than the code, so an edit to the configuration can break it. One test checks ids, kinds, tiers,
 * rarities, prices and bonuses against the limits the game relies on. The other joins the
 * catalogue with the localisation table and the sprite cache, and gathers the gaps in a list so
 * that one run names them together.
 */
using OrvControllers;
using OrvModels.App;
using OrvModels.RadioOrders;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Data;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.race.radio;

/// <summary>The packaged catalogue is complete, consistent with the economy and the pool, and fully dressed.</summary>
public class RadioOrderCatalogueAssetTests
{
    private static string RepoRoot()
    {
        // Climbs from the test binaries to the first folder holding the solution file. Without one
        // the loop ends on null and the return throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Pitwall.slnx"))) dir = dir.Parent;
        return dir!.FullName;
    }

    [Fact]
    public void The_catalogue_covers_every_kind_rarity_and_tier_within_the_pool_and_the_start_set()
    {
        using var host = new HeadlessHost();
        var catalogue = RadioOrdersController.Instance!;
        catalogue.InitData(CareerWorld.Asset("Configuration/RadioOrders"));
        var list = catalogue.RoList;

        Assert.InRange(list.Count, 25, 40);
        Assert.Equal(list.Count, list.Select(r => r.Id).Distinct().Count());
        Assert.Equal(RadioOrderFactory.KindNames.OrderBy(n => n), list.Select(r => r.GetType().Name).Distinct().OrderBy(n => n));
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, list.Select(r => r.TierUnlock).Distinct().Order());
        // Compares tiers alone, so orders of the same tier may stand in any sequence.
        Assert.Equal(list.OrderBy(r => r.TierUnlock).Select(r => r.TierUnlock), list.Select(r => r.TierUnlock));
        foreach (int rarity in new[] { 1, 2, 3 })
            Assert.True(list.Count(r => r.Rarity == rarity) >= 6, $"rarity {rarity} has too few orders for toolbox draws");
        Assert.All(list, r =>
        {
            // An order costing more than the pool can hold could never be fired.
            Assert.InRange(r.DFP, 1, RaceRadioOrdersController.MAX_DFP);
            Assert.InRange(r.Duration, 3, 45);
            Assert.InRange(r.PurchaseQuantity, 1, 5);
            Assert.Contains(r.Currency, new[] { "HC", "SC" });
            Assert.InRange(r.Price, 1, r.Currency == "HC" ? 60 : 60000);
        });
        // Stronger orders come with rarity: within a kind the bonus never falls as rarity rises.
        foreach (var kind in list.GroupBy(r => r.GetType()))
        {
            // The sort is stable, so orders of equal rarity keep their catalogue sequence and
            // their bonuses must not fall within it either: 0.1 then 0.2 passes, 0.2 then 0.1
            // fails.
            var byRarity = kind.OrderBy(r => r.Rarity).Select(r => r.Bonus).ToList();
            Assert.Equal(byRarity.Order(), byRarity);
        }
        foreach (var id in AppConfiguration.Required.radioOrdersStarts.Select(s => s.roId))
            Assert.Equal(1, catalogue.GetRadioOrderById(id)!.TierUnlock);
    }

    [Fact]
    public void Every_order_has_its_texts_in_nine_languages_and_its_icon()
    {
        using var host = new HeadlessHost();
        var catalogue = RadioOrdersController.Instance!;
        catalogue.InitData(CareerWorld.Asset("Configuration/RadioOrders"));
        var table = CsvTable.Parse(File.ReadAllBytes(Path.Combine(RepoRoot(), "assets", "Languages", "Localization.csv")));
        // Keys are matched by exact case, and a key repeated in the table makes ToDictionary
        // throw.
        var rows = table.Rows.ToDictionary(r => r[0], StringComparer.Ordinal);
        var missing = new List<string>();
        foreach (var ro in catalogue.RoList)
        {
            foreach (var key in new[] { ro.Name!, ro.Description! })
            {
                if (!rows.TryGetValue(key, out var row)) { missing.Add(key); continue; }
                // Column 0 holds the key, so language columns start at 1; a cell of blanks counts
                // as missing.
                for (int c = 1; c <= Translate.languages.Count; c++)
                    if (CsvTable.Cell(row, c).Trim().Length == 0) missing.Add($"{key} ({table.Header[c]})");
            }
            if (SpritesCache.Instance.GetItemWithKey("Sprites/RadioOrders/" + ro.IconPath) is null) missing.Add("icon " + ro.IconPath);
        }
        Assert.Empty(missing);
    }
}
