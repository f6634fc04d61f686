using System.Runtime.InteropServices;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// Checks that a window can be opened before the graphics library tries: on Linux the library
/// crashes the process when it finds no display, so the host asks the X server itself first.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>
    /// Null when a window can be tried; otherwise why not. The probe's connection stays open in
    /// <paramref name="connection"/> until <see cref="Release"/>: an X server resets when its last
    /// client leaves, and a window asked for during that reset fails.
    /// </summary>
    public static string? WhyNoDisplay(out IntPtr connection)
    {
        connection = IntPtr.Zero;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "there is no display (DISPLAY is not set)"
                : "only a Wayland display is set (WAYLAND_DISPLAY) and the window needs X11 (XWayland sets DISPLAY)";
        }
        try
        {
            connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero) return $"the display DISPLAY={display} cannot be reached (no X server there, or no access to it)";
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 client library (libX11) is not installed, so the display DISPLAY={display} cannot be used";
        }
    }

    /// <summary>Closes the probe's connection once the window holds one of its own.</summary>
    public static void Release(IntPtr connection)
    {
        if (connection != IntPtr.Zero) XCloseDisplay(connection);
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
