namespace Pitwall.Engine.UI;

/// <summary>
/// One textured quad of a frame's UI: its corners in drawing order (top-left, bottom-left,
/// bottom-right, top-right for a rectangle) and the colour it is tinted with.
/// </summary>
public readonly record struct UiQuad(UiVertex A, UiVertex B, UiVertex C, UiVertex D, Color32 Color)
{
    /// <summary>Pixels covered by the quad's bounds (what drawing it costs a software rasteriser).</summary>
    public float BoundsArea
    {
        get
        {
            float x0 = MathF.Min(MathF.Min(A.X, B.X), MathF.Min(C.X, D.X)), x1 = MathF.Max(MathF.Max(A.X, B.X), MathF.Max(C.X, D.X));
            float y0 = MathF.Min(MathF.Min(A.Y, B.Y), MathF.Min(C.Y, D.Y)), y1 = MathF.Max(MathF.Max(A.Y, B.Y), MathF.Max(C.Y, D.Y));
            return (x1 - x0) * (y1 - y0);
        }
    }
}
