namespace Pitwall.Engine.UI;

/// <summary>
/// An image with its edge texels repeated around it: placed so on an atlas page, filtered
/// sampling at and just beyond its edges reads what it read from the image's own texture
/// (clamped at its edges), not its neighbours on the page.
/// </summary>
public static class AtlasPadding
{
    /// <summary>The pixels (rows from the top) of a <paramref name="width"/> x <paramref name="height"/> image grown by <paramref name="pad"/> texels on every side.</summary>
    public static Color32[] Pad(ReadOnlySpan<Color32> pixels, int width, int height, int pad)
    {
        if (width < 1 || height < 1 || pixels.Length < width * height) throw new ArgumentException("The pixels do not fill the image's size.", nameof(pixels));
        ArgumentOutOfRangeException.ThrowIfNegative(pad);
        int w = width + 2 * pad, h = height + 2 * pad;
        var padded = new Color32[w * h];
        for (int y = 0; y < h; y++)
        {
            var source = pixels.Slice(Math.Clamp(y - pad, 0, height - 1) * width, width);
            var row = padded.AsSpan(y * w, w);
            row[..pad].Fill(source[0]);
            source.CopyTo(row[pad..]);
            row[(pad + width)..].Fill(source[width - 1]);
        }
        return padded;
    }
}
