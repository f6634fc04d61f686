namespace Pitwall.Engine.UI;

/// <summary>Clips the subtree to this element's rectangle; the element's own graphic may be hidden.</summary>
public sealed class Mask : Behaviour
{
    public bool ShowMaskGraphic { get; set; } = true;
}
