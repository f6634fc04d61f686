namespace Pitwall.Engine.UI;

/// <summary>A graphic under the pointer, with the canvas it belongs to.</summary>
public readonly record struct RaycastHit(Graphic Graphic, Canvas Canvas)
{
    public GameObject GameObject => Graphic.GameObject;
}
