namespace Pitwall.Engine.Desktop;

/// <summary>
/// The processor time of Mesa's threaded dispatch (its thread is named after the process, ":gl0"),
/// read from /proc at a measurement's start and end: with the driver's front end moved there, the
/// game's thread's own times no longer show what the drawing costs. Nothing where there is no such
/// thread (no threaded dispatch, another system).
/// </summary>
internal sealed class DispatchThreadClock
{
    private string? _statPath;
    private bool _looked;
    private long _start = -1;

    public void Start() => _start = Read();

    /// <summary>" Mesa's dispatch thread X ms on the processor a frame" over <paramref name="frames"/> frames, or null.</summary>
    public string? Describe(int frames)
    {
        long end = Read();
        if (_start < 0 || end < _start || frames <= 0) return null;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Mesa's dispatch thread a frame (mean): {(end - _start) / 1e6 / frames:F2} ms on the processor");
    }

    private long Read()
    {
        if (!_looked)
        {
            _looked = true;
            _statPath = Find();
        }
        if (_statPath is null) return -1;
        try
        {
            // The first field is the nanoseconds the thread has run.
            var text = File.ReadAllText(_statPath);
            int space = text.IndexOf(' ');
            return long.TryParse(space > 0 ? text[..space] : text, out long ns) ? ns : -1;
        }
        catch (IOException)
        {
            return -1; // the thread ended (the context went)
        }
    }

    private static string? Find()
    {
        if (!SoftwareGraphics.ThreadedDispatch || !Directory.Exists("/proc/self/task")) return null;
        try
        {
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
            {
                var comm = File.ReadAllText(Path.Combine(task, "comm")).Trim();
                if (comm.EndsWith(":gl0", StringComparison.Ordinal)) return Path.Combine(task, "schedstat");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }
}
