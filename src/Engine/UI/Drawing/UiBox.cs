namespace Pitwall.Engine.UI;

/// <summary>A rectangle of window pixels, corners (X0, Y0) and (X1, Y1), rows top first.</summary>
public readonly record struct UiBox(float X0, float Y0, float X1, float Y1)
{
    public bool Overlaps(in UiBox o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

    public UiBox With(in UiBox o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    /// <summary>
    /// The window pixels a quad can touch: its corners' bounds (turned about the state's turn
    /// when it has one), a pixel wider on every side, within its clip.
    /// </summary>
    public static UiBox Of(in UiQuad q, in UiDrawState s)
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
        var box = new UiBox(x0 - 1, y0 - 1, x1 + 1, y1 + 1);
        if (!s.Clipped) return box;
        return new UiBox(MathF.Max(box.X0, s.ClipX), MathF.Max(box.Y0, s.ClipY),
            MathF.Min(box.X1, s.ClipX + s.ClipWidth), MathF.Min(box.Y1, s.ClipY + s.ClipHeight));
    }
}
