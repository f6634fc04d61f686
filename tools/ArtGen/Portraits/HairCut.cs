/*
 * Selects the mass and hairline built by HairLayer.Draw; Curly takes its default branch.
 */
namespace Pitwall.Tools.ArtGen.Portraits;

public enum HairCut
{
    ShortCrop,
    Buzz,
    SidePart,
    Quiff,
    Afro,
    Twists,
    Receding,
    Fringe,
    Spiky,
    TopKnot,
    Curly,
}
