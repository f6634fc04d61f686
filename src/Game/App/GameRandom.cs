using Pitwall.Engine;

namespace OrvUtils;

/// <summary>
/// The one random source of the game's draws (member and team generation, livery picks,
/// retirement ages...). Each world starts it from its own seed, so that a career can be replayed.
/// </summary>
public static class GameRandom
{
    private static readonly WorldLocal<Random> Current = new(() => WorldRandom.Create("game"));

    /// <summary>The source in use.</summary>
    public static Random Source => Current.Value;

    /// <summary>Replaces the current world's source by a seeded one.</summary>
    public static void Seed(int seed) => Current.Value = new Random(seed);

    /// <summary>Replaces the current world's source (a test may hand in its own).</summary>
    public static void Use(Random source) => Current.Value = source ?? throw new ArgumentNullException(nameof(source));

    /// <summary>A uniform integer with min ≤ result &lt; max; min itself when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : Current.Value.Next(min, max);

    /// <summary>A uniform integer with min ≤ result ≤ max (a configured inclusive range).</summary>
    public static int RangeInclusive(int min, int max) => max <= min ? min : (int)Current.Value.NextInt64(min, (long)max + 1);

    /// <summary>A version-4 GUID made from the source, so that seeded runs make the same ids.</summary>
    public static Guid NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        Current.Value.NextBytes(bytes);
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes);
    }

    /// <summary>A uniform index into a collection of the given size.</summary>
    public static int Index(int count) => count <= 0 ? throw new ArgumentOutOfRangeException(nameof(count), "Cannot pick from an empty list.") : Current.Value.Next(count);
}
