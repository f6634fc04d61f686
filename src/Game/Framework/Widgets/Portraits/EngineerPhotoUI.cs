namespace OrvUI;

/// <summary>An engineer's portrait from the parts under "Sprites/Engineers/".</summary>
public sealed class EngineerPhotoUI : PhotoLayers
{
    protected override string Folder => "Sprites/Engineers/{0}";
}
