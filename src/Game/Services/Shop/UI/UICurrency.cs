using OrvModels.Shop;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Shop;

/// <summary>An amount in one currency: its icon and its figure ("30k" credits, "10" gems).</summary>
public sealed class UICurrency : Behaviour
{
    public UIPriceUnit? unit;
    public Text? qta;
    public string prefix = "";
    private Money? _currency;

    public Money? currency
    {
        get => _currency;
        set
        {
            _currency = value;
            if (value is null) return;
            if (unit is not null) unit.priceUnit = value.unit;
            if (qta is not null) qta.Value = prefix + (value.unit == PriceUnit.realCurrency ? "$" + value.QtaString : value.QtaString);
        }
    }
}
