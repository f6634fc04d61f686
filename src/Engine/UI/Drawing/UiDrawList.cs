using System.Runtime.InteropServices;

namespace Pitwall.Engine.UI;

/// <summary>
/// A frame's UI as quads in drawing order, grouped in runs of one draw state. Recording a frame
/// into a list before drawing it lets a backend compare it with the previous frame's: the quads
/// both frames share from the start draw the same pixels, so what they produced can be kept.
/// </summary>
public sealed class UiDrawList
{
    private UiQuad[] _quads = new UiQuad[256];
    private UiDrawRun[] _runs = new UiDrawRun[32];
    private int _quadCount, _runCount;
    private UiDrawState _state;
    private readonly Dictionary<uint, (float U, float V)> _whitePoints = new();
    private readonly HashSet<uint> _solid = new();

    public int Count => _quadCount;
    public ReadOnlySpan<UiQuad> Quads => _quads.AsSpan(0, _quadCount);
    public ReadOnlySpan<UiDrawRun> Runs => _runs.AsSpan(0, _runCount);

    public void Clear()
    {
        _quadCount = 0;
        _runCount = 0;
        _state = default;
        _whitePoints.Clear();
        _solid.Clear();
    }

    /// <summary>
    /// Notes a texture that reads opaque white wherever it is sampled (the plain white texture
    /// untextured quads are drawn with): its quads draw the same from any texture's white texels.
    /// </summary>
    public void MarkSolid(uint texture) => _solid.Add(texture);

    public bool IsSolid(uint texture) => _solid.Contains(texture);

    /// <summary>Notes that a texture holds opaque white texels all round this texture coordinate (a solid quad can be drawn from it).</summary>
    public void SetWhitePoint(uint texture, float u, float v) => _whitePoints[texture] = (u, v);

    /// <summary>Where a texture reads opaque white, if it was noted this frame.</summary>
    public bool TryGetWhitePoint(uint texture, out (float U, float V) point) => _whitePoints.TryGetValue(texture, out point);

    /// <summary>The state the next quads are drawn with; a change starts a new run with the next quad.</summary>
    public UiDrawState State
    {
        get => _state;
        set => _state = value;
    }

    public void Add(in UiQuad quad)
    {
        if (_runCount == 0 || _runs[_runCount - 1].State != _state)
        {
            if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
            _runs[_runCount++] = new UiDrawRun(_state, _quadCount, 0);
        }
        if (_quadCount == _quads.Length) Array.Resize(ref _quads, _quads.Length * 2);
        _quads[_quadCount++] = quad;
        ref var run = ref _runs[_runCount - 1];
        run = run with { Count = run.Count + 1 };
    }

    /// <summary>
    /// How many quads from the start this list and another draw identically: same quads in the
    /// same states (a texture whose stamp changed counts as a different texture).
    /// </summary>
    public int CommonPrefix(UiDrawList other)
    {
        int runs = Math.Min(_runCount, other._runCount);
        for (int i = 0; i < runs; i++)
        {
            var a = _runs[i];
            var b = other._runs[i];
            if (a.State != b.State) return a.Start;
            int n = Math.Min(a.Count, b.Count);
            var qa = MemoryMarshal.AsBytes(_quads.AsSpan(a.Start, n));
            var qb = MemoryMarshal.AsBytes(other._quads.AsSpan(b.Start, n));
            int differ = qa.CommonPrefixLength(qb);
            if (differ < qa.Length) return a.Start + differ / System.Runtime.CompilerServices.Unsafe.SizeOf<UiQuad>();
            if (a.Count != b.Count) return a.Start + n;
        }
        return runs == 0 ? 0 : _runs[runs - 1].End;
    }

    /// <summary>Pixels covered by the bounds of quads [from, to), overlaps counted as often as they are drawn.</summary>
    public float Area(int from, int to)
    {
        float sum = 0;
        for (int i = Math.Max(0, from); i < Math.Min(to, _quadCount); i++) sum += _quads[i].BoundsArea;
        return sum;
    }
}
