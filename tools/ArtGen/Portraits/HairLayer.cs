/*
 * Builds hair as one distance shape, negative inside: a mass around the head minus a window that
 * keeps the face bare. Cuts lists the haircuts a group can have, and Draw turns one of them into a
 * mass, a window and a curl amount. One shared fill at the end then colours every cut, so a new
 * cut needs only those three values. The texture comes from the noise passed in, so equal inputs
 * repeat the same picture.
 */
using System.Numerics;

namespace Pitwall.Tools.ArtGen.Portraits;

/// <summary>Hair: a mass around the cranium that leaves the face below a hairline uncovered, shaded with strands or curls.</summary>
public static class HairLayer
{
    /// <summary>
    /// The order matters: PortraitPainter picks the cut here and the colour in Palette.Hairs with
    /// the same index modulo 5, so both arrays need five entries in step.
    /// </summary>
    public static HairCut[] Cuts(Origin o) => o switch
    {
        Origin.Afro => [HairCut.Afro, HairCut.ShortCrop, HairCut.Buzz, HairCut.Twists, HairCut.Receding],
        Origin.Europe => [HairCut.SidePart, HairCut.Quiff, HairCut.ShortCrop, HairCut.Curly, HairCut.Receding],
        _ => [HairCut.Fringe, HairCut.SidePart, HairCut.Spiky, HairCut.TopKnot, HairCut.Buzz],
    };

    public static Canvas Draw(HeadGeometry g, HairCut cut, Rgba colour, Noise noise)
    {
        var c = new Canvas(256, 256);
        var head = g.Head();
        float hl = g.HairlineY;
        // How far the hairline falls at the sides. For the middle build it is 124 - 12 - 76.96,
        // about 35.
        float sideDrop = g.EarY - 12 - hl;

        // Hairline as a height over x; the sides come down over the temples to the top of the ears.
        float Line(float x, float drop, Func<float, float>? extra)
        {
            // Runs from -1 to 1 across the cranium. The temples stay at 0 up to 0.45 and reach the
            // full drop at 0.98; extra receives this value, not the pixel x.
            float dx = (x - g.Cx) / g.CraniumRx;
            float temples = sideDrop * Sdf.SmoothStep(0.45f, 0.98f, MathF.Abs(dx));
            return hl + drop + temples + (extra?.Invoke(dx) ?? 0);
        }
        // The bare area: below the hairline and inside the head shrunk by 0.8, so hair outside the
        // skull is never cut away. A positive drop lowers the hairline.
        Shape Window(float drop, Func<float, float>? extra = null) => Sdf.Intersect(Sdf.Offset(head, -0.8f), (x, y) =>
        {
            float l = Line(x, drop, extra);
            float slope = (Line(x + 0.5f, drop, extra) - Line(x - 0.5f, drop, extra));
            // Turns the vertical gap into a near-perpendicular distance, so edges and shading stay
            // even on the steep temples. With a slope of 3, a gap of 10 becomes about 3.2.
            return (l - y) / MathF.Sqrt(1 + slope * slope);
        });
        // The head grown by thickness and cut off below bottom, which is the base of most cuts.
        Shape CapAbove(float thickness, float bottom) => Sdf.Intersect(Sdf.Offset(head, thickness), (x, y) => y - bottom);

        Shape mass;
        Shape window;
        // Blends the texture at the end: 0 is straight strands, 1 is curls.
        float curl = 0;
        switch (cut)
        {
            case HairCut.ShortCrop:
                mass = CapAbove(4.5f, g.EarY - 4);
                window = Window(0, dx => -3 * MathF.Cos(dx * 3.2f));
                break;
            case HairCut.Buzz:
                mass = CapAbove(2f, g.EarY - 6);
                window = Window(-2);
                break;
            case HairCut.SidePart:
                mass = Sdf.SmoothUnion(CapAbove(6.5f, g.EarY - 2), Sdf.Ellipse(g.Cx - 8, g.TopY + 8, g.CraniumRx * 0.85f, 20), 10);
                window = Window(4, dx => dx < 0.25f ? 8 * Sdf.Smooth((0.25f - dx) / 0.9f) - 6 * Sdf.Smooth((0.25f - dx) / 0.3f) * 0 : -4 * Sdf.Smooth((dx - 0.25f) / 0.3f));
                break;
            case HairCut.Quiff:
                mass = Sdf.SmoothUnion(CapAbove(4.5f, g.EarY - 4), Sdf.Rotate(Sdf.Ellipse(g.Cx - 10, g.TopY + 8, g.CraniumRx * 0.82f, 15), g.Cx - 10, g.TopY + 8, -0.22f), 10);
                window = Window(-4, dx => -2 * MathF.Cos(dx * 3));
                break;
            case HairCut.Afro:
                {
                    var blob = Sdf.Ellipse(g.Cx, g.CraniumCy - 18, g.CraniumRx + 18, g.CraniumRy + 6);
                    // The sine puts 22 bumps round the outline. The factor must be a whole number,
                    // or the outline would jump where Atan2 wraps from pi to -pi.
                    mass = Sdf.Intersect((x, y) => blob(x, y) + 1.8f * MathF.Sin(MathF.Atan2(y - g.CraniumCy, x - g.Cx) * 22) + 2.5f * (noise.At(x * 0.12f, y * 0.12f) - 0.5f),
                        (x, y) => y - (g.EarY + 2));
                    window = Window(-2);
                    curl = 1;
                    break;
                }
            case HairCut.Twists:
                {
                    var locs = new List<Shape> { CapAbove(5, g.EarY - 6) };
                    for (int i = 0; i < 15; i++)
                    {
                        // Spreads 15 roots from 0.96 pi to 2.04 pi. As y grows downwards, 1.5 pi
                        // is straight up, which is where i = 7 lands.
                        float a = MathF.PI * (0.96f + i * 1.08f / 14);
                        var root = new Vector2(g.Cx + MathF.Cos(a) * (g.CraniumRx - 4), g.CraniumCy + MathF.Sin(a) * (g.CraniumRy - 6));
                        // Measured from 30 above the cranium centre, so the side twists splay
                        // outwards and down, not straight sideways.
                        var dir = Vector2.Normalize(root - new Vector2(g.Cx, g.CraniumCy - 30));
                        float len = 26 + (i % 3) * 5;
                        // The extra 12 downwards makes the ends droop.
                        var tip = root + dir * len + new Vector2(0, 12);
                        locs.Add(Sdf.Stroke(Sdf.Quad(root, root + dir * len * 0.6f, tip, 8), Sdf.Taper(9, 6f, 5.2f, 4.2f)));
                    }
                    var all = locs.ToArray();
                    mass = Sdf.Intersect(Sdf.Union(all), (x, y) => y - (g.EarY + 6));
                    window = Window(-1);
                    curl = 0.5f;
                    break;
                }
            case HairCut.Receding:
                mass = CapAbove(3.5f, g.EarY - 4);
                // The bell curve lifts the hairline over the temples: at 0.42 from the centre it
                // stands 12 + 7 = 19 above the normal line, while in the middle it is only about
                // 10 above, leaving a peak.
                window = Window(-12, dx => 9 * MathF.Exp(-MathF.Pow((MathF.Abs(dx) - 0.42f) / 0.16f, 2)) * -1 + 2);
                break;
            case HairCut.Fringe:
                mass = Sdf.SmoothUnion(CapAbove(6, g.EarY + 2), Sdf.Rect(g.Cx - g.CraniumRx - 4, g.TopY + 20, g.Cx + g.CraniumRx + 4, g.BrowY - 4, 6), 6);
                // Subtracting hl cancels the normal hairline, so the fringe hangs about 5 above
                // the brows whatever the cranium size; the sine makes its edge ragged.
                window = Window(g.BrowY - 5 - hl, dx => 2.5f * MathF.Abs(MathF.Sin(dx * 11)) - 1.5f);
                break;
            case HairCut.Spiky:
                {
                    var spikes = new List<Shape> { CapAbove(4, g.EarY - 4) };
                    for (int i = 0; i < 9; i++)
                    {
                        // Nine spikes from 1.12 pi to 1.88 pi, with i = 4 pointing straight up.
                        // Roots start 14 inside the cranium so the cap hides their blunt ends.
                        float a = MathF.PI * (1.12f + i * 0.76f / 8);
                        var root = new Vector2(g.Cx + MathF.Cos(a) * (g.CraniumRx - 14), g.CraniumCy + MathF.Sin(a) * (g.CraniumRy - 14));
                        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                        var tip = root + dir * 30 + new Vector2(6, -2);
                        spikes.Add(Sdf.Stroke([root, tip], [9f, 0.8f]));
                    }
                    mass = Sdf.Union(spikes.ToArray());
                    window = Window(-1, dx => 4 * MathF.Abs(MathF.Sin(dx * 8)));
                    break;
                }
            case HairCut.TopKnot:
                // The knot's centre is 10 above the crown with a radius of 15, so it overlaps the
                // head by 5 and can blend into the cap.
                mass = Sdf.SmoothUnion(CapAbove(3.5f, g.EarY - 6), Sdf.Circle(g.Cx + 6, g.TopY - 10, 15), 8);
                window = Window(-3, dx => -2 * MathF.Cos(dx * 3));
                break;
            default:
                {
                    var cap = CapAbove(9, g.EarY + 2);
                    mass = (x, y) => cap(x, y) + 2.2f * MathF.Sin(MathF.Atan2(y - g.CraniumCy, x - g.Cx) * 16) + 2f * (noise.At(x * 0.15f, y * 0.15f) - 0.5f);
                    window = Window(3, dx => 5 * MathF.Abs(MathF.Sin(dx * 7)));
                    curl = 0.7f;
                    break;
                }
        }

        var hair = Sdf.Subtract(mass, window);
        var crown = new Vector2(g.Cx + 10, g.TopY + 14);
        var dark = colour.Shade(-0.45f);
        var light = colour.Shade(colour.R > 0.5f ? 0.25f : 0.2f);
        float buzz = cut == HairCut.Buzz ? 1 : 0;
        c.Fill(hair, (x, y) =>
        {
            float d = hair(x, y);
            float dx = x - crown.X, dy = y - crown.Y;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float ang = MathF.Atan2(dy, dx);
            // Noise changes fast with the angle and slowly with the distance from the crown, which
            // draws it out into long strands radiating from there.
            float strands = noise.At(ang * 38, r * 0.06f) * 0.7f + noise.At(ang * 90, r * 0.1f) * 0.3f;
            float curls = noise.Fractal(x * 0.22f, y * 0.22f, 2);
            // Uses the colour mix as a plain number blend through the red channel.
            float tex = Rgba.Mix(new Rgba(strands, 0, 0), new Rgba(curls, 0, 0), curl).R;
            // Sheen on the upper left of the head, darker at the edges and against the face.
            float sheen = MathF.Exp(-MathF.Pow((y - (g.TopY + 16)) / 12f, 2)) * Sdf.SmoothStep(g.Cx + 30, g.Cx - 20, x);
            var col = Rgba.Mix(colour, dark, Sdf.SmoothStep(-8, 0, d) * 0.55f + (1 - tex) * 0.35f);
            col = Rgba.Mix(col, light, sheen * 0.45f * (0.5f + tex));
            // Darkens the last 6 units before the face. Edge pixels can lie inside the window, so
            // the distance is held at 0 or more and the shade peaks at 0.25.
            if (window(x, y) < 6) col = Rgba.Mix(col, dark, (6 - MathF.Max(window(x, y), 0)) / 6f * 0.25f);
            // Only the buzz cut is partly transparent, so the scalp of the layer beneath shows
            // through in specks.
            float a = buzz > 0 ? 0.72f + 0.28f * noise.At(x * 1.1f, y * 1.1f) : 1f;
            return col.WithAlpha(a);
        }, 1f, 1.3f);
        return c;
    }
}
