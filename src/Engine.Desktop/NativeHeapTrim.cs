using System.Runtime.InteropServices;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// Hands the C heap's free pages back to the system (glibc's malloc_trim): after a load's collection,
/// and every <see cref="EveryFrames"/> frames. Under software OpenGL the driver keeps textures, vertex
/// buffers, its compiled programs and each frame's binned triangles on that heap. The heap only shrinks
/// from its top by itself, so pages freed in its middle stay resident, scattered through it, until they
/// are trimmed: a scene's load frees the last scene's (in the game's race 15-35 MiB at a time), and the
/// race's frames leave more behind as they go (its main heap held 111 MiB with 70 MiB in use after half
/// a minute of the chase view; one trim there gave back 33 MiB). A trim takes about a millisecond.
/// Nothing is done where the call is missing (another C library).
/// </summary>
internal static partial class NativeHeapTrim
{
    /// <summary>
    /// Frames between two steady trims. Every 60 frames the game's race ends its chase view 30 MiB and
    /// its top view 40 MiB lower than without (one run each); every 20 frames is no lower: what a frame
    /// frees, the next frames take again.
    /// </summary>
    public const int EveryFrames = 60;

    private static bool _missing = !OperatingSystem.IsLinux();
    private static int _frames;

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Called once a frame has been presented; trims every <see cref="EveryFrames"/> frames.</summary>
    public static void FramePresented()
    {
        if (++_frames < EveryFrames) return;
        Run();
    }

    public static void Run()
    {
        _frames = 0;
        DriverCompilerPages.Drop();
        if (_missing) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
        }
    }
}
