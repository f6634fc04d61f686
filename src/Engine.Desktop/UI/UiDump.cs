/*
 * Walks a finished draw list in order and writes one header line per run, followed by an indented
 * line for each quad in it.
 */
using System.Globalization;
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Desktop;

/// <summary>Writes a frame's UI quads as text, run by run, to see where its pixels go (a benchmark's tool).</summary>
internal static class UiDump
{
    public static void Write(UiDrawList list, string path)
    {
        // GetFullPath gives a bare file name a directory, so there is one to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Overwrites an earlier dump at this path.
        using var w = new StreamWriter(path);
        var quads = list.Quads;
        foreach (var run in list.Runs)
        {
            var s = run.State;
            float area = list.Area(run.Start, run.End);
            // Invariant culture keeps decimal points as dots on every locale.
            w.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"run {run.Start}+{run.Count} tex {s.Texture} stamp {s.Stamp}{(list.IsSolid(s.Texture) ? " solid" : "")} clip {(s.Clipped ? $"{s.ClipX},{s.ClipY} {s.ClipWidth}x{s.ClipHeight}" : "-")}{(s.Turned ? " turned" : "")} area {area:F0}"));
            for (int i = run.Start; i < run.End; i++)
            {
                var q = quads[i];
                // Three decimals of U step about two texels on a 2048-wide atlas page.
                w.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {q.A.X:F1},{q.A.Y:F1} {q.C.X:F1},{q.C.Y:F1} rgba {q.Color.R},{q.Color.G},{q.Color.B},{q.Color.A} uv {q.A.U:F3},{q.A.V:F3} {q.C.U:F3},{q.C.V:F3} area {q.BoundsArea:F0}"));
            }
        }
    }
}
