using System.Globalization;

namespace OrvUtils;

/// <summary>An inclusive pair of bounds, as configuration records give them.</summary>
[Serializable]
public sealed class Range<T> where T : IComparable<T>
{
    public Range() { }

    public Range(T minimum, T maximum)
    {
        Minimum = minimum;
        Maximum = maximum;
    }

    public T Minimum { get; set; } = default!;
    public T Maximum { get; set; } = default!;

    public bool IsValid() => Minimum.CompareTo(Maximum) <= 0;

    public bool ContainsValue(T value) => Minimum.CompareTo(value) <= 0 && value.CompareTo(Maximum) <= 0;

    /// <summary>Both valid, and the given range holds this one.</summary>
    public bool IsInsideRange(Range<T> range) => IsValid() && range.IsValid() && range.ContainsValue(Minimum) && range.ContainsValue(Maximum);

    /// <summary>Both valid, and this range holds the given one.</summary>
    public bool ContainsRange(Range<T> range) => IsValid() && range.IsValid() && ContainsValue(range.Minimum) && ContainsValue(range.Maximum);

    public bool IsIdentity() => Minimum.CompareTo(Maximum) == 0;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[{0} - {1}]", Minimum, Maximum);
}
