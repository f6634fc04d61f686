using System.Globalization;

namespace Pitwall.Tools.Raster;

/// <summary>A straight (not premultiplied) colour with float channels in [0, 1].</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);

    public static Rgba Hex(string hex)
    {
        var h = hex.TrimStart('#');
        float C(int i) => int.Parse(h.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Rgba(C(0), C(2), C(4), h.Length >= 8 ? C(6) : 1f);
    }

    public static Rgba Mix(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Lighter for a positive amount (towards white), darker for a negative one (towards a deeper tone of itself).</summary>
    public Rgba Shade(float amount)
    {
        if (amount >= 0) return Mix(this, new Rgba(1, 1, 1, A), amount);
        float k = 1 + amount;
        // Darkening also saturates a little, as shadows on skin and cloth do.
        return new Rgba(MathF.Pow(R, 1.1f) * k, MathF.Pow(G, 1.15f) * k, MathF.Pow(B, 1.1f) * k, A);
    }

    public Rgba WithAlpha(float a) => this with { A = a };
}
