using OrvUtils;

namespace OrvModels.Gacha;

/// <summary>The ranges a toolbox definition can yield, for the shop's detail.</summary>
public sealed class GachaInfo
{
    private Range<int> _sc = new(0, 0);
    private Range<int> _ro1 = new(0, 0);
    private Range<int> _ro2 = new(0, 0);
    private Range<int> _ro3 = new(0, 0);
    private Range<int> _hc = new(0, 0);

    /// <summary>
    /// A slot that can never yield is left out; a slot that always yields has its first amount as
    /// minimum, any other 0; the maximum is the last amount. A later slot of a type replaces an earlier one.
    /// </summary>
    public GachaInfo(GachaDataItem item)
    {
        foreach (var slot in item.Slots)
        {
            if (slot.Chance == 0f || slot.SlotType == GachaSlotType.NONE) continue;
            var range = new Range<int>(slot.Chance == 1f ? slot.Amounts[0] : 0, slot.Amounts[^1]);
            switch (slot.SlotType)
            {
                case GachaSlotType.SC: _sc = range; break;
                case GachaSlotType.RO1: _ro1 = range; break;
                case GachaSlotType.RO2: _ro2 = range; break;
                case GachaSlotType.RO3: _ro3 = range; break;
                case GachaSlotType.HC: _hc = range; break;
            }
        }
    }

    public Range<int> SC => _sc;
    public Range<int> RO1 => _ro1;
    public Range<int> RO2 => _ro2;
    public Range<int> RO3 => _ro3;
    public Range<int> HC => _hc;
}
