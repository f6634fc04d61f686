using System.Globalization;
using System.Runtime.InteropServices;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// Lets go of the resident code pages of the software driver's compiler (LLVM) between its compiles.
/// Under software OpenGL each new combination of draw states compiles a program variant, which runs
/// through tens of MiB of the compiler's code (47 MiB of libLLVM's code was resident in the game's race);
/// once a scene's variants are compiled the pages are not touched again, yet they stay counted in the
/// game's resident memory for as long as the library is mapped. Dropping them from the game's page
/// tables (madvise DONTNEED) is safe for code that is only read: a later compile faults the pages it
/// needs back in from the file, most of them from the system's file cache. Only executable mappings
/// without a private (written) page are dropped. Nothing is done off Linux.
/// </summary>
internal static partial class DriverCompilerPages
{
    private const int MadviseDontNeed = 4;

    private static bool _missing = !OperatingSystem.IsLinux();
    private static (nint Start, nuint Length)[]? _ranges;

    [LibraryImport("libc", EntryPoint = "madvise", SetLastError = true)]
    private static partial int Madvise(nint address, nuint length, int advice);

    public static void Drop()
    {
        if (_missing) return;
        try
        {
            _ranges ??= Find(File.ReadLines("/proc/self/smaps"));
            foreach (var (start, length) in _ranges)
            {
                if (Madvise(start, length, MadviseDontNeed) == 0) continue;
                // The library was unloaded (or its mappings moved): look again next time.
                _ranges = null;
                break;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
        }
    }

    /// <summary>
    /// The executable mappings of the compiler's library without private (written) pages, from the lines of
    /// /proc/self/smaps: a header line "start-end perms offset dev inode path" per mapping, then its figures.
    /// </summary>
    public static (nint Start, nuint Length)[] Find(IEnumerable<string> smaps)
    {
        var found = new List<(nint, nuint)>();
        (nint Start, nuint Length)? candidate = null;
        foreach (var line in smaps)
        {
            if (candidate is { } c && line.StartsWith("Anonymous:", StringComparison.Ordinal))
            {
                if (line.AsSpan("Anonymous:".Length).Trim().StartsWith("0 ", StringComparison.Ordinal)) found.Add(c);
                candidate = null;
                continue;
            }
            if (line.Length == 0 || !char.IsAsciiHexDigit(line[0])) continue;
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || !parts[0].Contains('-', StringComparison.Ordinal)) continue;
            candidate = null;
            if (parts[1] != "r-xp" || !Path.GetFileName(parts[5].Trim()).StartsWith("libLLVM", StringComparison.Ordinal)) continue;
            int dash = parts[0].IndexOf('-', StringComparison.Ordinal);
            if (!long.TryParse(parts[0].AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out long start)) continue;
            if (!long.TryParse(parts[0].AsSpan(dash + 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out long end) || end <= start) continue;
            candidate = ((nint)start, (nuint)(end - start));
        }
        return found.ToArray();
    }
}
