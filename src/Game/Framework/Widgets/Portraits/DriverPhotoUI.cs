namespace OrvUI;

/// <summary>A driver's portrait from the parts under "Sprites/Drivers/".</summary>
public sealed class DriverPhotoUI : PhotoLayers
{
    protected override string Folder => "Sprites/Drivers/{0}";
}
