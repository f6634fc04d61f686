/*
 * Pairs a currency with a minimum and maximum and formats them as display text.
 */
using System.Globalization;
using OrvUtils;

namespace OrvModels.Shop;

/// <summary>An inclusive range of one currency, for an item's detail.</summary>
public sealed class MoneyRange
{
    public Range<int> currencyRange = new(0, 0);
    public PriceUnit currencyUnit;

    public MoneyRange() { }

    public MoneyRange(PriceUnit unit, int minimum, int maximum)
    {
        currencyUnit = unit;
        currencyRange = new Range<int>(minimum, maximum);
    }

    /// <summary>
    /// Equal ends collapse to one number: hard currency 5 to 5 gives "5", while 5 to 10 gives "5 -
    /// 10".
    /// </summary>
    public string CurrencyString => currencyRange.Minimum == currencyRange.Maximum
        ? Format(currencyRange.Minimum)
        : Format(currencyRange.Minimum) + " - " + Format(currencyRange.Maximum);

    private string Format(int v) => currencyUnit == PriceUnit.softCurrency ? Formatters.KiloFormat(v) : v.ToString(CultureInfo.InvariantCulture);
}
