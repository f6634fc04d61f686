/*
 * Draws the sampled points of each track into its own cell of one image and saves it as a PNG.
 * Each layout is scaled to its cell, so sizes can't be compared across cells. Samples must be
 * filled first, since Min throws on an empty list.
 */
using System.Numerics;
using Pitwall.Engine;

namespace Pitwall.Tools.TrackGenerator;

/// <summary>A contact sheet of every layout (track white, pit lane yellow), for checking the designs by eye.</summary>
public static class LayoutSheet
{
    public static void Write(List<BuiltTrack> tracks, string path)
    {
        const int cell = 320, cols = 5;
        // Rounds up: 25 tracks take 5 rows, 26 take 6.
        int rows = (tracks.Count + cols - 1) / cols;
        var tex = new Texture2D(cell * cols, cell * rows);
        tex.Fill(new Color32(20, 40, 25));
        for (int i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            var all = t.TrackSamples.Concat(t.BoxSamples).ToList();
            var min = new Vector2(all.Min(p => p.X), all.Min(p => p.Y));
            var max = new Vector2(all.Max(p => p.X), all.Max(p => p.Y));
            float scale = (cell - 30) / MathF.Max(max.X - min.X, max.Y - min.Y);
            int ox = (i % cols) * cell + 15, oy = (i / cols) * cell + 15;
            void Dot(Vector2 p, Color32 c, int r)
            {
                // Y is flipped, so a larger layout y lands on a smaller pixel row.
                int x = ox + (int)((p.X - min.X) * scale), y = oy + (cell - 30) - (int)((p.Y - min.Y) * scale);
                for (int dx = -r; dx <= r; dx++)
                    for (int dy = -r; dy <= r; dy++)
                        if (x + dx >= 0 && y + dy >= 0 && x + dx < tex.Width && y + dy < tex.Height) tex.SetPixel32(x + dx, y + dy, c);
            }
            // Later dots cover earlier ones, so the pit lane and the start at the origin stay
            // visible.
            foreach (var p in t.TrackSamples) Dot(p, t.Problems.Count > 0 ? new Color32(255, 80, 80) : new Color32(240, 240, 240), 1);
            foreach (var p in t.BoxSamples) Dot(p, new Color32(250, 210, 40), 0);
            Dot(Vector2.Zero, new Color32(255, 0, 0), 3);
        }
        File.WriteAllBytes(path, tex.EncodeToPng());
    }
}
