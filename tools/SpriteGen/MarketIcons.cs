/*
 * Draws the driver market icons and writes them as PNG files. WriteAll runs through the list and
 * passes Save a name and a drawing callback; Save creates a raster for that icon, lets the
 * callback paint it and then writes it into the folder. Nothing carries over between icons, so
 * they can be reordered. The fills are all opaque white, so shapes that overlap merge into one
 * silhouette.
 */
using System.Numerics;
using static Pitwall.Tools.SpriteGen.Shapes;

namespace Pitwall.Tools.SpriteGen;

/// <summary>The drivers' market icons, 96 x 96 white shapes: the four skills, bookmark, evaluating, compare, the comparison arrows, the agent's phone and dinner, and the sale.</summary>
internal static class MarketIcons
{
    /// <summary>
    /// Shape coordinates are literals for a 96 pixel square; a new size would also need C and the
    /// points moved.
    /// </summary>
    private const int S = 96;
    private static readonly Vector2 C = new(48, 48);
    private static readonly Vector4 White = Vector4.One;

    public static void WriteAll(string folder)
    {
        // Stamina: a heart.
        Save(folder, "SkillStamina", r =>
            r.Fill(Union(Circle(new Vector2(34, 38), 17), Circle(new Vector2(62, 38), 17), Polygon(new(18, 46), new(78, 46), new(48, 82))), White));
        // Defense: a shield.
        Save(folder, "SkillDefense", r =>
            r.Fill(Offset(Polygon(new(48, 12), new(80, 24), new(76, 56), new(48, 86), new(20, 56), new(16, 24)), -1), White));
        // Technique: a steering wheel.
        Save(folder, "SkillTechnique", r =>
        {
            r.Fill(Ring(Circle(C, 32), 5), White);
            // One bar spans the rim and one runs down from the hub, so the wheel has three spokes
            // and an open top.
            r.Fill(Union(Circle(C, 9), Rect(18, 44, 78, 52, 3), Rect(44, 48, 52, 80, 3)), White);
        });
        // Attack: a lightning bolt.
        Save(folder, "SkillAttack", r =>
            r.Fill(Polygon(new(56, 8), new(22, 54), new(44, 54), new(36, 88), new(74, 40), new(52, 40), new(62, 8)), White));
        Save(folder, "ArrowUp", r =>
            r.Fill(Union(Polygon(new(48, 14), new(82, 50), new(60, 50), new(60, 82), new(36, 82), new(36, 50), new(14, 50))), White));
        // ArrowUp mirrored top to bottom, with y replaced by 96 - y: the tip moves from 14 to 82.
        Save(folder, "ArrowDown", r =>
            r.Fill(Polygon(new(48, 82), new(82, 46), new(60, 46), new(60, 14), new(36, 14), new(36, 46), new(14, 46)), White));
        Save(folder, "Bookmark", r =>
            r.Fill(Offset(Polygon(new(24, 12), new(72, 12), new(72, 86), new(48, 66), new(24, 86)), -1), White));
        // Evaluating: an hourglass.
        Save(folder, "Evaluating", r =>
        {
            r.Fill(Union(Rect(22, 10, 74, 18, 3), Rect(22, 78, 74, 86, 3)), White);
            // The waist points at x 44 and 52 pinch the outline to 8 pixels at y 48, joining both
            // chambers in one closed polygon.
            r.Fill(Ring(Polygon(new(28, 18), new(68, 18), new(52, 48), new(68, 78), new(28, 78), new(44, 48)), 3), White);
            r.Fill(Union(Polygon(new(34, 24), new(62, 24), new(48, 44)), Polygon(new(48, 60), new(62, 74), new(34, 74))), White);
        });
        // Compare: two bars of different heights under a pair of arrows.
        Save(folder, "Compare", r =>
        {
            r.Fill(Union(Rect(18, 44, 40, 84, 3), Rect(56, 26, 78, 84, 3)), White);
            r.Fill(Union(Capsule(new(24, 24), new(42, 24), 3), Polygon(new(42, 16), new(52, 24), new(42, 32))), White);
        });
        Save(folder, "Phone", r =>
        {
            r.Fill(Subtract(Rect(30, 10, 66, 86, 8), Rect(35, 20, 61, 70, 2)), White);
            r.Fill(Circle(new Vector2(48, 78), 4), White);
        });
        // Dinner: a plate between fork and knife.
        Save(folder, "Dinner", r =>
        {
            r.Fill(Ring(Circle(C, 22), 4), White);
            r.Fill(Circle(C, 10), White);
            // Two tines, a crossbar from y 36 and a handle from y 40; the overlaps keep the fork
            // in one piece.
            r.Fill(Union(Rect(10, 16, 14, 40, 2), Rect(18, 16, 22, 40, 2), Rect(10, 36, 22, 42, 2), Rect(13, 40, 19, 84, 3)), White);
            r.Fill(Union(Ellipse(new Vector2(82, 32), 6, 18), Rect(79, 40, 85, 84, 3)), White);
        });
        Save(folder, "Sell", r =>
        {
            r.Fill(Subtract(Polygon(new(50, 12), new(86, 48), new(50, 84), new(12, 46), new(12, 12)), Circle(new Vector2(28, 28), 7)), White);
        });
    }

    private static void Save(string folder, string name, Action<Raster> draw)
    {
        var r = new Raster(S, S);
        draw(r);
        r.Save(Path.Combine(folder, name + ".png"));
    }
}
