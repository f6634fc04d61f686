/*
 * Converts between RGB colours and hue, saturation and brightness. FromColor takes brightness from
 * the largest channel, saturation from the spread relative to it, and hue from which channel is
 * largest; ToColor reverses this by sixths of a turn. Alpha passes through both ways unchanged.
 */
using Pitwall.Engine;

namespace OrvUtils;

/// <summary>A colour as hue (fraction of a turn), saturation, brightness and alpha, each in [0, 1].</summary>
public struct HSBColor
{
    public float h;
    public float s;
    public float b;
    public float a;

    public HSBColor(float h, float s, float b, float a)
    {
        this.h = h;
        this.s = s;
        this.b = b;
        this.a = a;
    }

    public HSBColor(float h, float s, float b) : this(h, s, b, 1f) { }

    public HSBColor(Color col) => this = FromColor(col);

    public static HSBColor FromColor(Color color)
    {
        var ret = new HSBColor(0f, 0f, 0f, color.A);
        float r = color.R, g = color.G, bl = color.B;
        float max = MathF.Max(r, MathF.Max(g, bl));
        // Black returns early with zero hue and saturation, which also keeps the saturation
        // division below from dividing by zero.
        if (max <= 0) return ret;
        float min = MathF.Min(r, MathF.Min(g, bl));
        float dif = max - min;
        float hue = 0f;
        // Greys have no spread, so hue stays 0 and the divisions by dif are skipped. For red 1,
        // green 0, blue 0.5, hue is -0.5 * 60 + 360 = 330 degrees.
        if (max > min)
        {
            // Green wins a shared maximum over blue and red, blue over red.
            if (g == max) hue = (bl - r) / dif * 60f + 120f;
            else if (bl == max) hue = (r - g) / dif * 60f + 240f;
            else if (bl > g) hue = (g - bl) / dif * 60f + 360f;
            else hue = (g - bl) / dif * 60f;
            if (hue < 0) hue += 360f;
        }
        ret.h = hue * (1f / 360f);
        ret.s = dif / max;
        ret.b = max;
        return ret;
    }

    public static Color ToColor(HSBColor hsb)
    {
        float r = hsb.b, g = hsb.b, bl = hsb.b;
        // With no saturation all three channels stay at the brightness and hue is ignored.
        if (hsb.s != 0)
        {
            float max = hsb.b;
            float dif = hsb.b * hsb.s;
            float min = hsb.b - dif;
            // In each 60-degree band one channel is max, one min and the third ramps between them:
            // 330 degrees at full saturation and brightness gives blue 30 / 60 = 0.5. A hue above
            // 360 gives black.
            float h = hsb.h * 360f;
            if (h < 60f) { r = max; g = h * dif / 60f + min; bl = min; }
            else if (h < 120f) { r = -(h - 120f) * dif / 60f + min; g = max; bl = min; }
            else if (h < 180f) { r = min; g = max; bl = (h - 120f) * dif / 60f + min; }
            else if (h < 240f) { r = min; g = -(h - 240f) * dif / 60f + min; bl = max; }
            else if (h < 300f) { r = (h - 240f) * dif / 60f + min; g = min; bl = max; }
            else if (h <= 360f) { r = max; g = min; bl = -(h - 360f) * dif / 60f + min; }
            else { r = 0; g = 0; bl = 0; }
        }
        return new Color(Math.Clamp(r, 0f, 1f), Math.Clamp(g, 0f, 1f), Math.Clamp(bl, 0f, 1f), hsb.a);
    }

    public readonly Color ToColor() => ToColor(this);

    public override readonly string ToString() => $"H:{h} S:{s} B:{b} A:{a}";
}
