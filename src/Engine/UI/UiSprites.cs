using System.Numerics;

namespace Pitwall.Engine.UI;

/// <summary>
/// White sprites made in code for panels, buttons and bars: tint them through the image's
/// colour. Rounded shapes are anti-aliased and carry nine-slice borders, so one small texture
/// serves any size. Made once and shared.
/// </summary>
public static class UiSprites
{
    // Keyed by kind and sizes, not by a formatted string: widgets ask for their sprite every frame.
    private static readonly Dictionary<(string Kind, float A, float B), Sprite> Cache = new();

    /// <summary>A single white pixel.</summary>
    public static Sprite White => Cached(("white", 0, 0)) ?? Store(("white", 0, 0), MakeWhite());

    private static Sprite MakeWhite()
    {
        var t = new Texture2D(1, 1) { Name = "ui-white" };
        t.Fill(new Color32(255, 255, 255, 255));
        t.Apply();
        return new Sprite(t, "ui-white");
    }

    /// <summary>A filled rounded rectangle with corner radius in pixels (border = radius + 2 on every side).</summary>
    public static Sprite RoundedRect(int radius) =>
        Cached(("round", radius, 0)) ?? Store(("round", radius, 0), Shape(radius, 0, 0, $"ui-round-{radius}"));

    /// <summary>The outline of a rounded rectangle, lines of the given thickness.</summary>
    public static Sprite RoundedOutline(int radius, float thickness) =>
        Cached(("outline", radius, thickness)) ?? Store(("outline", radius, thickness), Shape(radius, thickness, 0, $"ui-outline-{radius}"));

    /// <summary>A soft shadow of a rounded rectangle: draw it behind a panel, larger by the blur on every side.</summary>
    public static Sprite Shadow(int radius, int blur) =>
        Cached(("shadow", radius, blur)) ?? Store(("shadow", radius, blur), Shape(radius, 0, blur, $"ui-shadow-{radius}-{blur}"));

    /// <summary>A filled circle of the given diameter.</summary>
    public static Sprite Circle(int diameter)
    {
        diameter = Math.Max(2, diameter);
        return Cached(("circle", diameter, 0)) ?? Store(("circle", diameter, 0), MakeCircle(diameter));
    }

    private static Sprite MakeCircle(int diameter)
    {
        var t = new Texture2D(diameter + 2, diameter + 2) { Name = $"ui-circle-{diameter}" };
        float c = (diameter + 2) / 2f, r = diameter / 2f;
        var px = t.PixelsForWriting;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(c, c)) - r;
                px[y * t.Width + x] = new Color32(255, 255, 255, Coverage(d));
            }
        t.Apply();
        return new Sprite(t, t.Name);
    }

    /// <summary>A ring (circle outline) of the given diameter and line thickness, for gauges.</summary>
    public static Sprite Ring(int diameter, float thickness)
    {
        diameter = Math.Max(4, diameter);
        return Cached(("ring", diameter, thickness)) ?? Store(("ring", diameter, thickness), MakeRing(diameter, thickness));
    }

    private static Sprite MakeRing(int diameter, float thickness)
    {
        var t = new Texture2D(diameter + 2, diameter + 2) { Name = $"ui-ring-{diameter}" };
        float c = (diameter + 2) / 2f, r = diameter / 2f;
        var px = t.PixelsForWriting;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(c, c));
                int outer = Coverage(d - r), inner = Coverage(d - (r - thickness));
                px[y * t.Width + x] = new Color32(255, 255, 255, (byte)Math.Max(0, outer - inner));
            }
        t.Apply();
        return new Sprite(t, t.Name);
    }

    /// <summary>A vertical fade from opaque at the top to clear at the bottom.</summary>
    public static Sprite VerticalFade => Cached(("vfade", 0, 0)) ?? Store(("vfade", 0, 0), MakeVerticalFade());

    private static Sprite MakeVerticalFade()
    {
        var t = new Texture2D(1, 64) { Name = "ui-vfade" };
        for (int y = 0; y < 64; y++) t.SetPixel32(0, y, new Color32(255, 255, 255, (byte)MathF.Round(255 * (1 - y / 63f))));
        t.Apply();
        return new Sprite(t, t.Name);
    }

    /// <summary>A horizontal fade from opaque at the left to clear at the right.</summary>
    public static Sprite HorizontalFade => Cached(("hfade", 0, 0)) ?? Store(("hfade", 0, 0), MakeHorizontalFade());

    private static Sprite MakeHorizontalFade()
    {
        var t = new Texture2D(64, 1) { Name = "ui-hfade" };
        for (int x = 0; x < 64; x++) t.SetPixel32(x, 0, new Color32(255, 255, 255, (byte)MathF.Round(255 * (1 - x / 63f))));
        t.Apply();
        return new Sprite(t, t.Name);
    }

    private static Sprite? Cached((string, float, float) key)
    {
        lock (Cache) return Cache.TryGetValue(key, out var s) ? s : null;
    }

    /// <summary>Keeps a sprite just made, unless another thread made one first (that one is kept and returned).</summary>
    private static Sprite Store((string, float, float) key, Sprite made)
    {
        lock (Cache) return Cache.TryAdd(key, made) ? made : Cache[key];
    }

    private static Sprite Shape(int radius, float thickness, int blur, string name)
    {
        radius = Math.Max(0, radius);
        int pad = 2 + blur;
        int size = 2 * (radius + pad) + 2;
        var t = new Texture2D(size, size) { Name = name };
        var px = t.PixelsForWriting;
        float half = size / 2f;
        float inner = half - pad; // half-size of the shape itself
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(MathF.Abs(x + 0.5f - half), MathF.Abs(y + 0.5f - half));
                float d = RoundedBoxDistance(p, new Vector2(inner), radius);
                byte a;
                if (blur > 0)
                {
                    float k = Math.Clamp((d + blur * 0.35f) / (blur * 1.35f), 0f, 1f);
                    float v = 1 - k * k * (3 - 2 * k);
                    a = (byte)MathF.Round(255 * v * v);
                }
                else if (thickness > 0) a = (byte)Math.Max(0, Coverage(d) - Coverage(d + thickness));
                else a = Coverage(d);
                px[y * size + x] = new Color32(255, 255, 255, a);
            }
        t.Apply();
        int border = radius + pad + 1;
        return new Sprite(t, name) { Border = new Vector4(border, border, border, border) };
    }

    private static float RoundedBoxDistance(Vector2 p, Vector2 halfSize, float r)
    {
        var q = p - halfSize + new Vector2(r);
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        return outside + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }

    private static byte Coverage(float distance) => (byte)MathF.Round(255 * Math.Clamp(0.5f - distance, 0f, 1f));
}
