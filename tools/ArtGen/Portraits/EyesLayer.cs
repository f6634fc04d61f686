using System.Numerics;

namespace Pitwall.Tools.ArtGen.Portraits;

/// <summary>Both eyes: white, iris with pupil and highlights, lids and lashes line.</summary>
public static class EyesLayer
{
    /// <summary>Shape variants: 0 almond, 1 round, 2 narrow, 3 almond lifted at the outer corner.</summary>
    public static Canvas Draw(HeadGeometry g, Rgba iris, int variant, Rgba skin)
    {
        var c = new Canvas(256, 256);
        float rx = g.EyeRx, ry = g.EyeRy * variant switch { 1 => 1.18f, 2 => 0.8f, _ => 1f };
        float lift = variant == 3 ? 2.2f : variant == 2 ? 1f : 0.3f;
        foreach (int s in new[] { -1, 1 })
        {
            float ex = g.Cx + s * g.EyeDx, ey = g.EyeY;
            float outer = ex + s * rx, inner = ex - s * rx;
            // The eye opening: a lens between two arcs, the outer corner lifted a little.
            var top = Sdf.Quad(new(inner, ey + 0.5f), new(ex - s * 1.5f, ey - ry * 2.05f), new(outer, ey - lift), 18);
            var bottom = Sdf.Quad(new(outer, ey - lift), new(ex, ey + ry * 1.55f), new(inner, ey + 0.5f), 18);
            var opening = Sdf.Polygon(top.Concat(bottom.Skip(1)).ToArray());
            c.Fill(opening, (x, y) => Rgba.Mix(Rgba.Hex("F7F3EE"), Rgba.Hex("C9BDB4"), Sdf.SmoothStep(ey + ry * 0.2f, ey - ry * 1.1f, y) * 0.7f
                + Sdf.SmoothStep(rx * 0.4f, rx, MathF.Abs(x - ex)) * 0.3f));

            // Iris, clipped to the opening, looking slightly up and to the centre.
            float ir = MathF.Min(rx * 0.56f, ry * 1.45f + 1.5f), ix = ex - s * 0.8f, iy = ey - ry * 0.12f;
            var irisShape = Sdf.Intersect(Sdf.Circle(ix, iy, ir), opening);
            c.Fill(irisShape, (x, y) =>
            {
                float r = MathF.Sqrt((x - ix) * (x - ix) + (y - iy) * (y - iy)) / ir;
                float rays = 0.5f + 0.5f * MathF.Sin(MathF.Atan2(y - iy, x - ix) * 14);
                var col = Rgba.Mix(iris.Shade(0.25f), iris.Shade(-0.45f), Sdf.SmoothStep(0.45f, 1f, r));
                return Rgba.Mix(col, iris.Shade(0.1f), rays * 0.18f * (1 - r));
            });
            c.Fill(Sdf.Intersect(Sdf.Circle(ix, iy, ir * 0.45f), opening), Rgba.Hex("0C0907"));
            // Shadow of the upper lid over the top of the eye.
            c.Fill(Sdf.Intersect(opening, Sdf.Above(ey - ry * 0.45f)), Rgba.Hex("3A2A24"), 0.28f, 3);
            c.Fill(Sdf.Intersect(Sdf.Circle(ix - ir * 0.35f, iy - ir * 0.38f, ir * 0.26f), opening), Rgba.White, 0.95f);
            c.Fill(Sdf.Intersect(Sdf.Circle(ix + ir * 0.38f, iy + ir * 0.3f, ir * 0.12f), opening), Rgba.White, 0.7f);

            // Upper lid line, heavier towards the outer corner, with a small flick of lashes.
            var lid = top.Select(p => p + new Vector2(0, -0.4f)).ToArray();
            c.Fill(Sdf.Stroke(lid, Sdf.Taper(lid.Length, 0.6f, 1.25f, 1.4f)), Rgba.Hex("1E1410"), 0.95f);
            c.Fill(Sdf.Stroke(Sdf.Quad(new(outer - s * 1, ey - lift - 0.5f), new(outer + s * 1.8f, ey - lift - 1.2f), new(outer + s * 2.6f, ey - lift - 2.4f), 8),
                Sdf.Taper(9, 1.1f, 0.7f, 0.3f)), Rgba.Hex("1E1410"), 0.7f);
            // Lid crease above, and a soft lower lid.
            var crease = Sdf.Quad(new(inner + s * 1.5f, ey - ry * 0.9f), new(ex - s * 1, ey - ry * 2.6f - 2.5f), new(outer - s * 0.5f, ey - lift - ry * 0.9f), 14);
            c.Fill(Sdf.Stroke(crease, Sdf.Taper(crease.Length, 0.4f, 0.9f, 0.4f)), skin.Shade(-0.45f), 0.45f, 1.6f);
            c.Fill(Sdf.Stroke(bottom, Sdf.Taper(bottom.Length, 0.4f, 0.8f, 0.3f)), skin.Shade(-0.35f), 0.45f, 1.4f);
        }
        return c;
    }
}
