using System.Numerics;

namespace Pitwall.Tools.ArtGen.Icons;

/// <summary>
/// Championship tier badges, ranked at a glance: the metal climbs from bronze to a red and gold
/// champion's badge, the stars count the tier, and the top tiers gain laurels and a crown.
/// </summary>
public static class TierBadgePainter
{
    /// <summary>Tier 0 is the kart series; 1 to 5 the formula tiers.</summary>
    public static Canvas Paint(int tier)
    {
        var c = Ink.New(128);
        var metal = tier switch
        {
            0 => Rgba.Hex("3DBE5A"),
            1 => Rgba.Hex("B0793F"),
            2 => Rgba.Hex("B9C0C7"),
            3 => Rgba.Hex("E8B923"),
            4 => Rgba.Hex("6FD0E4"),
            _ => Rgba.Hex("E8B923"),
        };
        var field = tier == 5 ? Rgba.Hex("A50E26") : tier == 0 ? Rgba.Hex("1E2A38") : metal.Shade(-0.55f);
        const float cx = 50;

        if (tier >= 4)
        {
            // Laurel branches behind the badge.
            var leaves = new List<Shape>();
            foreach (int s in new[] { -1, 1 })
                for (int i = 0; i < (tier == 5 ? 6 : 4); i++)
                {
                    float a = MathF.PI / 2 + s * (0.55f + i * 0.36f);
                    var p = new Vector2(cx + MathF.Cos(a) * 40, 54 + MathF.Sin(a) * 40);
                    leaves.Add(Sdf.Rotate(Sdf.Ellipse(p.X, p.Y, 8.5f, 3.8f), p.X, p.Y, a + s * 1.15f));
                }
            Ink.Solid(c, Sdf.Union(leaves.ToArray()), tier == 5 ? Rgba.Hex("E8B923") : Rgba.Hex("B9C0C7"));
        }

        var badge = TeamLogoPainter.ShieldShape(cx, 50, 30, 36);
        Ink.Shadow(c, badge);
        c.Fill(badge, (x, y) => Rgba.Mix(metal.Shade(0.35f), metal.Shade(-0.25f), (y - 14) / 76f));
        var inner = Sdf.Offset(badge, -5);
        c.Fill(inner, (x, y) => Rgba.Mix(field.Shade(0.15f), field.Shade(-0.2f), (y - 20) / 60f));
        c.Fill(Sdf.Ring(inner, 0.8f), metal.Shade(-0.4f), 0.8f);

        if (tier == 0)
        {
            // Kart: a chequered band across the badge.
            Shape checks = (x, y) => ((int)MathF.Floor(x / 6) + (int)MathF.Floor(y / 6)) % 2 == 0 ? -1 : 1;
            c.Fill(Sdf.Intersect(inner, Sdf.Rect(0, 38, 100, 50), checks), Rgba.Hex("F2F5F8"));
            c.Fill(Sdf.Intersect(inner, Sdf.Rect(0, 38, 100, 50)), Rgba.Hex("F2F5F8"), 0.15f);
            c.Fill(Sdf.Star(cx, 64, 8), metal.Shade(0.3f));
            return c;
        }

        // Stars: one per tier, on an arc.
        var starColour = tier == 5 ? Rgba.Hex("F7D64A") : metal.Shade(0.45f);
        for (int i = 0; i < tier; i++)
        {
            float t = tier == 1 ? 0 : (i / (float)(tier - 1) - 0.5f);
            float spread = tier <= 3 ? 34 : 40;
            float x = cx + t * spread, y = 46 + MathF.Abs(t) * (tier <= 3 ? 4 : 9) - (tier == 1 ? 0 : 2);
            float r = tier == 1 ? 14 : tier <= 3 ? 9 : 7.5f;
            c.Fill(Sdf.Star(x, y, r), starColour);
        }
        // A bar under the stars for every tier, thicker further up.
        c.Fill(Sdf.Rect(cx - 16, 64, cx + 16, 64 + 2 + tier, 1.5f), metal.Shade(0.3f), 0.9f);
        if (tier == 5)
        {
            var crown = Sdf.Offset(Sdf.Polygon(new Vector2(34, 14), new(32, 0), new(42, 8), new(cx, -2), new(58, 8), new(68, 0), new(66, 14)), 1);
            Ink.Solid(c, Sdf.Translate(crown, 0, 2), Rgba.Hex("E8B923"));
        }
        return c;
    }
}
