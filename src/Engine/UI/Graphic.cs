using System.Numerics;

namespace Pitwall.Engine.UI;

/// <summary>Base of everything a canvas draws: a colour and whether pointer rays stop at it.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    /// <summary>The graphic's own colour; tweens and code change this.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Shorthand for the alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f) };
    }

    /// <summary>Whether the event system can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Colour multiplier of a selectable's look (normal, highlighted, pressed, disabled).</summary>
    public Color TintColor { get; set; } = Color.White;

    public RectTransform RectTransform => _rect ??= GameObject.UseTransform<RectTransform>();

    protected override void Awake() => _ = RectTransform;

    /// <summary>The colour to draw with under the given group alpha.</summary>
    public virtual Color DrawColor(float groupAlpha)
    {
        var c = Color * TintColor;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>True for graphics that only decorate another on the same object (shadows, outlines).</summary>
    public virtual bool IsDecoration => false;

    /// <summary>The first graphic on the object that is not a decoration.</summary>
    public static Graphic? MainGraphicOf(GameObject go)
    {
        foreach (var c in go.Components)
            if (c is Graphic g && g.IsAlive && !g.IsDecoration) return g;
        return null;
    }

    /// <summary>Finer hit test than the rectangle, for graphics with holes; true by default.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;

    /// <summary>Tells layout groups above that this graphic's preferred size changed.</summary>
    protected void SetLayoutDirty()
    {
        if (GameObject is not null) RectTransform.MarkLayoutDirty();
    }
}
