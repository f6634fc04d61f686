namespace Pitwall.Engine.Desktop;

/// <summary>
/// Whether OpenGL can only run in software here, known before the window opens. On Linux a
/// graphics card shows as a render node under /dev/dri (or as /dev/nvidia0 with the vendor's
/// driver); without either, Mesa draws every pixel on the processor.
/// </summary>
public static class SoftwareGraphics
{
    private static readonly Lazy<bool> Known = new(Probe);

    public static bool IsCertain => Known.Value;

    private static bool Probe()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true") return true;
        if (!OperatingSystem.IsLinux()) return false;
        bool renderNode = Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any();
        return !renderNode && !File.Exists("/dev/nvidia0");
    }
}
