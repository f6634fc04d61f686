/*
 * Applies through the inherited ShopItem steps, then reports a bolts purchase.
 */
namespace OrvModels.Shop;

/// <summary>A hard-currency pack.</summary>
[Serializable]
public sealed class BoltsShopItem : ShopItem
{
    public override void ApplyItem()
    {
        base.ApplyItem();
        Report("Bolts Purchase", id);
    }
}
