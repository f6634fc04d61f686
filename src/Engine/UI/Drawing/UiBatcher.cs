namespace Pitwall.Engine.UI;

/// <summary>
/// Regroups a frame's quads into fewer runs without changing a pixel, since every run costs a draw
/// call and a state change. A quad may be drawn earlier, in a run of its state further back,
/// when nothing drawn in between overlaps it: blending order matters only where quads overlap.
/// A small solid quad (drawn from a texture that is white all over) may join a run of a texture that
/// holds opaque white texels, drawn from those; and a small run of solid quads may become such a
/// texture's run. Large solid areas stay on their own texture: a software rasteriser samples a
/// one-texel texture far more cheaply than a filtered atlas.
/// </summary>
public sealed class UiBatcher
{
    private struct Run
    {
        public UiDrawState State;
        public int Head, Tail, Count;
        public float Area;
        public Box Union;
    }

    private readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        public bool Overlaps(in Box o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

        public Box With(in Box o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));
    }

    private Run[] _runs = new Run[32];
    private int _runCount;
    private UiQuad[] _quads = new UiQuad[256];
    private Box[] _boxes = new Box[256];
    private int[] _next = new int[256];
    private int _quadCount;
    private UiDrawList _source = null!;

    /// <summary>How many runs back a quad may move.</summary>
    public int Lookback { get; init; } = 16;

    /// <summary>Pixels of solid quads that may be drawn from another texture's white texels, per quad or run.</summary>
    public float SmallSolid { get; init; } = 64 * 64;

    /// <summary>How many quads a quad is compared with on its way back, at most.</summary>
    public int Comparisons { get; init; } = 256;

    /// <summary>Writes quads [from, to) of <paramref name="source"/> into <paramref name="target"/> (cleared first), regrouped.</summary>
    public void Merge(UiDrawList source, int from, int to, UiDrawList target)
    {
        _source = source;
        _runCount = 0;
        _quadCount = 0;
        var quads = source.Quads;
        foreach (var run in source.Runs)
        {
            if (run.End <= from) continue;
            if (run.Start >= to) break;
            for (int i = Math.Max(run.Start, from), end = Math.Min(run.End, to); i < end; i++) Place(quads[i], run.State);
        }
        target.Clear();
        for (int r = 0; r < _runCount; r++)
        {
            target.State = _runs[r].State;
            for (int q = _runs[r].Head; q >= 0; q = _next[q]) target.Add(_quads[q]);
        }
        _source = null!;
    }

    private void Place(in UiQuad quad, in UiDrawState state)
    {
        int q = Store(quad, BoxOf(quad, state));
        int comparisons = 0;
        for (int r = _runCount - 1; r >= Math.Max(0, _runCount - Lookback); r--)
        {
            if (TryJoin(r, q, state)) return;
            ref var run = ref _runs[r];
            if (!run.Union.Overlaps(_boxes[q])) continue;
            bool blocked = false;
            for (int j = run.Head; j >= 0 && !blocked; j = _next[j])
                blocked = ++comparisons > Comparisons || _boxes[j].Overlaps(_boxes[q]);
            if (blocked) break;
        }
        if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
        _runs[_runCount++] = new Run { State = state, Head = q, Tail = q, Count = 1, Area = quad.BoundsArea, Union = _boxes[q] };
    }

    private bool TryJoin(int r, int q, in UiDrawState state)
    {
        ref var run = ref _runs[r];
        if (run.State != state)
        {
            if (run.State with { Texture = state.Texture, Stamp = state.Stamp } != state) return false;
            bool solid = _source.IsSolid(state.Texture), runSolid = _source.IsSolid(run.State.Texture);
            if (solid && runSolid) { } // both read white everywhere
            else if (solid && _quads[q].BoundsArea <= SmallSolid && _source.TryGetWhitePoint(run.State.Texture, out var white))
                _quads[q] = Solid(_quads[q], white);
            else if (runSolid && run.Area <= SmallSolid && _source.TryGetWhitePoint(state.Texture, out white))
            {
                for (int j = run.Head; j >= 0; j = _next[j]) _quads[j] = Solid(_quads[j], white);
                run.State = state;
            }
            else return false;
        }
        _next[run.Tail] = q;
        run.Tail = q;
        run.Count++;
        run.Area += _quads[q].BoundsArea;
        run.Union = run.Union.With(_boxes[q]);
        return true;
    }

    private int Store(in UiQuad quad, Box box)
    {
        if (_quadCount == _quads.Length)
        {
            Array.Resize(ref _quads, _quadCount * 2);
            Array.Resize(ref _boxes, _quadCount * 2);
            Array.Resize(ref _next, _quadCount * 2);
        }
        _quads[_quadCount] = quad;
        _boxes[_quadCount] = box;
        _next[_quadCount] = -1;
        return _quadCount++;
    }

    private static UiQuad Solid(in UiQuad q, (float U, float V) w) => q with
    {
        A = q.A with { U = w.U, V = w.V },
        B = q.B with { U = w.U, V = w.V },
        C = q.C with { U = w.U, V = w.V },
        D = q.D with { U = w.U, V = w.V },
    };

    /// <summary>
    /// The window pixels a quad can touch: its corners' bounds (turned about the state's turn
    /// when it has one), a pixel wider on every side, within its clip.
    /// </summary>
    private static Box BoxOf(in UiQuad q, in UiDrawState s)
    {
        Span<(float X, float Y)> p = [(q.A.X, q.A.Y), (q.B.X, q.B.Y), (q.C.X, q.C.Y), (q.D.X, q.D.Y)];
        if (s.Turned)
        {
            float a = s.TurnDegrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
            for (int i = 0; i < 4; i++) p[i] = (s.TurnX + p[i].X * cos - p[i].Y * sin, s.TurnY + p[i].X * sin + p[i].Y * cos);
        }
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var (x, y) in p)
        {
            x0 = MathF.Min(x0, x); y0 = MathF.Min(y0, y);
            x1 = MathF.Max(x1, x); y1 = MathF.Max(y1, y);
        }
        var box = new Box(x0 - 1, y0 - 1, x1 + 1, y1 + 1);
        if (!s.Clipped) return box;
        return new Box(MathF.Max(box.X0, s.ClipX), MathF.Max(box.Y0, s.ClipY),
            MathF.Min(box.X1, s.ClipX + s.ClipWidth), MathF.Min(box.Y1, s.ClipY + s.ClipHeight));
    }
}
