/*
 * Applies through the inherited ShopItem steps, then reports a CI purchase.
 */
namespace OrvModels.Shop;

/// <summary>A soft-currency pack.</summary>
[Serializable]
public sealed class CIShopItem : ShopItem
{
    public override void ApplyItem()
    {
        base.ApplyItem();
        Report("CI Purchase", id);
    }
}
