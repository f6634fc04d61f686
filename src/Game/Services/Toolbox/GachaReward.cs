using OrvModels.RadioOrders;

namespace OrvModels.Gacha;

/// <summary>A rolled toolbox: its soft and hard currency and radio orders, and the tier it was rolled for.</summary>
public sealed class GachaReward
{
    private GachaType _type;
    private int _sc;
    private int _hc;
    private readonly List<ARadioOrder> _radioOrders = [];
    private readonly int _tier;

    public GachaReward(int tier) => _tier = tier;

    public GachaType Type => _type;
    public int SC => _sc;
    public int HC => _hc;
    public IReadOnlyList<ARadioOrder> RadioOrders => _radioOrders;
    public int Tier => _tier;

    public void SetType(GachaType type) => _type = type;

    /// <summary>The free toolbox scales its soft currency with the tier: × 0.5 per tier, nothing for karts.</summary>
    public void SetSC(int sc) => _sc = _type == GachaType.TIME ? TimeValue(sc, _tier) : sc;

    public static int TimeValue(int amount, int tier) => (int)((float)amount * ((float)tier * 0.5f));

    public void SetHC(int hc) => _hc = hc;

    public void SetRO(ARadioOrder order) => _radioOrders.Add(order);
}
