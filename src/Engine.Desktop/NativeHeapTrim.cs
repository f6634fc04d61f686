using System.Runtime.InteropServices;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// Hands the C heap's free pages back to the system (glibc's malloc_trim) after a load's collection.
/// Under software OpenGL the driver keeps textures, vertex buffers and its compiled programs on that
/// heap: a scene's load frees the last scene's and the collection frees the arrays that were uploaded,
/// but the freed pages stay resident, scattered through the heap, until they are trimmed (in the
/// game's race 15-35 MiB at a time). Nothing is done where the call is missing (another C library).
/// </summary>
internal static partial class NativeHeapTrim
{
    private static bool _missing = !OperatingSystem.IsLinux();

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    public static void Run()
    {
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
