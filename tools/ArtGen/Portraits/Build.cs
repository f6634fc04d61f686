namespace Pitwall.Tools.ArtGen.Portraits;

/// <summary>Face build: drivers come big or thin, engineers in one middle build.</summary>
public enum Build
{
    Big,
    Thin,
    Middle,
}
