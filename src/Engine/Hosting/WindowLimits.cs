namespace Pitwall.Engine;

/// <summary>
/// The smallest window every screen is laid out for. A window manager may ignore the minimum-size
/// hint (or none runs at all), so the host brings a window that was made smaller back up to it.
/// </summary>
public static class WindowLimits
{
    /// <summary>
    /// The size to give a window that is below the minimum in either direction (each short side
    /// raised to its minimum, the other kept); null when the window is large enough.
    /// </summary>
    public static (int Width, int Height)? Corrected(int width, int height, int minWidth, int minHeight)
    {
        if (width >= minWidth && height >= minHeight) return null;
        return (Math.Max(width, minWidth), Math.Max(height, minHeight));
    }
}
