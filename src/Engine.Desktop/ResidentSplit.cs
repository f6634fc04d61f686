namespace Pitwall.Engine.Desktop;

/// <summary>
/// How the resident memory divides on Linux (/proc/self/status): pages of mapped files (the
/// runtime's and the graphics driver's libraries, shared with every process that loads them),
/// anonymous pages (heaps, the driver's buffers and, under software OpenGL, what a graphics card
/// would hold) and shared memory (compiled code, the window's image). Empty elsewhere.
/// </summary>
internal static class ResidentSplit
{
    public static string Describe(string statusPath = "/proc/self/status")
    {
        try
        {
            if (!File.Exists(statusPath)) return "";
            long anon = -1, file = -1, shmem = -1;
            foreach (var line in File.ReadLines(statusPath))
            {
                if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = Kilobytes(line);
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = Kilobytes(line);
                else if (line.StartsWith("RssShmem:", StringComparison.Ordinal)) shmem = Kilobytes(line);
            }
            if (anon < 0 || file < 0 || shmem < 0) return "";
            return string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $" (now: mapped files {file / 1024.0:F0} MiB, anonymous {anon / 1024.0:F0} MiB, shared memory {shmem / 1024.0:F0} MiB)");
        }
        catch (IOException)
        {
            return "";
        }
    }

    private static long Kilobytes(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], out long kb) ? kb : -1;
    }
}
