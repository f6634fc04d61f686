namespace Pitwall.Tools.SpriteGenerator;

/// <summary>Value noise that wraps at the texture's edges, so the textures tile without seams.</summary>
public sealed class TileNoise
{
    private readonly float[] _values;
    private readonly int _size;

    public TileNoise(int seed, int size = 256)
    {
        _size = size;
        var rng = new Random(seed);
        _values = new float[size * size];
        for (int i = 0; i < _values.Length; i++) _values[i] = (float)rng.NextDouble();
    }

    /// <summary>Noise at (x, y) in 0..1 texture space with <paramref name="cells"/> cells across; wraps at 1.</summary>
    public float At(float x, float y, int cellsX, int cellsY)
    {
        float fx = x * cellsX, fy = y * cellsY;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
        float V(int i, int j) => _values[(Mod(j, cellsY) % _size) * _size + Mod(i, cellsX) % _size];
        float a = V(x0, y0) + (V(x0 + 1, y0) - V(x0, y0)) * tx;
        float b = V(x0, y0 + 1) + (V(x0 + 1, y0 + 1) - V(x0, y0 + 1)) * tx;
        return a + (b - a) * ty;
    }

    /// <summary>Several octaves of noise, roughly 0..1.</summary>
    public float Fractal(float x, float y, int cells, int octaves, int cellsY = -1)
    {
        if (cellsY < 0) cellsY = cells;
        float sum = 0, amp = 0.5f, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += At(x, y, cells << o, cellsY << o) * amp;
            norm += amp;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;
    private static float Smooth(float t) => t * t * (3 - 2 * t);
}
