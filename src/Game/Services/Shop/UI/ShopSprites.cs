/*
 * Holds the sprite paths of the two in-game currencies and sets an icon to match a price's unit.
 */
using OrvModels.Shop;
using OrvUtils;
using Pitwall.Engine.UI;

namespace OrvUI.Shop;

/// <summary>The currency icons of prices and amounts.</summary>
public static class ShopSprites
{
    public const string HardCurrency = "Sprites/Currency/HC";
    public const string SoftCurrency = "Sprites/Currency/SC";

    public static void SetUnit(Image? icon, PriceUnit unit)
    {
        if (icon is null) return;
        // Set both ways, so an icon hidden for real money, whose figure carries a "$" instead,
        // returns when the unit changes.
        icon.GameObject.SetActive(unit != PriceUnit.realCurrency);
        if (unit == PriceUnit.realCurrency) return;
        icon.Sprite = SpritesCache.Instance.GetItemWithKey(unit == PriceUnit.hardCurrency ? HardCurrency : SoftCurrency);
    }
}
