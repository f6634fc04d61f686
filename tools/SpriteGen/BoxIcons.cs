using System.Numerics;
using static Pitwall.Tools.SpriteGen.Shapes;

namespace Pitwall.Tools.SpriteGen;

/// <summary>The control panel's box buttons, 96 x 96 white shapes: a pit garage with an arrow out of it (send the car out) or into it (call the car in).</summary>
internal static class BoxIcons
{
    private const int S = 96;
    private static readonly Vector4 White = Vector4.One;

    public static void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        Save(folder, "PitOut", r =>
        {
            r.Fill(Garage(), White);
            r.Fill(Union(Rect(50, 58, 76, 68, 2), Polygon(new(72, 44), new(92, 63), new(72, 82))), White);
        });
        Save(folder, "PitIn", r =>
        {
            r.Fill(Garage(), White);
            r.Fill(Union(Rect(62, 58, 90, 68, 2), Polygon(new(66, 44), new(46, 63), new(66, 82))), White);
        });
    }

    // A pit garage seen from the lane: a pitched roof over walls around an open door.
    private static Sdf Garage() =>
        Subtract(Union(Polygon(new(6, 40), new(30, 18), new(54, 40)), Rect(10, 38, 50, 84, 2)), Rect(20, 52, 40, 84, 2));

    private static void Save(string folder, string name, Action<Raster> draw)
    {
        var r = new Raster(S, S);
        draw(r);
        r.Save(Path.Combine(folder, name + ".png"));
    }
}
