using OrvModels.Shop;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Shop;

/// <summary>The currency icon beside a price or an amount: the gem, the credit coin, or none for real money.</summary>
public sealed class UIPriceUnit : Behaviour
{
    public Image? icon;
    private PriceUnit _priceUnit = PriceUnit.hardCurrency;

    public PriceUnit priceUnit
    {
        get => _priceUnit;
        set
        {
            _priceUnit = value;
            ShopSprites.SetUnit(icon, value);
        }
    }
}
