namespace Pitwall.Engine.Desktop;

/// <summary>
/// Counts pixels of the 3D pass's draws in a frame by one of OpenGL's queries, where the driver
/// offers it: those shaded (fragment shader invocations) or those that pass the depth test (samples
/// passed). Under a software renderer they are most of a frame's cost, and unlike a time they do not
/// change with the machine's load. Each frame counts into a slot of its own, and the slots are read
/// together once every <see cref="Slots"/> frames, by then presented: reading a count (or an error)
/// makes the game's thread wait for Mesa's dispatch thread where that runs, so it is not done every
/// frame. A count not yet there is left out rather than waited for: the counts are a mean over
/// the frames counted. Unavailable (nothing counted) where the query is missing.
/// </summary>
internal sealed unsafe class FramePixels
{
    private const int QueryResult = 0x8866, QueryResultAvailable = 0x8867;
    private readonly int _target;
    public const int Slots = 8;
    private readonly uint[] _ids = new uint[Slots];
    private readonly bool[] _pending = new bool[Slots];
    private nint _begin, _end, _result, _error;
    private bool _looked, _unavailable, _accepted;
    private int _slot = -1;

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
        _slot = (_slot + 1) % Slots;
        if (_slot == 0)
            for (int i = 0; i < Slots; i++) Collect(i);
        if (!_accepted) DrainErrors(); // what earlier calls of the frame left is not this query's
        ((delegate* unmanaged<int, uint, void>)_begin)(_target, _ids[_slot]);
        if (_accepted) return;
        // A driver without the statistics refuses the target (once and for all): count nothing from then on.
        if (((delegate* unmanaged<int>)_error)() != 0) _unavailable = true;
        else _accepted = true;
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
