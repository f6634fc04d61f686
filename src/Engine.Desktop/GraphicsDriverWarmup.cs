using System.Runtime.InteropServices;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// Loads the OpenGL driver's libraries on a worker while the window is still being asked for.
/// Opening the window loads them anyway, on the frame loop's thread and in the middle of the wait for
/// the first frame; under software OpenGL the driver brings a whole compiler (tens of megabytes to
/// map and relocate). Loading them earlier changes nothing else: the same libraries stay loaded for
/// the process either way, and one that is missing is simply left to the window to report.
/// </summary>
internal static class GraphicsDriverWarmup
{
    private static int _started;

    // The vendor-neutral GLX library the window library opens, then Mesa's implementation behind it.
    private static readonly string[] Libraries = ["libGLX.so.0", "libGLX_mesa.so.0"];

    // Where Mesa keeps its drivers on the common distributions; the software one is the one to load
    // when no graphics card is there (which card's driver another machine needs is Mesa's choice).
    private static readonly string[] DriverFolders =
        ["/usr/lib/x86_64-linux-gnu/dri", "/usr/lib/aarch64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri"];

    private const string SoftwareDriver = "swrast_dri.so";

    /// <summary>Starts the loading once per process (Linux only); returns at once.</summary>
    public static void Start()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _started, 1) == 1) return;
        _ = Task.Run(Load);
    }

    private static void Load()
    {
        foreach (var name in Libraries)
            NativeLibrary.TryLoad(name, out _);
        if (!SoftwareGraphics.IsCertain) return;
        if (SoftwareDriverPath() is { } driver) NativeLibrary.TryLoad(driver, out _);
    }

    /// <summary>The software driver's file: in the folder Mesa is told to use, else in the first usual folder that has it.</summary>
    internal static string? SoftwareDriverPath()
    {
        var told = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH");
        var folders = string.IsNullOrEmpty(told) ? DriverFolders : told.Split(':', StringSplitOptions.RemoveEmptyEntries);
        foreach (var folder in folders)
        {
            var path = Path.Combine(folder, SoftwareDriver);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
