namespace Pitwall.Tools.ArtGen.Portraits;

/// <summary>The portrait groups of the photo configuration.</summary>
public enum Origin
{
    Afro,
    Europe,
    Oriental,
}
