using System.Numerics;

namespace Pitwall.Engine.UI;

/// <summary>
/// A soft shadow under the element's rectangle, drawn before the other graphics of its
/// object (add it before the image). Its alpha follows the object's main graphic.
/// </summary>
public sealed class DropShadow : Graphic
{
    public DropShadow()
    {
        RaycastTarget = false;
        Color = new Color(0, 0, 0, 0.45f);
    }

    /// <summary>Corner radius of the shape that casts the shadow.</summary>
    public int Radius { get; set; } = 10;

    /// <summary>How far the shadow spreads beyond the rectangle.</summary>
    public int Blur { get; set; } = 18;

    /// <summary>Offset in canvas units (y up: negative drops it below).</summary>
    public Vector2 Offset { get; set; } = new(0, -6);

    public override bool IsDecoration => true;

    public Sprite Sprite => UiSprites.Shadow(Radius, Blur);

    /// <summary>The shadow's rectangle in local units: the element's, moved and spread by the blur.</summary>
    public Rect ShadowRect()
    {
        var r = RectTransform.Rect;
        float spread = Blur + 2;
        return new Rect(r.X - spread + Offset.X, r.Y - spread + Offset.Y, r.Width + 2 * spread, r.Height + 2 * spread);
    }

    public override Color DrawColor(float groupAlpha)
    {
        var main = MainGraphicOf(GameObject);
        float a = main is null ? 1 : main.Color.A;
        return Color with { A = Color.A * a * groupAlpha };
    }
}
