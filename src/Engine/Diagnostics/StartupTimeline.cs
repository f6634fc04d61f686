using System.Diagnostics;
using System.Globalization;

namespace Pitwall.Engine;

/// <summary>
/// How long start-up takes in the window: from the process's start to its first frame on screen,
/// and on to the first screen the player can use, beside the waits the game holds on purpose
/// (a splash that runs for a set time, a boot that takes one step a frame). What exceeds those
/// waits is work the player sits through. Logged once; only the desktop host turns it on, so
/// headless runs and tests never log it.
/// </summary>
public static class StartupTimeline
{
    private static bool _enabled;
    private static double? _firstFrame;
    private static double _firstFrameJit;
    private static double _waits;
    private static string? _ready;
    private static int _frames;

    /// <summary>Starts the timeline; the host calls it before it opens the window.</summary>
    public static void Enable()
    {
        _enabled = true;
        _firstFrame = null;
        _waits = 0;
        _ready = null;
        _frames = 0;
    }

    /// <summary>Seconds since the process started (the runtime's own start-up included).</summary>
    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    // The just-in-time compiler's time on the calling thread: on the frame loop's thread it is time the player waits.
    private static double JitSeconds() => System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalSeconds;

    /// <summary>Adds a wait the start-up holds on purpose, in seconds of game time.</summary>
    public static void AddWait(double seconds)
    {
        if (_enabled && _ready is null) _waits += seconds;
    }

    /// <summary>The first usable screen is up; the timeline is logged when the frame that shows it is presented.</summary>
    public static void Ready(string what)
    {
        if (_enabled && _ready is null) _ready = what;
    }

    /// <summary>The host presented a frame.</summary>
    public static void FramePresented()
    {
        if (!_enabled) return;
        _frames++;
        if (_firstFrame is null)
        {
            _firstFrame = SinceProcessStart();
            _firstFrameJit = JitSeconds();
            return;
        }
        if (_ready is null) return;
        _enabled = false;
        double shown = SinceProcessStart();
        double afterFirst = shown - _firstFrame.Value;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[BOOT] => first frame {_firstFrame:F2} s after the process started; {_ready} shown at {shown:F2} s, {afterFirst:F2} s and {_frames - 1} frames after the first frame: waits {_waits:F2} s, work beyond them {afterFirst - _waits:+0.00;-0.00} s; compiling code took {_firstFrameJit:F2} s of this thread before the first frame, {JitSeconds() - _firstFrameJit:F2} s after"));
    }
}
