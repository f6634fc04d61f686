/*
 * Draws one toolbox picture on a 192-pixel canvas, using 100 design units across. Paint picks
 * colours and a scale from the kind, then works from back to front. An open box gets its lid, glow
 * and tools before the body, so that the body hides their lower ends; a closed one gets its lid
 * and handle after the body. Extras for the timed and large kinds go on last.
 */
using System.Numerics;

namespace Pitwall.Tools.ArtGen.Icons;

/// <summary>Toolbox pictures, closed and open, for each toolbox kind: bigger and richer up the range, the timed one with a clock.</summary>
public static class ToolboxPainter
{
    public static readonly string[] Kinds = ["small", "medium", "large", "time"];

    public static Canvas Paint(string kind, bool open)
    {
        var c = new Canvas(192, 192, 1.92f);
        // A kind outside the three named ones takes the colours and size of the timed box, but the
        // clock itself is drawn only for exactly "time".
        var (body, trim, size) = kind switch
        {
            "small" => (Rgba.Hex("49A8E0"), Rgba.Hex("C3CCD6"), 0.78f),
            "medium" => (Rgba.Hex("C8102E"), Rgba.Hex("C3CCD6"), 0.9f),
            "large" => (Rgba.Hex("23272E"), Rgba.Hex("E8B923"), 1.0f),
            _ => (Rgba.Hex("00A19A"), Rgba.Hex("F2F5F8"), 0.9f),
        };
        float cx = 50, baseY = 86;
        // Sizes scale while the base stays at y = 86, so the kinds stand on one ground line. A
        // small box is 62.4 wide and 26.52 high, which puts its top at 59.48.
        float hw = 40 * size, h = 34 * size, lidH = 13 * size;
        float top = baseY - h;

        if (open)
        {
            // The lid tipped back behind the box, its dark inside showing, then a glow and tools rising out.
            var lid = Sdf.Polygon(new Vector2(cx - hw, top + 1), new(cx + hw, top + 1), new(cx + hw * 0.86f, top - lidH * 1.6f), new(cx - hw * 0.86f, top - lidH * 1.6f));
            Ink.Solid(c, lid, body.Shade(-0.2f));
            c.Fill(Sdf.Offset(lid, -2.5f), body.Shade(-0.6f));
            c.Fill(Sdf.Circle(cx, top - 4, 34 * size), Rgba.Hex("FFE08A"), 0.55f, 34);
            // The shaft starts 8 units below the rim, where the body painted later covers it, so
            // the wrench seems to stand inside the box.
            var wrench = Sdf.Rotate(Sdf.Union(Sdf.Segment(cx - 12, top + 8, cx - 12, top - 24 * size, 3.2f), Sdf.Subtract(Sdf.Circle(cx - 12, top - 26 * size, 7), Sdf.Rect(cx - 15, top - 38 * size, cx - 9, top - 26 * size))), cx - 12, top, -0.35f);
            Ink.Glyph(c, wrench);
            Ink.Solid(c, Sdf.Star(cx + 10, top - 14 * size, 10 * size), Rgba.Hex("F2C500"));
            Ink.Solid(c, Sdf.Star(cx + 28 * size, top - 2 * size, 5 * size), Rgba.Hex("F2C500"));
            Ink.Solid(c, Sdf.Star(cx - 28 * size, top - 4 * size, 4 * size), Rgba.Hex("F2C500"));
        }

        var box = Sdf.Rect(cx - hw, top, cx + hw, baseY, 4);
        Ink.Solid(c, box, body);
        c.Fill(Sdf.Rect(cx - hw, top + h * 0.45f, cx + hw, top + h * 0.45f + 3 * size), body.Shade(-0.4f), 0.8f);
        foreach (int s in new[] { -1, 1 }) c.Fill(Sdf.Rect(cx + s * hw - 6 * size, top + 2, cx + s * hw - s * 1 - 0 * size, baseY - 2, 2), trim, 0.9f);
        c.Fill(Sdf.Rect(cx - 8 * size, top + 6 * size, cx + 8 * size, top + 13 * size, 2), trim);
        if (open) c.Fill(Sdf.Rect(cx - hw + 2, top, cx + hw - 2, top + 3.5f * size, 1.5f), body.Shade(-0.65f));

        if (!open)
        {
            // The lid sticks out 2 units at each side and overlaps the body by 2, which hides the
            // seam.
            var lid = Sdf.Rect(cx - hw - 2, top - lidH, cx + hw + 2, top + 2, 4);
            Ink.Solid(c, lid, body.Shade(0.08f), false);
            // The ring is centred on the lid's top edge and only its upper half is kept, leaving
            // an arch.
            var handle = Sdf.Intersect(Sdf.Ring(Sdf.Box(cx, top - lidH, 16 * size, 9 * size, 6 * size), 3), Sdf.Above(top - lidH));
            Ink.Glyph(c, handle, trim.Shade(0.2f), trim.Shade(-0.25f));
            c.Fill(Sdf.Rect(cx - 5, top - 2, cx + 5, top + 6, 1.5f), trim.Shade(-0.1f));
        }

        if (kind == "time")
        {
            var face = Sdf.Circle(cx + hw - 6, baseY - 6, 14);
            Ink.Solid(c, face, Rgba.Hex("F2F5F8"));
            c.Fill(Sdf.Ring(face, 1.6f), Ink.Dark);
            c.Fill(Sdf.Union(Sdf.Segment(cx + hw - 6, baseY - 6, cx + hw - 6, baseY - 16, 1.8f), Sdf.Segment(cx + hw - 6, baseY - 6, cx + hw + 1, baseY - 3, 1.8f)), Ink.Dark);
        }
        if (kind == "large")
        {
            foreach (int s in new[] { -1, 1 }) c.Fill(Sdf.Star(cx + s * hw * 0.55f, top + h * 0.72f, 5), trim);
        }
        return c;
    }
}
