namespace Pitwall.Engine.Desktop;

/// <summary>
/// The managed memory the frames allocated on the game's thread, for the exit line: the median
/// frame (a steady one) and the mean of the later half, past loading, so that garbage made every
/// frame shows even where loads would hide it in a mean over the whole run.
/// </summary>
internal static class FrameAllocations
{
    public static string? Describe(IReadOnlyList<long> bytesPerFrame)
    {
        if (bytesPerFrame.Count == 0) return null;
        var sorted = bytesPerFrame.ToArray();
        Array.Sort(sorted);
        long median = sorted[sorted.Length / 2];
        int from = bytesPerFrame.Count / 2;
        double later = 0;
        for (int i = from; i < bytesPerFrame.Count; i++) later += bytesPerFrame[i];
        later /= bytesPerFrame.Count - from;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"allocated {median} bytes a frame (median; mean of the later half {later:F0})");
    }
}
