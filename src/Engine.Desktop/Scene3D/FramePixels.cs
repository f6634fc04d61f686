namespace Pitwall.Engine.Desktop;

/// <summary>
/// Counts pixels of the 3D pass's draws in a frame by one of OpenGL's queries, where the driver
/// offers it: those shaded (fragment shader invocations) or those that pass the depth test (samples
/// passed). Under a software renderer they are most of a frame's cost, and unlike a time they do not
/// change with the machine's load. Each frame's count is read a frame later, so the count never
/// waits for the drawing; unavailable (nothing counted) where the query is missing.
/// </summary>
internal sealed unsafe class FramePixels
{
    private const int QueryResult = 0x8866, QueryResultAvailable = 0x8867;
    private readonly int _target;
    private readonly uint[] _ids = new uint[2];
    private readonly bool[] _pending = new bool[2];
    private nint _begin, _end, _result, _error;
    private bool _looked, _unavailable;
    private int _slot;

    private FramePixels(int target) => _target = target;

    public static FramePixels Shaded() => new(0x82F4);

    /// <summary>Counts what passes the depth test (no other samples-passed query may run meanwhile).</summary>
    public static FramePixels PassingDepth() => new(0x8914);

    /// <summary>Pixels counted in frames since the last <see cref="Reset"/>, and those frames.</summary>
    public long Pixels { get; private set; }

    public long Frames { get; private set; }

    public void Reset() => Pixels = Frames = 0;

    public void Start()
    {
        if (!Look()) return;
        _slot ^= 1;
        Collect(_slot);
        DrainErrors(); // what earlier calls of the frame left is not this query's
        ((delegate* unmanaged<int, uint, void>)_begin)(_target, _ids[_slot]);
        // A driver without the statistics refuses the target: count nothing from then on.
        if (((delegate* unmanaged<int>)_error)() != 0) _unavailable = true;
    }

    public void Stop()
    {
        if (_unavailable || !_looked) return;
        ((delegate* unmanaged<int, void>)_end)(_target);
        _pending[_slot] = true;
    }

    private void Collect(int slot)
    {
        if (!_pending[slot]) return;
        _pending[slot] = false;
        uint ready, n;
        ((delegate* unmanaged<uint, int, uint*, void>)_result)(_ids[slot], QueryResultAvailable, &ready);
        if (ready == 0) return; // a frame still drawing is left out rather than waited for
        ((delegate* unmanaged<uint, int, uint*, void>)_result)(_ids[slot], QueryResult, &n);
        Pixels += n;
        Frames++;
    }

    private void DrainErrors()
    {
        // Bounded: a lost context would report an error for ever.
        for (int i = 0; i < 16 && ((delegate* unmanaged<int>)_error)() != 0; i++) { }
    }

    private bool Look()
    {
        if (_unavailable) return false;
        if (_looked) return true;
        _looked = true;
        var gen = GlDirect.Function("glad_glGenQueries");
        _begin = GlDirect.Function("glad_glBeginQuery");
        _end = GlDirect.Function("glad_glEndQuery");
        _result = GlDirect.Function("glad_glGetQueryObjectuiv");
        _error = GlDirect.Function("glad_glGetError");
        if (gen == 0 || _begin == 0 || _end == 0 || _result == 0 || _error == 0)
        {
            _unavailable = true;
            return false;
        }
        fixed (uint* p = _ids) ((delegate* unmanaged<int, uint*, void>)gen)(_ids.Length, p);
        return true;
    }
}
