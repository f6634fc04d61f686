/*
 * Computes noise from a seed and a position alone, storing no lattice: each octave hashes the four
 * corners round a point and blends them.
 */
using System.Numerics;

namespace Pitwall.Tools.SceneryGen;

/// <summary>Smooth noise in 0..1 over the ground: two octaves of interpolated random values on a lattice of the given scale.</summary>
internal sealed class ValueNoise
{
    private readonly int _seed;
    private readonly float _scale;

    public ValueNoise(int seed, float scale)
    {
        _seed = seed;
        _scale = scale;
    }

    /// <summary>
    /// The weights add up to 1, which keeps the sum in 0..1.
    /// </summary>
    public float At(Vector2 p) => 0.7f * Octave(p / _scale) + 0.3f * Octave(p / (_scale * 0.4f) + new Vector2(17.3f, 9.1f));

    private float Octave(Vector2 p)
    {
        int x = (int)MathF.Floor(p.X), y = (int)MathF.Floor(p.Y);
        float fx = p.X - x, fy = p.Y - y;
        // Eases the fraction so the slope is zero at lattice lines, hiding creases between
        // squares.
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(x, y), b = Hash(x + 1, y), c = Hash(x, y + 1), d = Hash(x + 1, y + 1);
        return float.Lerp(float.Lerp(a, b, fx), float.Lerp(c, d, fx), fy);
    }

    private float Hash(int x, int y)
    {
        unchecked
        {
            // Overflow wraps here by design; neighbouring squares hash a shared corner alike, so
            // they join without a step.
            uint h = (uint)(x * 374761393 + y * 668265263 + _seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
