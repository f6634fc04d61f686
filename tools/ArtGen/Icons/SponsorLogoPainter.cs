/*
 * Builds a sponsor decal from a word, a brand colour and the name of an emblem. Paint layers it
 * back to front: rim, shaded plate, keyline, emblem, then the word scaled to the space that is
 * left. Emblem only returns a shape and draws nothing, so it can be used at another place or size,
 * with the colour left to the caller.
 */
using System.Numerics;

namespace Pitwall.Tools.ArtGen.Icons;

/// <summary>
/// Sponsor logos: a white emblem and a bold slanted wordmark on a plate of the brand's colour,
/// with a white keyline and a dark rim, so they read as decals on any livery.
/// </summary>
public static class SponsorLogoPainter
{
    public const int Width = 320;
    public const int Height = 112;

    private static readonly Rgba Rim = Rgba.Hex("12161C");

    public static Canvas Paint(string mark, Rgba colour, string emblem)
    {
        var c = new Canvas(Width, Height);
        var plate = Sdf.Rect(6, 8, Width - 6, Height - 8, 22);
        // The rim is the plate grown by 4 and painted first, so only its outer edge shows. The
        // plate's margins of 6 and 8 leave room for it on the canvas.
        c.Fill(Sdf.Offset(plate, 4), Rim);
        c.Fill(plate, (x, y) => Rgba.Mix(colour.Shade(0.12f), colour.Shade(-0.16f), (y - 8) / (Height - 16f)));
        c.Fill(Sdf.Ring(Sdf.Offset(plate, -5), 1.6f), Rgba.White, 0.85f);

        const float mx = 56, my = Height / 2f;
        c.Fill(Emblem(emblem, mx, my, 30), Rgba.White);

        float left = 100, right = Width - 24, room = right - left;
        // Long words shrink to fit the 196 units of room, and 9.5 caps short ones, which then end
        // before the right edge. A measure of 28 gives a unit of 7 and a word 42 high, starting at
        // y = 35 to be centred on 56.
        float unit = MathF.Min(room / StrokeFont.Measure(mark), 9.5f);
        float wordHeight = 6 * unit;
        c.Fill(StrokeFont.Word(mark, left, my - wordHeight / 2, unit, 0.62f), Rgba.White);
        return c;
    }

    /// <summary>A bold emblem filling a circle of radius <paramref name="r"/> around (cx, cy).</summary>
    public static Shape Emblem(string kind, float cx, float cy, float r)
    {
        // Maps emblem coordinates, where the circle has radius 1 and v = -1 is the top, to the
        // canvas. The blend and corner amounts below are fixed numbers, so they do not grow with
        // r.
        Vector2 P(float u, float v) => new(cx + u * r, cy + v * r);
        switch (kind)
        {
            case "bolt":
                return Sdf.Polygon(P(0.15f, -1), P(-0.6f, 0.12f), P(-0.05f, 0.12f), P(-0.25f, 1), P(0.6f, -0.2f), P(0.05f, -0.2f));
            case "drop":
                return Sdf.SmoothUnion(Sdf.Circle(cx, cy + 0.3f * r, 0.62f * r), Sdf.Polygon(P(0, -1), P(0.5f, 0.05f), P(-0.5f, 0.05f)), 4);
            case "ring":
                return Sdf.Union(Sdf.Ring(Sdf.Circle(cx, cy, 0.78f * r), 0.18f * r), Sdf.Circle(cx, cy, 0.3f * r));
            case "wing":
                return Sdf.Union(
                    Sdf.Segment(cx - 0.9f * r, cy + 0.55f * r, cx + 0.9f * r, cy - 0.75f * r, 0.16f * r),
                    Sdf.Segment(cx - 0.9f * r, cy + 0.05f * r, cx + 0.45f * r, cy - 0.9f * r, 0.14f * r),
                    Sdf.Segment(cx - 0.55f * r, cy + 0.95f * r, cx + 0.95f * r, cy - 0.2f * r, 0.14f * r));
            case "chevron":
                return Sdf.Union(
                    Sdf.Polygon(P(-0.9f, -0.9f), P(-0.35f, -0.9f), P(0.3f, 0), P(-0.35f, 0.9f), P(-0.9f, 0.9f), P(-0.25f, 0)),
                    Sdf.Polygon(P(-0.1f, -0.9f), P(0.45f, -0.9f), P(1, 0), P(0.45f, 0.9f), P(-0.1f, 0.9f), P(0.45f, 0)));
            case "flame":
                return Sdf.SmoothUnion(Sdf.Circle(cx, cy + 0.35f * r, 0.6f * r),
                    Sdf.Polygon(P(0.1f, -1), P(0.6f, 0.1f), P(-0.6f, 0.1f), P(-0.35f, -0.45f), P(-0.1f, -0.2f)), 5);
            case "star":
                return Sdf.Star(cx, cy + 0.05f * r, r, 5, 0.45f);
            case "wave":
                {
                    var upper = new List<Vector2>();
                    var lower = new List<Vector2>();
                    for (int i = 0; i <= 16; i++)
                    {
                        // Seventeen points from -0.95 to 0.95; the factor 3.4 turns that span into
                        // about one full sine period.
                        float u = -0.95f + i * 1.9f / 16;
                        upper.Add(P(u, -0.3f + 0.28f * MathF.Sin(u * 3.4f)));
                        lower.Add(P(u, 0.35f + 0.28f * MathF.Sin(u * 3.4f)));
                    }
                    return Sdf.Union(Sdf.Stroke(upper, 0.17f * r), Sdf.Stroke(lower, 0.17f * r));
                }
            case "gear":
                {
                    var teeth = new List<Shape> { Sdf.Circle(cx, cy, 0.72f * r) };
                    for (int i = 0; i < 8; i++)
                        teeth.Add(Sdf.Rotate(Sdf.Box(cx, cy - 0.86f * r, 0.17f * r, 0.2f * r, 1.5f), cx, cy, i * MathF.Tau / 8));
                    // The teeth are copies of one box at the top, turned in steps of 45 degrees.
                    // The hole is cut after joining them to the body, so that no part can fill it
                    // again.
                    return Sdf.Subtract(Sdf.Union(teeth.ToArray()), Sdf.Circle(cx, cy, 0.3f * r));
                }
            case "leaf":
                return Sdf.Union(Sdf.Rotate(Sdf.Ellipse(cx + 0.1f * r, cy - 0.1f * r, 0.95f * r, 0.45f * r), cx, cy, -0.8f),
                    Sdf.Segment(cx - 0.75f * r, cy + 0.75f * r, cx - 0.1f * r, cy + 0.1f * r, 0.1f * r));
            default:
                throw new ArgumentException($"Unknown emblem '{kind}'.", nameof(kind));
        }
    }
}
