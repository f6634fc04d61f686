using System.Numerics;

namespace Pitwall.Engine.UI;

/// <summary>
/// A sprite (or a plain colour when it has none) drawn in the rectangle: simple, nine-sliced
/// by the sprite's border, tiled, or filled horizontally, vertically or radially up to
/// <see cref="FillAmount"/> from <see cref="FillOrigin"/>.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private Sprite? _sprite;
    private float _fill = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set { if (_sprite != value) { _sprite = value; SetLayoutDirty(); } }
    }

    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>0 to 1.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left (for 360).</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;
    public bool FillCenter { get; set; } = true;
    public bool PreserveAspect { get; set; }

    /// <summary>Divides the sliced borders; larger values give thinner borders.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Nine-slice borders in canvas units (left, bottom, right, top).</summary>
    public Vector4 BorderInUnits
    {
        get
        {
            if (_sprite is null) return Vector4.Zero;
            float k = 100f / MathF.Max(0.01f, _sprite.PixelsPerUnit) / MathF.Max(0.01f, PixelsPerUnitMultiplier);
            return _sprite.Border * k;
        }
    }

    /// <summary>The sprite's size in canvas units.</summary>
    public Vector2 NativeSize
    {
        get
        {
            if (_sprite is null) return Vector2.Zero;
            float k = 100f / MathF.Max(0.01f, _sprite.PixelsPerUnit);
            return new Vector2(_sprite.Rect.Width, _sprite.Rect.Height) * k;
        }
    }

    /// <summary>Sizes the rectangle to the sprite.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = NativeSize;
    }

    /// <summary>
    /// The rectangle actually drawn for a simple or filled image: the whole rectangle, or the
    /// largest centred part with the sprite's aspect when <see cref="PreserveAspect"/> is set.
    /// </summary>
    public Rect DrawRect()
    {
        var r = RectTransform.Rect;
        if (!PreserveAspect || _sprite is null || _sprite.Rect.Height == 0 || r.Height <= 0) return r;
        float spriteAspect = (float)_sprite.Rect.Width / _sprite.Rect.Height;
        float rectAspect = r.Width / r.Height;
        var pivot = RectTransform.Pivot;
        if (spriteAspect > rectAspect)
        {
            float h = r.Width / spriteAspect;
            return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
        float w = r.Height * spriteAspect;
        return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
    }

    int ILayoutElement.LayoutPriority => 0;

    float ILayoutElement.MinWidth => Type == ImageType.Sliced ? BorderInUnits.X + BorderInUnits.Z : 0;
    float ILayoutElement.PreferredWidth => NativeSize.X;
    float ILayoutElement.FlexibleWidth => -1;
    float ILayoutElement.GetMinHeight(float width) => Type == ImageType.Sliced ? BorderInUnits.Y + BorderInUnits.W : 0;
    float ILayoutElement.GetPreferredHeight(float width) => NativeSize.Y;
    float ILayoutElement.FlexibleHeight => -1;
}
