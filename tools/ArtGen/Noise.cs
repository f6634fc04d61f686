/*
 * Makes repeatable noise from a seed alone, with no stored table: Hash scrambles a lattice point,
 * At blends four of them, and Fractal sums ever finer layers of At.
 */
namespace Pitwall.Tools.ArtGen;

/// <summary>Seeded value noise in [0, 1], smooth between lattice points; the same seed gives the same field.</summary>
public sealed class Noise
{
    private readonly uint _seed;

    /// <summary>
    /// The added constant keeps seed 0 from giving a zero state, which would hash point (0, 0) to
    /// 0.
    /// </summary>
    public Noise(int seed) => _seed = (uint)seed * 0x9E3779B9u + 0x7F4A7C15u;

    public float Hash(int x, int y)
    {
        uint h = _seed ^ ((uint)x * 0x85EBCA6Bu) ^ ((uint)y * 0xC2B2AE35u);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    public float At(float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float u = fx * fx * (3 - 2 * fx), v = fy * fy * (3 - 2 * fy);
        float a = Hash(ix, iy), b = Hash(ix + 1, iy), c = Hash(ix, iy + 1), d = Hash(ix + 1, iy + 1);
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    public float Fractal(float x, float y, int octaves = 3)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += At(x, y) * amp;
            norm += amp;
            x = x * 2.03f + 17.1f;
            y = y * 2.03f + 9.7f;
            amp *= 0.5f;
        }
        // Dividing by the summed weights, 0.875 for three octaves, keeps the result within [0, 1];
        // octaves must be at least 1.
        return sum / norm;
    }
}
