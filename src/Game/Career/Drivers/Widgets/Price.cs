using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Drivers;

/// <summary>
/// The salary and contract length of an offer: the amount is stepped by <see cref="Operation"/>
/// buttons between a minimum and ten times it, the length picked among <see cref="MonthsButton"/> tabs.
/// </summary>
public sealed class Price : Behaviour
{
    public int minValue;
    public int maxValue;
    public PriceChangeEvent OnPriceChange { get; } = new();
    public int _price;
    public int _months;
    public Text? textPrice;
    public MonthsButton? currMonthBtn;

    public int SettedPrice => _price;

    public int SettedMonths => _months;

    protected override void Awake()
    {
        textPrice ??= GameObject.GetComponentInChildren<Text>(true);
        ShowPrice();
    }

    public void SetStartPrice(int min, int start)
    {
        minValue = min;
        maxValue = min * 10;
        // The amount always lies in the range, so a minimum of 0 fixes it at 0.
        _price = Math.Clamp(start, minValue, maxValue);
        ShowPrice();
        if (OnPriceChange.HasListeners) OnPriceChange.Invoke(this);
    }

    public void OnChangeValue(Operation operation)
    {
        _price = Math.Clamp(_price + operation.increment, minValue, maxValue);
        ShowPrice();
        OnPriceChange.Invoke(this);
    }

    public void OnChangeMonth(MonthsButton button)
    {
        _months = button.months;
        currMonthBtn?.DeSelect();
        currMonthBtn = button;
        button.Select();
    }

    private void ShowPrice()
    {
        if (textPrice is not null) textPrice.Value = Formatters.KiloFormat(_price);
    }
}
