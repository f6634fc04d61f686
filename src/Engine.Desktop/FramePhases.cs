namespace Pitwall.Engine.Desktop;

/// <summary>
/// Where the game's thread spends a frame: each phase (a pass, Raylib's last batch, the present,
/// the rest of the frame) by the wall clock and by the thread's own processor time. Under a loaded
/// machine the wall clock also counts the time the thread waited for a core; its processor time does
/// not, so a change that makes the thread's work smaller shows in it even when the frame's time
/// scatters. The gap between the two in the present is mostly the wait for the software
/// rasteriser's threads. Processor time is read where Linux offers it per thread; elsewhere only
/// the wall clock is kept.
/// </summary>
internal sealed class FramePhases
{
    private readonly List<string> _names = new();
    private readonly List<(double Wall, double Cpu)> _sums = new();
    private long _wallStart, _cpuStart;
    private int _frames;

    public void Reset()
    {
        _names.Clear();
        _sums.Clear();
        _frames = 0;
    }

    /// <summary>Adds the time since the last phase's end to <paramref name="name"/>.</summary>
    public void End(string name)
    {
        long wall = System.Diagnostics.Stopwatch.GetTimestamp(), cpu = ThreadClock.Nanoseconds();
        if (_wallStart == 0) // the first frame's first phase has no start: it begins here
        {
            _wallStart = wall;
            _cpuStart = cpu;
            return;
        }
        int i = _names.IndexOf(name);
        if (i < 0)
        {
            _names.Add(name);
            _sums.Add((0, 0));
            i = _names.Count - 1;
        }
        var (w, c) = _sums[i];
        _sums[i] = (w + System.Diagnostics.Stopwatch.GetElapsedTime(_wallStart, wall).TotalMilliseconds, c + (cpu - _cpuStart) / 1e6);
        _wallStart = wall;
        _cpuStart = cpu;
    }

    public void FrameDone() => _frames++;

    /// <summary>"the game's thread a frame: 3D 9.80 ms (9.41 on the processor), ..." or null before a frame.</summary>
    public string? Describe()
    {
        if (_frames == 0 || _names.Count == 0) return null;
        bool cpu = ThreadClock.IsAvailable;
        var parts = new List<string>();
        for (int i = 0; i < _names.Count; i++)
        {
            var (w, c) = _sums[i];
            var culture = System.Globalization.CultureInfo.InvariantCulture;
            string wall = (w / _frames).ToString("F2", culture);
            parts.Add(cpu ? $"{_names[i]} {wall} ms ({(c / _frames).ToString("F2", culture)} on the processor)" : $"{_names[i]} {wall} ms");
        }
        return "the game's thread a frame (mean): " + string.Join(", ", parts);
    }
}
