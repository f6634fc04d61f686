/*
 * Turns a parsed part name into a picture: it builds the geometry from origin and build, then
 * hands it to the layer for the part's kind. An unknown kind throws.
 */
namespace Pitwall.Tools.ArtGen.Portraits;

/// <summary>Draws any part of the photo configuration; every part of a type shares that type's head geometry.</summary>
public static class PortraitPainter
{
    public static Canvas Paint(PortraitPart p, int seed)
    {
        var g = HeadGeometry.For(p.Origin, p.Build);
        // Mixing the name into the seed gives each part its own noise that is still repeatable.
        var noise = new Noise(seed ^ StableHash.Of(p.Name));
        // Each list wraps this by its own length, so index 4 takes the second of three skins.
        int i = p.Index;
        return p.Kind switch
        {
            "fa" => FaceLayer.Draw(g, Palette.Skins(p.Origin)[i % 3], p.Engineer ? Attire.TeamPolo : Attire.RacingSuit,
                p.Engineer ? Palette.Polos[i % 3] : Palette.Suits[i % 3], i % 3),
            "ey" => EyesLayer.Draw(g, Palette.Irises(p.Origin)[i % 4], i % 4, Palette.Skins(p.Origin)[0]),
            "eb" => EyebrowsLayer.Draw(g, Palette.Brow(p.Origin), i % 3, noise),
            "be" => BeardLayer.Draw(g, Palette.Beard(p.Origin), i % 4, noise),
            "ha" => HairLayer.Draw(g, HairLayer.Cuts(p.Origin)[i % 5], Palette.Hairs(p.Origin)[i % 5], noise),
            "hs" => HeadsetLayer.Draw(g, i % 2),
            _ => throw new ArgumentException($"Unknown part kind '{p.Kind}'."),
        };
    }
}
