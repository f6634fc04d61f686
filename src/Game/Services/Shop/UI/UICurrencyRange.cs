using OrvModels.Shop;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Shop;

/// <summary>A range of one currency, as a toolbox's detail gives it ("20k - 60k").</summary>
public sealed class UICurrencyRange : Behaviour
{
    public UIPriceUnit? unit;
    public Text? qta;
    private MoneyRange? _currency;

    public MoneyRange? currency
    {
        get => _currency;
        set
        {
            _currency = value;
            if (value is null) return;
            if (unit is not null) unit.priceUnit = value.currencyUnit;
            if (qta is not null) qta.Value = value.CurrencyString;
        }
    }
}
