namespace Pitwall.Engine.Desktop;

/// <summary>
/// Tells whether any pixel passes the depth test while some draws are made (OpenGL's occlusion
/// queries, the yes-or-no kind, so that a frame's count of the pixels passing can run around
/// them), one answer per slot; and switches colour writes off and on around such draws.
/// Unavailable (Begin false) where the functions are missing.
/// </summary>
internal sealed unsafe class SamplesQuery
{
    private const int AnySamplesPassed = 0x8C2F, QueryResult = 0x8866;
    private uint[] _ids = Array.Empty<uint>();
    private nint _gen, _begin, _end, _result, _mask;
    private bool _looked;

    /// <summary>Makes sure <paramref name="slots"/> counters exist; false where they cannot.</summary>
    public bool Begin(int slots)
    {
        if (!_looked)
        {
            _looked = true;
            _gen = GlDirect.Function("glad_glGenQueries");
            _begin = GlDirect.Function("glad_glBeginQuery");
            _end = GlDirect.Function("glad_glEndQuery");
            _result = GlDirect.Function("glad_glGetQueryObjectuiv");
            _mask = GlDirect.Function("glad_glColorMask");
        }
        if (_gen == 0 || _begin == 0 || _end == 0 || _result == 0 || _mask == 0) return false;
        if (_ids.Length < slots)
        {
            // Query objects are few and small: the old ones are kept for reuse, never deleted.
            var more = new uint[slots - _ids.Length];
            fixed (uint* p = more) ((delegate* unmanaged<int, uint*, void>)_gen)(more.Length, p);
            _ids = _ids.Concat(more).ToArray();
        }
        return true;
    }

    public void ColourWrites(bool on)
    {
        byte v = on ? (byte)1 : (byte)0;
        ((delegate* unmanaged<byte, byte, byte, byte, void>)_mask)(v, v, v, v);
    }

    /// <summary>Starts counting into <paramref name="slot"/> (draws queued by Raylib go first).</summary>
    public void Start(int slot) => ((delegate* unmanaged<int, uint, void>)_begin)(AnySamplesPassed, _ids[slot]);

    public void Stop() => ((delegate* unmanaged<int, void>)_end)(AnySamplesPassed);

    /// <summary>Whether a pixel passed while <paramref name="slot"/> counted (waits for the draws to finish).</summary>
    public bool AnyPassed(int slot)
    {
        uint n;
        ((delegate* unmanaged<uint, int, uint*, void>)_result)(_ids[slot], QueryResult, &n);
        return n != 0;
    }
}
