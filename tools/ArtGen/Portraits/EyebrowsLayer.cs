/*
 * Draws both eyebrows on one layer, mirrored by a sign of -1 or 1. For each side the variant picks
 * a curve and a matching taper, which are stroked and filled with streaky noise; variants other
 * than 0 and 1 take the angled form.
 */
using System.Numerics;

namespace Pitwall.Tools.ArtGen.Portraits;

/// <summary>Eyebrows: tapered strokes with a hairy edge.</summary>
public static class EyebrowsLayer
{
    /// <summary>Shape variants: 0 soft arch, 1 straight and thick, 2 angled.</summary>
    public static Canvas Draw(HeadGeometry g, Rgba colour, int variant, Noise noise)
    {
        var c = new Canvas(256, 256);
        foreach (int s in new[] { -1, 1 })
        {
            float inner = g.Cx + s * 8.5f, outer = g.Cx + s * (g.EyeDx + g.EyeRx + 5), y = g.BrowY;
            Vector2[] pts = variant switch
            {
                0 => Sdf.Quad(new(inner, y + 1.5f), new(g.Cx + s * (g.EyeDx + 1), y - 7), new(outer, y + 1.5f), 16),
                1 => Sdf.Quad(new(inner, y + 0.5f), new(g.Cx + s * g.EyeDx, y - 2.5f), new(outer, y), 16),
                _ => Sdf.Quad(new(inner, y + 2), new(g.Cx + s * (g.EyeDx + 5), y - 6.5f), new(outer + s * 1, y + 2.5f), 16),
            };
            float[] r = variant switch
            {
                0 => Sdf.Taper(pts.Length, 2.8f, 2.6f, 0.9f),
                1 => Sdf.Taper(pts.Length, 3.6f, 3.4f, 1.8f),
                _ => Sdf.Taper(pts.Length, 2.4f, 2.9f, 0.8f),
            };
            var brow = Sdf.Stroke(pts, r);
            float seed = s * 50;
            c.Fill(brow, (x, yy) =>
            {
                // The noise changes faster across x than along y, so it stretches into upright
                // streaks like hairs. The seed samples a different stretch of noise for each brow.
                float hair = noise.At((x + seed) * 0.9f, yy * 0.25f);
                return colour.WithAlpha(0.72f + 0.28f * hair);
            }, 0.95f, 1.4f);
        }
        return c;
    }
}
