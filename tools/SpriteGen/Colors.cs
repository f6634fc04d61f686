using System.Numerics;

namespace Pitwall.Tools.SpriteGen;

internal static class Colors
{
    public static Vector4 Hex(string hex, float a = 1f)
    {
        int v = Convert.ToInt32(hex.TrimStart('#'), 16);
        return new Vector4(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, a);
    }

    public static Vector4 Shade(Vector4 c, float amount) =>
        amount >= 0
            ? new Vector4(Vector3.Lerp(new Vector3(c.X, c.Y, c.Z), Vector3.One, amount), c.W)
            : new Vector4(Vector3.Lerp(new Vector3(c.X, c.Y, c.Z), Vector3.Zero, -amount), c.W);

    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0, 1));

    public static Vector4 WithAlpha(Vector4 c, float a) => c with { W = a };

    /// <summary>A vertical gradient from top to bottom colour over the given rows.</summary>
    public static Func<Vector2, Vector4> Vertical(Vector4 top, Vector4 bottom, float y0, float y1) =>
        p => Lerp(top, bottom, (p.Y - y0) / MathF.Max(1, y1 - y0));

    /// <summary>A light from the upper left: lighter near <paramref name="light"/>, darker away from it.</summary>
    public static Func<Vector2, Vector4> Lit(Vector4 c, Vector2 light, float radius, float amount = 0.18f) =>
        p =>
        {
            float t = Math.Clamp(Vector2.Distance(p, light) / radius, 0, 1);
            return Shade(c, amount * (1 - 2 * t));
        };
}
