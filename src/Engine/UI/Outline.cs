namespace Pitwall.Engine.UI;

/// <summary>A rounded outline along the element's rectangle, drawn after the graphics before it on the object.</summary>
public sealed class Outline : Graphic
{
    public Outline()
    {
        RaycastTarget = false;
        Color = new Color(1, 1, 1, 0.12f);
    }

    public int Radius { get; set; } = 10;
    public float Thickness { get; set; } = 1.5f;

    public override bool IsDecoration => true;

    public Sprite Sprite => UiSprites.RoundedOutline(Radius, Thickness);

}
