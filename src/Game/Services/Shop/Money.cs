using System.Globalization;
using OrvUtils;

namespace OrvModels.Shop;

/// <summary>A price or an amount in one unit.</summary>
[Serializable]
public sealed class Money
{
    public PriceUnit unit;
    public float qta;

    public Money() { }

    public Money(PriceUnit unit, float qta)
    {
        this.unit = unit;
        this.qta = qta;
    }

    /// <summary>The amount truncated toward zero: a price of 12.7 is compared and paid as 12.</summary>
    public int IntQta => (int)qta;

    public string QtaString => unit switch
    {
        PriceUnit.softCurrency => Formatters.KiloFormat(IntQta),
        PriceUnit.hardCurrency => IntQta.ToString(CultureInfo.InvariantCulture),
        _ => qta.ToString(CultureInfo.InvariantCulture),
    };
}
