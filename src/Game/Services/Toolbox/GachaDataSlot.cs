using OrvUtils;

namespace OrvModels.Gacha;

/// <summary>One slot of a toolbox: the chance that it yields, and the amounts with their probabilities.</summary>
public sealed class GachaDataSlot
{
    private readonly GachaSlotType _slotType;
    private readonly float _chance;
    private readonly int[] _amounts;
    private readonly float[] _probs;

    public GachaDataSlot(GachaSlotType slotType, float chance, int[] amounts, float[] probs)
    {
        if (amounts.Length == 0) throw new ArgumentException("A toolbox slot needs at least one amount.", nameof(amounts));
        if (probs.Length > amounts.Length) throw new ArgumentException("A toolbox slot has more probabilities than amounts.", nameof(probs));
        _slotType = slotType;
        _chance = chance;
        _amounts = amounts;
        _probs = probs;
    }

    public GachaSlotType SlotType => _slotType;
    public float Chance => _chance;
    public IReadOnlyList<int> Amounts => _amounts;
    public IReadOnlyList<float> Probs => _probs;

    /// <summary>
    /// The amount for a draw n in 1..100: the probabilities are consecutive buckets from 1, each
    /// probability × 100 wide (in single precision, truncated); a draw past the last bucket gives the first amount.
    /// </summary>
    public int AmountFor(int n)
    {
        int start = 1;
        for (int i = 0; i < _probs.Length; i++)
        {
            int width = (int)(_probs[i] * 100f);
            if (n >= start && n <= start + width - 1) return _amounts[i];
            start += width;
        }
        return _amounts[0];
    }

    public int DrawAmount() => AmountFor(GameRandom.RangeInclusive(1, 100));
}
