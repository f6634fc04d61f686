using System.Runtime.InteropServices;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// Whether OpenGL can only run in software here, known before the window opens. On Linux a
/// graphics card shows as a render node under /dev/dri (or as /dev/nvidia0 with the vendor's
/// driver); without either, Mesa draws every pixel on the processor.
/// </summary>
public static partial class SoftwareGraphics
{
    /// <summary>Mesa's switch for its threaded dispatch, read from the environment when a context is made.</summary>
    public const string ThreadedDispatchVariable = "mesa_glthread";

    private static readonly Lazy<bool> Known = new(Probe);

    public static bool IsCertain => Known.Value;

    /// <summary>
    /// Whether Mesa's threaded dispatch was asked for (by <see cref="AskForThreadedDispatch"/> or the
    /// player's environment). A GL call that returns a value then waits until Mesa's thread has caught
    /// up, and runs what it had not yet taken on the game's thread: such calls stay off the frame.
    /// </summary>
    public static bool ThreadedDispatch { get; private set; }

    /// <summary>
    /// Under software rendering the driver's front end (vertex programs, clipping, triangle set-up)
    /// runs on the thread that makes the GL calls, most of the game's frame. Mesa can move it to a
    /// thread of its own, the game's thread then only queues the calls; that is asked for here,
    /// before the window opens. The player's own setting of the variable holds, and nothing changes
    /// where a graphics card draws. Returns what was decided, for the log.
    /// </summary>
    public static string? AskForThreadedDispatch()
    {
        if (!IsCertain || !OperatingSystem.IsLinux()) return null;
        if (Environment.GetEnvironmentVariable(ThreadedDispatchVariable) is { } own)
        {
            ThreadedDispatch = own.Trim().ToLowerInvariant() is "true" or "1" or "yes";
            return $"Mesa's threaded GL dispatch left as the environment sets it ({ThreadedDispatchVariable}={own})";
        }
        // .NET keeps its own copy of the environment on Linux: the driver reads the C library's.
        try
        {
            if (SetEnv(ThreadedDispatchVariable, "true", 0) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        ThreadedDispatch = true;
        return "Mesa's threaded GL dispatch on (software rendering)";
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    private static bool Probe()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true") return true;
        if (!OperatingSystem.IsLinux()) return false;
        bool renderNode = Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any();
        return !renderNode && !File.Exists("/dev/nvidia0");
    }
}
