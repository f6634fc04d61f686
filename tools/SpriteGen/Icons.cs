/*
 * Draws the interface icons from geometric shapes and writes them as PNG files. WriteAll and
 * WriteCareer hand Save a name and a drawing callback; Save gives the callback a new raster, runs
 * it and writes the result under that name, so icons share no pixels. Inside a callback the fills
 * run in sequence, so their order matters where they overlap. Coordinates are pixels with y
 * growing downward, and shade is expressed through opacity because the colour stays white.
 */
using System.Numerics;
using static Pitwall.Tools.SpriteGen.Shapes;

namespace Pitwall.Tools.SpriteGen;

/// <summary>Interface icons, 96 x 96: white shapes the interface tints.</summary>
internal static class Icons
{
    /// <summary>
    /// The coordinates below are literals laid out for this size, so changing it alone would crop
    /// or pad the drawings instead of scaling them.
    /// </summary>
    private const int S = 96;
    private static readonly Vector2 C = new(48, 48);
    private static readonly Vector4 White = Vector4.One;

    public static void WriteAll(string folder)
    {
        Save(folder, "Settings", r =>
        {
            var teeth = new List<Sdf> { Circle(C, 28) };
            // Eight steps of 45 degrees close the full turn. The same box, centred 33 pixels above
            // the middle, is rotated about C, so i = 2 gives a quarter turn.
            for (int i = 0; i < 8; i++)
                teeth.Add(Rotate(Box(C - new Vector2(0, 33), new Vector2(7, 8), 2), C, i * 45));
            r.Fill(Subtract(Union(teeth.ToArray()), Circle(C, 12)), White);
        });
        Save(folder, "Speaker", r =>
        {
            r.Fill(Union(Rect(16, 36, 32, 60, 3), Polygon(new(30, 38), new(52, 20), new(52, 76), new(30, 58))), White);
            for (int k = 0; k < 2; k++)
                r.Fill(Intersect(Ring(Circle(new Vector2(50, 48), 16 + k * 12), 3.2f), Rect(56, 0, 96, 96)), White);
        });
        Save(folder, "Music", r =>
        {
            r.Fill(Union(Ellipse(new Vector2(30, 70), 12, 9), Ellipse(new Vector2(68, 62), 12, 9),
                Rect(38, 22, 44, 70), Rect(76, 14, 82, 62), Polygon(new(38, 22), new(82, 12), new(82, 24), new(38, 34))), White);
        });
        Save(folder, "Effects", r =>
        {
            for (int i = 0; i < 5; i++)
            {
                float h = new[] { 20f, 44f, 64f, 36f, 52f }[i];
                r.Fill(Rect(16 + i * 14, 48 - h / 2, 24 + i * 14, 48 + h / 2, 4), White);
            }
        });
        Save(folder, "Graphics", r =>
        {
            r.Fill(Subtract(Rect(12, 18, 84, 66, 8), Rect(20, 26, 76, 58, 3)), White);
            r.Fill(Union(Rect(42, 66, 54, 78), Rect(28, 76, 68, 82, 3)), White);
            r.Fill(Polygon(new(26, 54), new(40, 38), new(50, 48), new(58, 40), new(70, 54)), White);
        });
        Save(folder, "Language", r =>
        {
            var globe = Circle(C, 32);
            r.Fill(Ring(globe, 3), White);
            // The two circles of radius 62 are centred on the bottom and top edges, so their arcs
            // cross the middle at y 34 and y 62, as curved parallels 14 pixels from the equator.
            // Intersecting with the globe trims what reaches past its rim.
            r.Fill(Intersect(globe, Union(Ring(Ellipse(C, 13, 32), 2.6f), Rect(16, 46.5f, 80, 49.5f),
                Intersect(Ring(Circle(new Vector2(48, 96), 62), 2.2f), globe), Intersect(Ring(Circle(new Vector2(48, 0), 62), 2.2f), globe))), White);
        });
        Save(folder, "Facebook", r =>
        {
            r.Fill(Circle(new Vector2(36, 34), 12), White);
            r.Fill(Intersect(Ellipse(new Vector2(36, 78), 24, 26), Rect(0, 0, 96, 80)), White);
            r.Fill(Circle(new Vector2(64, 38), 10), Colors.WithAlpha(White, 0.75f));
            r.Fill(Intersect(Ellipse(new Vector2(66, 80), 20, 24), Rect(0, 0, 96, 80)), Colors.WithAlpha(White, 0.75f));
        });
        Save(folder, "Cloud", r =>
        {
            // The rectangle closes the gaps between the circles and sets the flat base at y 70,
            // which none of the circles passes: the lowest ends at 54 + 16 = 70.
            r.Fill(Union(Circle(new Vector2(36, 54), 16), Circle(new Vector2(54, 44), 20), Circle(new Vector2(70, 56), 13), Rect(22, 54, 76, 70, 8)), White);
        });
        Save(folder, "Close", r =>
        {
            r.Fill(Union(Capsule(new(28, 28), new(68, 68), 5), Capsule(new(68, 28), new(28, 68), 5)), White);
        });
        Save(folder, "Spinner", r =>
        {
            var ring = Ring(Circle(C, 36), 6);
            r.Fill(ring, p =>
            {
                // Atan2 gives -pi to pi, which this maps to 0 to 1. The seam lies left of the
                // centre and the value grows clockwise: 0.25 at the top, 0.5 at the right, 0.75 at
                // the bottom.
                float a = MathF.Atan2(p.Y - 48, p.X - 48) / (2 * MathF.PI) + 0.5f;
                // Opacity climbs from 0.15 to 1 round the ring; at the right it is 0.15 + 0.85 *
                // 0.5 = 0.575.
                return Colors.WithAlpha(White, 0.15f + 0.85f * a);
            });
        });
        Save(folder, "Star", r =>
        {
            var pts = new Vector2[10];
            for (int i = 0; i < 10; i++)
            {
                // Starting at -pi/2 puts the first point at the top, and steps of 36 degrees
                // alternate outer and inner corners.
                float a = -MathF.PI / 2 + i * MathF.PI / 5;
                float rad = i % 2 == 0 ? 42 : 18;
                // The upper tip lies 42 from the centre but the lower tips about 34 below it, so
                // the shift of 3 evens the margins: the star spans roughly y 9 to 85.
                pts[i] = C + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad + new Vector2(0, 3);
            }
            r.Fill(Offset(Polygon(pts), -1), White);
        });
        Save(folder, "MoraleHigh", r =>
            r.Fill(Union(Polygon(new(48, 12), new(82, 50), new(60, 50), new(60, 84), new(36, 84), new(36, 50), new(14, 50))), White));
        Save(folder, "MoraleNormal", r =>
            r.Fill(Union(Rect(14, 30, 82, 44, 6), Rect(14, 54, 82, 68, 6)), White));
        // The MoraleHigh arrow mirrored top to bottom: a y here is 96 minus its counterpart there,
        // so an edit to one needs the same edit in the other to keep them a pair.
        Save(folder, "MoraleLow", r =>
            r.Fill(Polygon(new(48, 84), new(82, 46), new(60, 46), new(60, 12), new(36, 12), new(36, 46), new(14, 46)), White));
        Save(folder, "Alert", r =>
        {
            var triangle = Offset(Polygon(new(48, 10), new(88, 82), new(8, 82)), -2);
            r.Fill(Subtract(triangle, Union(Rect(43, 32, 53, 60, 4), Circle(new Vector2(48, 70), 6))), White);
        });
    }

    /// <summary>The career's icons: the championship cup, lock and field flag, the hub's screens and the month report.</summary>
    public static void WriteCareer(string folder)
    {
        // The tutorial tip's mark: a light bulb with its screw base.
        Save(folder, "Tip", r =>
        {
            var glass = Union(Circle(new Vector2(48, 38), 24), Polygon(new(30, 52), new(66, 52), new(58, 66), new(38, 66)));
            r.Fill(glass, White);
            r.Fill(Union(Rect(37, 70, 59, 75, 2), Rect(39, 78, 57, 83, 2), Rect(43, 85, 53, 89, 2)), White);
            r.Fill(Intersect(Ring(Circle(new Vector2(48, 38), 13), 2.5f), Rect(0, 0, 47, 37)), Colors.WithAlpha(White, 0f));
        });
        Save(folder, "Cup", r =>
        {
            // The ellipse supplies the rounded bottom, which ends at 26 + 36 = 62; the rectangle
            // keeps the full width up to the rim, and the clip at y 14 makes the rim flat.
            var bowl = Intersect(Union(Ellipse(new Vector2(48, 26), 26, 36), Rect(22, 14, 74, 26)), Rect(0, 14, 96, 62));
            var handles = Intersect(Union(Ring(Circle(new Vector2(22, 32), 11), 3.5f), Ring(Circle(new Vector2(74, 32), 11), 3.5f)), Subtract(Rect(0, 18, 96, 50), Rect(24, 0, 72, 96)));
            r.Fill(Union(bowl, handles, Rect(43, 60, 53, 72), Rect(30, 72, 66, 80, 3), Rect(26, 80, 70, 86, 2)), White);
        });
        Save(folder, "Lock", r =>
        {
            r.Fill(Union(Rect(22, 44, 74, 84, 6), Intersect(Ring(Ellipse(new Vector2(48, 42), 17, 20), 4.5f), Rect(0, 0, 96, 46))), White);
            r.Fill(Union(Circle(new Vector2(48, 60), 6), Rect(45, 60, 51, 72, 2)), Colors.WithAlpha(White, 0f));
        });
        Save(folder, "Field", r =>
        {
            r.Fill(Rect(18, 12, 24, 88, 2), White);
            // The sum of row and column alternates the squares, so row 1, column 2 gives 3 and the
            // faint 0.3. The 11 by 10 cells touch and start at the pole's right edge, x 24.
            for (int row = 0; row < 4; row++)
                for (int col = 0; col < 5; col++)
                    r.Fill(Rect(24 + col * 11, 14 + row * 10, 35 + col * 11, 24 + row * 10), Colors.WithAlpha(White, (row + col) % 2 == 0 ? 1f : 0.3f));
        });
        Save(folder, "Calendar", r =>
        {
            r.Fill(Subtract(Rect(14, 20, 82, 82, 8), Rect(22, 36, 74, 74, 3)), White);
            r.Fill(Union(Rect(28, 12, 36, 28, 3), Rect(60, 12, 68, 28, 3)), White);
            // i % 3 is the column and i / 3 the row: i = 4 gives column 1, row 1, a square from
            // (43, 57) to (52, 66).
            for (int i = 0; i < 6; i++) r.Fill(Rect(28 + i % 3 * 15, 42 + i / 3 * 15, 37 + i % 3 * 15, 51 + i / 3 * 15, 2), White);
        });
        Save(folder, "Standings", r =>
        {
            r.Fill(Union(Rect(14, 46, 36, 84, 3), Rect(37, 26, 59, 84, 3), Rect(60, 58, 82, 84, 3)), White);
        });
        Save(folder, "Drivers", r =>
        {
            r.Fill(Union(Intersect(Circle(new Vector2(48, 40), 24), Rect(0, 0, 96, 44)), Rect(24, 40, 72, 50, 4)), White);
            r.Fill(Intersect(Ellipse(new Vector2(48, 90), 32, 28), Rect(0, 58, 96, 90)), White);
        });
        Save(folder, "Market", r =>
        {
            r.Fill(Union(Rect(16, 34, 80, 80, 6), Subtract(Rect(34, 18, 62, 38, 6), Rect(40, 24, 56, 38))), White);
            r.Fill(Rect(16, 50, 80, 54), Colors.WithAlpha(White, 0f));
        });
        Save(folder, "Sponsors", r =>
        {
            r.Fill(Union(Capsule(new(20, 56), new(48, 30), 8), Capsule(new(76, 56), new(48, 30), 8), Capsule(new(34, 62), new(56, 78), 6)), White);
        });
        Save(folder, "Academy", r =>
        {
            r.Fill(Union(Polygon(new(48, 18), new(88, 36), new(48, 54), new(8, 36)), Rect(28, 46, 68, 70, 6), Rect(80, 36, 84, 64, 2)), White);
        });
        Save(folder, "Radio", r =>
        {
            r.Fill(Union(Rect(36, 28, 60, 82, 8), Rect(46, 10, 50, 30)), White);
            for (int k = 0; k < 2; k++)
                r.Fill(Intersect(Ring(Circle(new Vector2(48, 50), 28 + k * 10), 3f), Subtract(Rect(0, 0, 96, 96), Rect(30, 0, 66, 96))), White);
        });
        Save(folder, "Inbox", r =>
        {
            r.Fill(Subtract(Rect(12, 24, 84, 76, 6), Polygon(new(16, 26), new(80, 26), new(48, 52))), White);
        });
        Save(folder, "Garage", r =>
        {
            r.Fill(Union(Polygon(new(48, 12), new(88, 36), new(80, 36), new(48, 20), new(16, 36), new(8, 36)), Subtract(Rect(16, 36, 80, 84, 3), Rect(26, 48, 70, 84))), White);
            for (int i = 0; i < 3; i++) r.Fill(Rect(28, 52 + i * 10, 68, 58 + i * 10, 1), White);
        });
        Save(folder, "Finance", r =>
        {
            r.Fill(Ring(Circle(C, 34), 4), White);
            // The two strokes meet at (40, 46), the end of one and the start of the other; moving
            // that point in one call alone would break the S.
            r.Fill(Union(Rect(44, 22, 52, 74, 2), Curve(new(62, 36), new(40, 24), new(40, 46), 4, 4), Curve(new(40, 46), new(62, 50), new(34, 62), 4, 4)), White);
        });
    }

    private static void Save(string folder, string name, Action<Raster> draw)
    {
        var r = new Raster(S, S);
        draw(r);
        r.Save(Path.Combine(folder, name + ".png"));
    }
}
