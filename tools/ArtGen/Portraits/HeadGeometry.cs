namespace Pitwall.Tools.ArtGen.Portraits;

/// <summary>
/// Where the head and its features sit on the 256 x 256 portrait canvas. Every part of one
/// portrait type is drawn from the same geometry, so any face, eyes, eyebrows, beard, hair
/// and headset of that type line up when stacked.
/// </summary>
public sealed record HeadGeometry(
    float Cx,
    float CraniumCy, float CraniumRx, float CraniumRy,
    float JawCy, float JawRx, float JawRy,
    float EyeY, float EyeDx, float EyeRx, float EyeRy,
    float BrowY, float NoseY, float NoseHalf, float MouthY, float MouthHalf,
    float EarY, float NeckHalf, float ShoulderHalf)
{
    public float ChinY => JawCy + JawRy;
    public float TopY => CraniumCy - CraniumRy;
    public float HairlineY => CraniumCy - CraniumRy * 0.42f;
    public float EarX => CraniumRx - 3;

    public Shape Head() => Sdf.SmoothUnion(
        Sdf.Ellipse(Cx, CraniumCy, CraniumRx, CraniumRy),
        Sdf.Ellipse(Cx, JawCy, JawRx, JawRy), 14);

    /// <summary>The bare face below the hairline: what hair must leave uncovered.</summary>
    public Shape FaceWindow(float hairlineDrop = 0, float templeInset = 6) => Sdf.SmoothUnion(
        Sdf.Intersect(Head(), Sdf.Ellipse(Cx, HairlineY + hairlineDrop + 70, CraniumRx - templeInset, 70)),
        Sdf.Rect(Cx - JawRx, EyeY + 4, Cx + JawRx, ChinY + 60), 6);

    public static HeadGeometry For(Origin origin, Build build)
    {
        // Thin faces are narrower with a longer, narrower chin; big faces broad with a wide jaw.
        var g = build switch
        {
            Build.Big => new HeadGeometry(128, 104, 57, 62, 128, 50, 46, 120, 23, 12.5f, 7f, 103, 142, 10, 159, 15, 124, 33, 112),
            Build.Thin => new HeadGeometry(128, 102, 50, 62, 130, 38, 50, 119, 20.5f, 11.5f, 6.6f, 102, 143, 8.5f, 161, 12.5f, 123, 27, 100),
            _ => new HeadGeometry(128, 103, 54, 62, 129, 45, 47, 120, 22.5f, 12, 6.8f, 103, 142, 9.5f, 160, 14, 124, 31, 108),
        };
        return origin switch
        {
            Origin.Afro => g with { NoseHalf = g.NoseHalf + 2.5f, MouthHalf = g.MouthHalf + 1 },
            Origin.Oriental => g with { EyeRy = g.EyeRy * 0.72f, CraniumRx = g.CraniumRx + 1, JawRx = g.JawRx + 1, NoseHalf = g.NoseHalf + 0.5f },
            _ => g,
        };
    }
}
