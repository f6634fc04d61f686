namespace OrvUtils;

/// <summary>
/// The one random source of the game's draws (member and team generation, livery picks,
/// retirement ages...). Tests and benchmarks seed it so that a career can be replayed.
/// </summary>
public static class GameRandom
{
    private static Random _source = new();

    /// <summary>The source in use.</summary>
    public static Random Source => _source;

    /// <summary>Replaces the source by a seeded one.</summary>
    public static void Seed(int seed) => _source = new Random(seed);

    /// <summary>Replaces the source (a test may hand in its own).</summary>
    public static void Use(Random source) => _source = source ?? throw new ArgumentNullException(nameof(source));

    /// <summary>A uniform integer with min ≤ result &lt; max; min itself when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : _source.Next(min, max);

    /// <summary>A uniform integer with min ≤ result ≤ max (a configured inclusive range).</summary>
    public static int RangeInclusive(int min, int max) => max <= min ? min : (int)_source.NextInt64(min, (long)max + 1);

    /// <summary>A version-4 GUID made from the source, so that seeded runs make the same ids.</summary>
    public static Guid NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        _source.NextBytes(bytes);
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes);
    }

    /// <summary>A uniform index into a collection of the given size.</summary>
    public static int Index(int count) => count <= 0 ? throw new ArgumentOutOfRangeException(nameof(count), "Cannot pick from an empty list.") : _source.Next(count);
}
