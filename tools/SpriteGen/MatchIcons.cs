using System.Numerics;
using static Pitwall.Tools.SpriteGen.Shapes;

namespace Pitwall.Tools.SpriteGen;

/// <summary>The networked weekend's marks, 96 x 96 white shapes: a team that is ready, the pace of a driver and a punctured tyre.</summary>
internal static class MatchIcons
{
    private const int S = 96;
    private static readonly Vector4 White = Vector4.One;

    public static void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        // A tick in a ring.
        Save(folder, "Ready", r =>
        {
            r.Fill(Ring(Circle(new Vector2(48, 48), 38), 5), White);
            r.Fill(Stroke([new(28, 50), new(42, 64), new(68, 34)], 6), White);
        });
        // A rev counter: an open dial, its marks and the needle high up the scale.
        Save(folder, "Pace", r =>
        {
            var dial = Intersect(Ring(Circle(new Vector2(48, 56), 36), 5), Subtract(Rect(0, 0, 96, 96), Polygon(new(48, 56), new(10, 96), new(86, 96))));
            r.Fill(dial, White);
            for (int i = 0; i < 5; i++)
            {
                float a = MathF.PI * (1.15f - i * 0.325f);
                var dir = new Vector2(MathF.Cos(a), -MathF.Sin(a));
                r.Fill(Capsule(new Vector2(48, 56) + dir * 22, new Vector2(48, 56) + dir * 27, 2.5f), White);
            }
            r.Fill(Union(Capsule(new(48, 56), new(70, 32), 4), Circle(new Vector2(48, 56), 7)), White);
        });
        // A tyre with a wedge torn out of its tread.
        Save(folder, "Puncture", r =>
        {
            var tyre = Subtract(Ring(Circle(new Vector2(48, 48), 30), 10), Polygon(new(48, 48), new(80, 4), new(96, 24)));
            r.Fill(tyre, White);
            r.Fill(Circle(new Vector2(48, 48), 8), White);
            r.Fill(Stroke([new(74, 8), new(82, 18), new(78, 22), new(90, 30)], 3), White);
        });
    }

    private static void Save(string folder, string name, Action<Raster> draw)
    {
        var r = new Raster(S, S);
        draw(r);
        r.Save(Path.Combine(folder, name + ".png"));
    }
}
