namespace Pitwall.Engine;

/// <summary>Random sources seeded from the running world, for class-wide helpers.</summary>
public static class WorldRandom
{
    /// <summary>The seed of the named source under the current world; an arbitrary one with no world.</summary>
    public static int SeedFor(string stream) =>
        World.HasCurrent ? World.Current.SeedFor(stream) : System.Random.Shared.Next();

    /// <summary>A new source for the named stream of the current world.</summary>
    public static Random Create(string stream) => new(SeedFor(stream));
}
