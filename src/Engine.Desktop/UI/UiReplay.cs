using System.Runtime.InteropServices;
using Pitwall.Engine.UI;
using Raylib_cs;

namespace Pitwall.Engine.Desktop;

/// <summary>Sends quads of a draw list to Raylib's batch, with their textures, scissor rectangles and turns.</summary>
internal static class UiReplay
{
    /// <summary>
    /// Draws quads [from, to) into the window, or into a layer whose rows are top first (its height
    /// given: scissor rectangles are then mirrored for Raylib, which assumes rows bottom first). Leaves no scissor behind.
    /// </summary>
    public static void Draw(UiDrawList list, int from, int to, int? layerHeight = null)
    {
        var quads = list.Quads;
        UiDrawState? clip = null;
        foreach (var run in list.Runs)
        {
            if (run.End <= from) continue;
            if (run.Start >= to) break;
            var s = run.State;
            if (clip is not { } c || !SameClip(c, s))
            {
                if (clip is { Clipped: true }) Raylib.EndScissorMode();
                if (s.Clipped)
                {
                    int y = layerHeight is { } h ? h - (s.ClipY + s.ClipHeight) : s.ClipY;
                    Raylib.BeginScissorMode(s.ClipX, y, s.ClipWidth, s.ClipHeight);
                }
                clip = s;
            }
            if (s.Turned)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.PushMatrix();
                Rlgl.Translatef(s.TurnX, s.TurnY, 0);
                Rlgl.Rotatef(s.TurnDegrees, 0, 0, 1);
            }
            Rlgl.SetTexture(s.Texture);
            Rlgl.Begin((int)DrawMode.Quads);
            for (int i = Math.Max(run.Start, from), end = Math.Min(run.End, to); i < end; i++)
            {
                ref readonly var q = ref quads[i];
                Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
                TexCoord2f(q.A.U, q.A.V); Vertex2f(q.A.X, q.A.Y);
                TexCoord2f(q.B.U, q.B.V); Vertex2f(q.B.X, q.B.Y);
                TexCoord2f(q.C.U, q.C.V); Vertex2f(q.C.X, q.C.Y);
                TexCoord2f(q.D.U, q.D.V); Vertex2f(q.D.X, q.D.Y);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            if (s.Turned)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.PopMatrix();
            }
        }
        if (clip is { Clipped: true }) Raylib.EndScissorMode();
    }

    /// <summary>
    /// Draws the quads of a list that touch the given window rectangles, each rectangle on its own
    /// under a scissor (within the quad's own clip), so that only those pixels change. Returns the
    /// draws made and the pixels their quads cover.
    /// </summary>
    public static (int Draws, float Area) DrawWithin(UiDrawList list, IReadOnlyList<RectI> rects)
    {
        var quads = list.Quads;
        int draws = 0;
        float area = 0;
        foreach (var rect in rects)
        {
            var within = new UiBox(rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height);
            foreach (var run in list.Runs)
            {
                var s = run.State;
                var scissor = s.Clipped ? Intersect(rect, new RectI(s.ClipX, s.ClipY, s.ClipWidth, s.ClipHeight)) : rect;
                if (scissor.Width <= 0 || scissor.Height <= 0) continue;
                bool begun = false;
                for (int i = run.Start; i < run.End; i++)
                {
                    ref readonly var q = ref quads[i];
                    var box = UiBox.Of(q, s);
                    if (!box.Overlaps(within)) continue;
                    if (!begun)
                    {
                        begun = true;
                        draws++;
                        Raylib.BeginScissorMode(scissor.X, scissor.Y, scissor.Width, scissor.Height);
                        if (s.Turned)
                        {
                            Rlgl.DrawRenderBatchActive();
                            Rlgl.PushMatrix();
                            Rlgl.Translatef(s.TurnX, s.TurnY, 0);
                            Rlgl.Rotatef(s.TurnDegrees, 0, 0, 1);
                        }
                        Rlgl.SetTexture(s.Texture);
                        Rlgl.Begin((int)DrawMode.Quads);
                    }
                    area += (MathF.Min(box.X1, within.X1) - MathF.Max(box.X0, within.X0)) * (MathF.Min(box.Y1, within.Y1) - MathF.Max(box.Y0, within.Y0));
                    Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
                    TexCoord2f(q.A.U, q.A.V); Vertex2f(q.A.X, q.A.Y);
                    TexCoord2f(q.B.U, q.B.V); Vertex2f(q.B.X, q.B.Y);
                    TexCoord2f(q.C.U, q.C.V); Vertex2f(q.C.X, q.C.Y);
                    TexCoord2f(q.D.U, q.D.V); Vertex2f(q.D.X, q.D.Y);
                }
                if (!begun) continue;
                Rlgl.End();
                Rlgl.SetTexture(0);
                if (s.Turned)
                {
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.PopMatrix();
                }
                Raylib.EndScissorMode();
            }
        }
        return (draws, area);
    }

    private static RectI Intersect(RectI a, RectI b)
    {
        int x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        int x1 = Math.Min(a.X + a.Width, b.X + b.Width), y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new RectI(x0, y0, x1 - x0, y1 - y0);
    }

    // Nine calls a quad into Raylib's batch: these only store into its arrays (flushing it when
    // full), so they skip the runtime's switch to native code and back, most of a call's cost.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlColor4ub"), SuppressGCTransition]
    private static extern void Color4ub(byte r, byte g, byte b, byte a);

    [DllImport(Raylib.NativeLibName, EntryPoint = "rlTexCoord2f"), SuppressGCTransition]
    private static extern void TexCoord2f(float u, float v);

    [DllImport(Raylib.NativeLibName, EntryPoint = "rlVertex2f"), SuppressGCTransition]
    private static extern void Vertex2f(float x, float y);

    private static bool SameClip(UiDrawState a, UiDrawState b) =>
        a.Clipped == b.Clipped && (!a.Clipped || (a.ClipX == b.ClipX && a.ClipY == b.ClipY && a.ClipWidth == b.ClipWidth && a.ClipHeight == b.ClipHeight));
}
