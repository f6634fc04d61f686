using System.Numerics;

namespace Pitwall.Engine;

/// <summary>A drawable region of a texture with a pivot (centre by default) and optional nine-slice borders.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, string name = "")
    {
        Texture = texture;
        Name = name.Length > 0 ? name : texture.Name;
        Rect = new RectI(0, 0, texture.Width, texture.Height);
    }

    public string Name { get; set; }
    public Texture2D Texture { get; }

    /// <summary>Region of the texture in pixels, origin top-left.</summary>
    public RectI Rect { get; set; }

    /// <summary>Pivot in [0, 1] of the rectangle; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; set; }

    public float PixelsPerUnit { get; set; } = 100f;

    public static Sprite Create(Texture2D texture, RectI? rect = null, Vector2? pivot = null) =>
        new(texture) { Rect = rect ?? new RectI(0, 0, texture.Width, texture.Height), Pivot = pivot ?? new Vector2(0.5f, 0.5f) };
}
