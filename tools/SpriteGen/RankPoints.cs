using System.Numerics;
using static Pitwall.Tools.SpriteGen.Shapes;

namespace Pitwall.Tools.SpriteGen;

/// <summary>
/// The rank-points widget of a race's rewards, 96 x 96 white shapes the interface tints: the
/// connection waves, a racing helmet, and the tick and cross of the outcome.
/// </summary>
internal static class RankPoints
{
    private static readonly Vector4 White = Vector4.One;

    public static void WriteAll(string sprites)
    {
        var dir = Path.Combine(sprites, "Season");
        Directory.CreateDirectory(dir);
        Waves().Save(Path.Combine(dir, "Connection.png"));
        Helmet().Save(Path.Combine(dir, "Helmet.png"));
        Tick().Save(Path.Combine(dir, "Tick.png"));
        Cross().Save(Path.Combine(dir, "Cross.png"));
    }

    private static Raster Waves()
    {
        var r = new Raster(96, 96);
        var c = new Vector2(48, 78);
        r.Fill(Circle(c, 7), White);
        // Three arcs opening upwards, thinner and fainter outwards.
        var up = Polygon(c, new Vector2(-20, -30), new Vector2(116, -30));
        for (int i = 0; i < 3; i++)
            r.Fill(Intersect(Ring(Circle(c, 22 + i * 16), 4.5f), up), Colors.WithAlpha(White, 1f - i * 0.2f));
        return r;
    }

    private static Raster Helmet()
    {
        var r = new Raster(96, 96);
        // The shell, flat at the chin, with the visor cut out and a stripe over the crown.
        var shell = Union(Intersect(Circle(new Vector2(46, 50), 34), Rect(0, 0, 96, 70)), Rect(14, 58, 84, 74, 6));
        r.Fill(shell, White);
        r.Fill(Rect(40, 40, 86, 56, 6), Colors.WithAlpha(White, 0.35f));
        r.Fill(Intersect(Ring(Circle(new Vector2(46, 50), 26), 3), Rect(0, 0, 40, 50)), Colors.WithAlpha(White, 0.55f));
        return r;
    }

    private static Raster Tick()
    {
        var r = new Raster(96, 96);
        r.Fill(Union(Capsule(new Vector2(22, 50), new Vector2(40, 68), 7), Capsule(new Vector2(40, 68), new Vector2(74, 28), 7)), White);
        return r;
    }

    private static Raster Cross()
    {
        var r = new Raster(96, 96);
        r.Fill(Union(Capsule(new Vector2(28, 28), new Vector2(68, 68), 7), Capsule(new Vector2(68, 28), new Vector2(28, 68), 7)), White);
        return r;
    }
}
