namespace Pitwall.Tools.SeasonRunner;

internal static class Percentiles
{
    /// <summary>The value below which the given share of the sorted values lie (nearest rank).</summary>
    public static int Of(IReadOnlyList<int> values, double share)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToList();
        int i = (int)Math.Ceiling(share * sorted.Count) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Count - 1)];
    }
}
