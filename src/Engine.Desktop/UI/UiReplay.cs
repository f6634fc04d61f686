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
