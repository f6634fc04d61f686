namespace OrvUtils;

/// <summary>
/// The one random source of a session, seedable so that a race can be replayed. Integer draws
/// exclude their upper end; float draws include both ends.
/// </summary>
public sealed class SimRandom
{
    private Random _random;

    public SimRandom(int seed) { _random = new Random(seed); Seed = seed; }

    public int Seed { get; private set; }

    public void Reseed(int seed) { _random = new Random(seed); Seed = seed; }

    /// <summary>Uniform integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>Uniform float in [a, b] whichever bound is larger.</summary>
    public float Range(float a, float b)
    {
        if (a > b) (a, b) = (b, a);
        // NextDouble never returns 1; stretch so that both ends can be drawn.
        double u = _random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        if (u > 1) u = 1;
        return (float)(a + (b - a) * u);
    }
}
