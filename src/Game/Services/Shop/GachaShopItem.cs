/*
 * Describes and sells one toolbox, chosen by gachaType. Info turns the configured ranges into
 * detail lines without rolling anything, while ApplyItem does the real roll through
 * GachaController.
 */
using OrvControllers.Gacha;
using OrvModels.App;
using OrvModels.Gacha;
using OrvScreenSystem;
using Pitwall.Engine;

namespace OrvModels.Shop;

/// <summary>A toolbox: buying it rolls and grants a reward, pays the price and opens the toolbox overlay.</summary>
[Serializable]
public sealed class GachaShopItem : ShopItem
{
    public GachaType gachaType;

    public override ShopItemInfo Info
    {
        get
        {
            var info = new ShopItemInfo();
            if (GachaConfigurator.Instance!.GetGachaInfo(gachaType) is not { } g) return info;
            // A maximum of 0 leaves the currency out of the detail.
            if (g.SC.Maximum > 0) info.money.Add(new MoneyRange(PriceUnit.softCurrency, g.SC.Minimum, g.SC.Maximum));
            if (g.HC.Maximum > 0) info.money.Add(new MoneyRange(PriceUnit.hardCurrency, g.HC.Minimum, g.HC.Maximum));
            int rarity = 1;
            foreach (var r in new[] { g.RO1, g.RO2, g.RO3 })
            {
                if (r.Maximum > 0) info.radioOrders.Add(new RadioOrderItem { rarity = rarity, quantity = $"{r.Minimum}-{r.Maximum}" });
                // Rises for skipped ranges too, so rarity follows position: if RO1 has maximum 0
                // and RO2 is 1 to 3, the first line is rarity 2 with "1-3".
                rarity++;
            }
            return info;
        }
    }

    /// <summary>
    /// Replaces the inherited steps without calling them, so it must call PayPrice itself. The
    /// balance is checked earlier, in ShopController.Purchase.
    /// </summary>
    public override void ApplyItem()
    {
        var gacha = GachaController.Instance!;
        var reward = gacha.GenerateGacha(gachaType);
        gacha.AssignGatchaToUser(reward);
        PayPrice();
        Report("Toolbox Purchase", id, ("Type", gachaType.ToString()));
        ScreenManager.Instance?.OpenOverlay(OverlayScreens.ToolboxOverlay, reward);
    }

    protected override Sprite? PackagedImage() => AppConfiguration.instance?.GetGachaSprites(gachaType)?.ClosedSprite;
}
