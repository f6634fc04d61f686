/*
 * Paints a numbered emblem as two flat shapes on a 128-pixel canvas. Paint asks Emblem for a main
 * silhouette and a detail, then lays down shadow, keyline, main and detail in that order. Emblem
 * builds both from Sdf primitives around the centre (50, 50), with y growing downwards; a shape is
 * negative inside and positive outside. ShieldShape, Chevron and Bolt are reusable outlines, and
 * the tier badges also build on ShieldShape.
 */
using System.Numerics;

namespace Pitwall.Tools.ArtGen.Icons;

/// <summary>
/// Team emblems: one distinct shape per logo code, white and light grey on transparency with
/// a dark keyline, so they show as they are on the dark UI and take a livery tint.
/// </summary>
public static class TeamLogoPainter
{
    private static readonly Rgba White = Rgba.Hex("FFFFFF");
    private static readonly Rgba Grey = Rgba.Hex("B9C0C8");
    private static readonly Rgba Key = Rgba.Hex("1A1F26");

    public static Canvas Paint(int number)
    {
        var c = Ink.New(128);
        var (main, detail) = Emblem(number);
        Ink.Shadow(c, main);
        // The keyline is the silhouette grown by 1.6 units and filled first, so only its outer rim
        // still shows once the main shape covers the middle. Filling it later would darken the
        // whole emblem.
        c.Fill(Sdf.Offset(main, 1.6f), Key, 0.75f);
        // The blend runs from white at y = 10 to light grey at y = 90.
        c.Fill(main, (x, y) => Rgba.Mix(White, Rgba.Hex("DCE1E6"), (y - 10) / 80f));
        if (detail is not null) c.Fill(detail, Grey);
        return c;
    }

    private static (Shape Main, Shape? Detail) Emblem(int n)
    {
        const float cx = 50, cy = 50;
        // Numbers repeat every 20, so 21 draws the same emblem as 1. Both 20 and 0 miss the
        // numbered cases and reach the default.
        switch ((n - 1) % 20 + 1)
        {
            case 1:
                {
                    var shield = ShieldShape(50, 50, 34, 40);
                    var chevrons = Sdf.Union(Chevron(50, 46, 22, 6), Chevron(50, 62, 16, 5));
                    // Shrinking the shield by 4 before clipping keeps the chevron ends off its
                    // edge, leaving a white margin.
                    return (shield, Sdf.Intersect(chevrons, Sdf.Offset(shield, -4)));
                }
            case 2:
                {
                    // This is a full disc of radius 40, not a hollow ring; the bolt lies on top of
                    // it as the detail.
                    var ring = Sdf.Circle(cx, cy, 40);
                    return (ring, Bolt(cx, cy, 1.1f));
                }
            case 3:
                {
                    var hex = Sdf.Polygon(Sdf.RegularPoints(cx, cy, 42, 6, 0));
                    return (hex, Sdf.Star(cx, cy + 2, 24));
                }
            case 4:
                {
                    var wings = new List<Shape> { Sdf.Circle(cx, cy, 13) };
                    // The sign mirrors three feathers to each side. Each lower one is 7 units
                    // shorter at the tip and starts thinner: the roots go 5.5, 4.5, 3.5, and the
                    // tips stay at 2.5. The two-value array gives one thickness per point.
                    foreach (int s in new[] { -1, 1 })
                        for (int i = 0; i < 3; i++)
                            wings.Add(Sdf.Stroke([new(cx + s * 14, cy - 4 + i * 8), new(cx + s * (44 - i * 7), cy - 14 + i * 9)], [5.5f - i, 2.5f]));
                    return (Sdf.Union(wings.ToArray()), Sdf.Circle(cx, cy, 7));
                }
            case 5:
                {
                    var delta = Sdf.Offset(Sdf.Polygon(new Vector2(cx, 10), new(90, 86), new(cx, 68), new(10, 86)), 2);
                    return (delta, Sdf.Polygon(new Vector2(cx, 30), new(64, 64), new(cx, 56), new(36, 64)));
                }
            case 6:
                {
                    var crown = Sdf.Offset(Sdf.Polygon(new Vector2(14, 76), new(10, 30), new(32, 50), new(cx, 20), new(68, 50), new(90, 30), new(86, 76)), 2);
                    var band = Sdf.Rect(16, 64, 84, 74, 2);
                    return (Sdf.Union(crown, Sdf.Circle(10, 28, 6), Sdf.Circle(cx, 17, 6), Sdf.Circle(90, 28, 6)), band);
                }
            case 7:
                {
                    var teeth = new List<Shape> { Sdf.Circle(cx, cy, 30) };
                    for (int i = 0; i < 10; i++)
                    {
                        float a = i * MathF.Tau / 10;
                        teeth.Add(Sdf.Rotate(Sdf.Box(cx, cy - 36, 6.5f, 8, 2), cx, cy, a));
                    }
                    // The hole is cut after the teeth and disc are united, so it goes through the
                    // finished gear. The detail ring at radius 21 sits between the hole at 12 and
                    // the disc edge at 30.
                    var gear = Sdf.Subtract(Sdf.Union(teeth.ToArray()), Sdf.Circle(cx, cy, 12));
                    return (gear, Sdf.Ring(Sdf.Circle(cx, cy, 21), 2.5f));
                }
            case 8:
                {
                    var diamond = Sdf.Offset(Sdf.Polygon(new Vector2(cx, 8), new(90, cy), new(cx, 92), new(10, cy)), 2);
                    var stripes = Sdf.Union(Sdf.Segment(30, 62, 58, 34, 3.5f), Sdf.Segment(42, 70, 70, 42, 3.5f));
                    return (diamond, Sdf.Intersect(stripes, Sdf.Offset(diamond, -6)));
                }
            case 9:
                {
                    var leaves = new List<Shape>();
                    foreach (int s in new[] { -1, 1 })
                        for (int i = 0; i < 6; i++)
                        {
                            // With y downwards, an angle of pi / 2 points to the bottom, and the
                            // leaves climb from there on both sides. The last is 0.45 + 5 * 0.38 =
                            // 2.35 radians round, which leaves the wreath open by about 0.79
                            // radians either side of the top.
                            float a = MathF.PI / 2 + s * (0.45f + i * 0.38f);
                            var p = new Vector2(cx + MathF.Cos(a) * 34, cy + 4 + MathF.Sin(a) * 34);
                            leaves.Add(Sdf.Rotate(Sdf.Ellipse(p.X, p.Y, 9, 4.2f), p.X, p.Y, a + s * 1.1f));
                        }
                    leaves.Add(Sdf.Star(cx, cy + 2, 18));
                    return (Sdf.Union(leaves.ToArray()), Sdf.Star(cx, cy + 2, 9));
                }
            case 10:
                {
                    // The outline is four curves joined end to end. Each curve after the first
                    // skips its opening point, since that repeats the last point of the curve
                    // before. A changed joint has to be edited in both neighbours.
                    var flame = Sdf.Offset(Sdf.Polygon(Sdf.Cubic(new(cx, 8), new(78, 40), new(84, 70), new(cx, 92), 14)
                        .Concat(Sdf.Cubic(new(cx, 92), new(16, 70), new(24, 44), new(38, 30), 14).Skip(1))
                        .Concat(Sdf.Quad(new(38, 30), new(44, 44), new(48, 52), 6).Skip(1))
                        .Concat(Sdf.Quad(new(48, 52), new(56, 30), new(cx, 8), 8).Skip(1)).ToArray()), 1);
                    var inner = Sdf.Ellipse(cx + 2, 70, 12, 16);
                    return (flame, inner);
                }
            case 11:
                {
                    var bird = Sdf.Offset(Sdf.Polygon(new Vector2(cx, 30), new(92, 22), new(66, 50), new(cx, 84), new(34, 50), new(8, 22)), 1.5f);
                    return (bird, Sdf.Polygon(new Vector2(cx, 46), new(58, 56), new(cx, 72), new(42, 56)));
                }
            case 12:
                {
                    var disc = Sdf.Circle(cx, cy, 40);
                    // Only the sign matters here, not a distance: -1 is inside a dark square and 1
                    // outside. Squares of 13.34 units put six across the disc's 80-unit width. The
                    // & 1 test gives the right parity for negative cell sums too, where % 2 could
                    // return -1.
                    Shape checks = (x, y) =>
                    {
                        int ix = (int)MathF.Floor((x - 10) / 13.34f), iy = (int)MathF.Floor((y - 10) / 13.34f);
                        return ((ix + iy) & 1) == 0 ? -1 : 1;
                    };
                    return (disc, Sdf.Intersect(checks, Sdf.Offset(disc, -5)));
                }
            case 13:
                {
                    var bars = new List<Shape>();
                    // Each bar is 12 units wide, leans 20 units to the right from foot to top, and
                    // stands 20 units from the previous one.
                    for (int i = 0; i < 3; i++)
                        bars.Add(Sdf.Polygon(new Vector2(22 + i * 20, 80), new(42 + i * 20, 20), new(54 + i * 20, 20), new(34 + i * 20, 80)));
                    return (Sdf.Offset(Sdf.Union(bars.ToArray()), 1), Sdf.Rect(8, 46, 92, 54));
                }
            case 14:
                {
                    var ring = Sdf.Ring(Sdf.Circle(cx, cy, 36), 5);
                    return (Sdf.Union(ring, Sdf.Star(cx, cy, 26)), Sdf.Star(cx, cy, 12));
                }
            case 15:
                {
                    var peaks = Sdf.Offset(Sdf.Polygon(new Vector2(6, 82), new(36, 26), new(52, 50), new(66, 34), new(94, 82)), 1.5f);
                    // The caps are drawn taller than the peaks and then clipped to them, so the
                    // snow follows the mountain's outer edge and only its zigzag underside is
                    // drawn by hand.
                    var snow = Sdf.Intersect(peaks, Sdf.Union(Sdf.Polygon(new Vector2(36, 20), new(48, 43), new(42, 40), new(36, 46), new(30, 40), new(24, 43)),
                        Sdf.Polygon(new Vector2(66, 28), new(74, 44), new(66, 42), new(58, 44))));
                    return (peaks, snow);
                }
            case 16:
                {
                    var trident = Sdf.Union(Sdf.Segment(cx, 30, cx, 90, 4.5f), Sdf.Stroke(Sdf.Quad(new(22, 22), new(24, 52), new(cx, 52), 12), 4),
                        Sdf.Stroke(Sdf.Quad(new(78, 22), new(76, 52), new(cx, 52), 12), 4),
                        Sdf.Polygon(new Vector2(cx, 6), new(58, 24), new(42, 24)), Sdf.Polygon(new Vector2(22, 10), new(28, 26), new(16, 26)), Sdf.Polygon(new Vector2(78, 10), new(84, 26), new(72, 26)));
                    return (trident, Sdf.Rect(38, 62, 62, 68, 2));
                }
            case 17:
                {
                    var planet = Sdf.Circle(cx, cy, 24);
                    var orbit = Sdf.Rotate(Sdf.Ring(Sdf.Ellipse(cx, cy, 44, 14), 3.5f), cx, cy, -0.4f);
                    // The half-plane is turned by the same -0.4 as the orbit, so it keeps the
                    // lower half along the orbit's own long axis. Cutting that half, widened by 3,
                    // out of the planet leaves a gap that makes the orbit pass in front; without
                    // it the two would merge into one white shape.
                    var front = Sdf.Intersect(orbit, Sdf.Rotate(Sdf.Below(cy), cx, cy, -0.4f));
                    return (Sdf.Union(Sdf.Subtract(planet, Sdf.Offset(front, 3)), orbit), Sdf.Circle(cx - 8, cy - 8, 6));
                }
            case 18:
                {
                    var wheel = Sdf.Union(Sdf.Ring(Sdf.Circle(cx, cy, 34), 6.5f), Sdf.Circle(cx, cy, 10),
                        Sdf.Segment(cx, cy, 18, 44, 5), Sdf.Segment(cx, cy, 82, 44, 5), Sdf.Segment(cx, cy, cx, 84, 5));
                    return (wheel, Sdf.Rect(cx - 3, 14, cx + 3, 22, 1));
                }
            case 19:
                {
                    // The spanner is built upright, with a slot cut into each end, then turned
                    // about the centre. Turns of 0.78 and -0.78 radians, about 45 degrees, make
                    // the pair cross.
                    Shape Wrench(float angle) => Sdf.Rotate(Sdf.Union(Sdf.Segment(cx, 22, cx, 78, 5.5f),
                        Sdf.Subtract(Sdf.Circle(cx, 18, 11), Sdf.Rect(cx - 4, 4, cx + 4, 18)), Sdf.Subtract(Sdf.Circle(cx, 82, 11), Sdf.Rect(cx - 4, 82, cx + 4, 96))), cx, cy, angle);
                    return (Sdf.Union(Wrench(0.78f), Wrench(-0.78f)), Sdf.Circle(cx, cy, 5));
                }
            default:
                {
                    var arms = new List<Shape>();
                    for (int i = 0; i < 3; i++)
                    {
                        float a = i * MathF.Tau / 3;
                        // The points are rotated before stroking, a third of a turn per arm. The
                        // taper is sized from pts.Length so that each point has its own thickness,
                        // from 9 at the hub to 3 at the tip.
                        var pts = Sdf.Cubic(new(cx, cy), new(cx + 10, cy - 26), new(cx + 34, cy - 30), new(cx + 38, cy - 8), 16)
                            .Select(p => Rotate(p, new(cx, cy), a)).ToArray();
                        arms.Add(Sdf.Stroke(pts, Sdf.Taper(pts.Length, 9, 7, 3)));
                    }
                    return (Sdf.Union(arms.ToArray()), Sdf.Circle(cx, cy, 6));
                }
        }
    }

    /// <summary>
    /// Turns a point about o by a radians; with y downwards, a positive angle goes clockwise on
    /// screen.
    /// </summary>
    private static Vector2 Rotate(Vector2 p, Vector2 o, float a) =>
        new(o.X + (p.X - o.X) * MathF.Cos(a) - (p.Y - o.Y) * MathF.Sin(a), o.Y + (p.X - o.X) * MathF.Sin(a) + (p.Y - o.Y) * MathF.Cos(a));

    /// <summary>
    /// Traces a flat top, the right side down to the point and the left side back up. The second
    /// curve drops its first point, which repeats the tip, and its last, which repeats the starting
    /// corner. The final offset grows the outline by 2, so with cy = 50 and hh = 40 the tip reaches
    /// y = 92, not 90.
    /// </summary>
    public static Shape ShieldShape(float cx, float cy, float hw, float hh)
    {
        var pts = new List<Vector2> { new(cx - hw, cy - hh) };
        pts.AddRange(Sdf.Quad(new(cx + hw, cy - hh), new(cx + hw, cy + hh * 0.4f), new(cx, cy + hh), 12));
        pts.AddRange(Sdf.Quad(new(cx, cy + hh), new(cx - hw, cy + hh * 0.4f), new(cx - hw, cy - hh), 12).Skip(1).SkipLast(1));
        return Sdf.Offset(Sdf.Polygon(pts.ToArray()), 2);
    }

    /// <summary>
    /// The V points down: for cy = 46 and hw = 22 the arms end at y = 35 and the tip is at 52.6.
    /// </summary>
    public static Shape Chevron(float cx, float cy, float hw, float thick) =>
        Sdf.Stroke([new(cx - hw, cy - hw * 0.5f), new(cx, cy + hw * 0.3f), new(cx + hw, cy - hw * 0.5f)], thick);

    public static Shape Bolt(float cx, float cy, float k) => Sdf.Polygon(
        new Vector2(cx + 6 * k, cy - 30 * k), new(cx - 14 * k, cy + 4 * k), new(cx - 1 * k, cy + 4 * k),
        new(cx - 7 * k, cy + 30 * k), new(cx + 14 * k, cy - 6 * k), new(cx + 1 * k, cy - 6 * k));
}
