/*
 * Draws one beard variant onto its own 256 by 256 layer, placed by the head geometry. Draw sets up
 * the mouth, the hair shader and the jaw area first, then each variant combines them and returns
 * early; what is left at the end is the full beard. The moustache is shared by variants 2 and 3
 * and painted last, over the other hair.
 */
using System.Numerics;

namespace Pitwall.Tools.ArtGen.Portraits;

/// <summary>Facial hair; the first variant is clean-shaven (an empty layer).</summary>
public static class BeardLayer
{
    /// <summary>Variants: 0 none, 1 stubble, 2 moustache and goatee, 3 full short beard.</summary>
    public static Canvas Draw(HeadGeometry g, Rgba colour, int variant, Noise noise)
    {
        var c = new Canvas(256, 256);
        if (variant == 0) return c;
        var head = g.Head();
        var mouth = Sdf.Ellipse(g.Cx, g.MouthY + 2.5f, g.MouthHalf + 1.5f, 5.5f);
        // Two noise scales vary the opacity, which stays between 0.624 and 1 times the density.
        Shader hairy(float density, float scale) => (x, y) =>
        {
            float n = noise.At(x * scale, y * scale);
            float fine = noise.At(x * 1.3f + 40, y * 1.3f);
            return colour.WithAlpha(density * (0.78f + 0.22f * n) * (0.8f + 0.2f * fine));
        };

        // The jaw area a beard grows on: the head below a line from the ears across the cheeks.
        Shape JawArea(float cheekY) => Sdf.Intersect(Sdf.Offset(head, 0.5f), (x, y) =>
        {
            float dx = MathF.Abs(x - g.Cx) / (g.CraniumRx);
            // The edge dips to cheekY + 14 at the middle of the face and rises to cheekY - 4 at
            // the sides. Returning edge - y makes points below it negative, which means inside.
            float edge = cheekY + 14 * (1 - dx * dx) - 4 * dx;
            return edge - y;
        });

        if (variant == 1)
        {
            // Stubble: fine dots of hair, thinning out towards the cheeks.
            var area = Sdf.Subtract(Sdf.Union(JawArea(g.NoseY - 2), Sdf.Ellipse(g.Cx, g.MouthY - 5, g.MouthHalf + 3, 4.5f)), Sdf.Offset(mouth, 1));
            c.Fill(area, (x, y) =>
            {
                float dots = noise.At(x * 1.7f, y * 1.7f);
                // The fade goes from half strength by the nose to full 16 units lower.
                float fade = Sdf.SmoothStep(g.NoseY - 2, g.NoseY + 14, y) * 0.5f + 0.5f;
                return colour.WithAlpha((0.12f + 0.3f * Sdf.SmoothStep(0.45f, 0.8f, dots)) * fade);
            }, 1f, 8);
            return c;
        }

        // Moustache over the upper lip.
        var moustache = Sdf.Stroke(Sdf.Quad(new(g.Cx - g.MouthHalf - 3, g.MouthY + 1), new(g.Cx, g.MouthY - 12), new(g.Cx + g.MouthHalf + 3, g.MouthY + 1), 18),
            Sdf.Taper(19, 1.5f, 4.2f, 1.5f));
        if (variant == 2)
        {
            var goatee = Sdf.Subtract(Sdf.SmoothUnion(Sdf.Ellipse(g.Cx, g.ChinY - 7, g.MouthHalf * 0.75f, 10), Sdf.Ellipse(g.Cx, g.MouthY + 8, 4, 4), 4), mouth);
            var sides = Sdf.Union(
                Sdf.Stroke(Sdf.Quad(new(g.Cx - g.MouthHalf - 2, g.MouthY), new(g.Cx - g.MouthHalf - 3, g.MouthY + 9), new(g.Cx - g.MouthHalf * 0.6f, g.ChinY - 8), 8), 1.6f),
                Sdf.Stroke(Sdf.Quad(new(g.Cx + g.MouthHalf + 2, g.MouthY), new(g.Cx + g.MouthHalf + 3, g.MouthY + 9), new(g.Cx + g.MouthHalf * 0.6f, g.ChinY - 8), 8), 1.6f));
            c.Fill(Sdf.Intersect(Sdf.Union(goatee, sides), Sdf.Offset(head, -0.5f)), hairy(0.92f, 0.7f), 1f, 1.8f);
            c.Fill(moustache, hairy(0.95f, 0.7f), 1f, 1.6f);
            return c;
        }

        // Full beard: the jaw below the cheeks, fuller at the chin, with the mouth left clear.
        var beard = Sdf.Subtract(Sdf.SmoothUnion(JawArea(g.NoseY + 2), Sdf.Ellipse(g.Cx, g.ChinY - 2, g.JawRx * 0.62f, 12), 8), Sdf.Offset(mouth, 0.5f));
        var sideburns = Sdf.Intersect(Sdf.Offset(head, 0.3f), Sdf.Union(
            Sdf.Rect(g.Cx - g.CraniumRx, g.EarY - 14, g.Cx - g.CraniumRx + 10, g.NoseY + 10),
            Sdf.Rect(g.Cx + g.CraniumRx - 10, g.EarY - 14, g.Cx + g.CraniumRx, g.NoseY + 10)));
        var all = Sdf.Union(beard, sideburns);
        c.Fill(all, (x, y) =>
        {
            var h = hairy(0.94f, 0.55f)(x, y);
            // This is 0 from 10 units inside the beard and 1 at its outline, so the rim darkens to
            // 80% of the colour and the middle keeps it in full.
            float depth = Sdf.SmoothStep(-10, 0, all(x, y));
            return Rgba.Mix(h, h with { R = h.R * 0.6f, G = h.G * 0.6f, B = h.B * 0.6f }, depth * 0.5f);
        }, 1f, 2.2f);
        c.Fill(moustache, hairy(0.97f, 0.6f), 1f, 1.6f);
        return c;
    }
}
