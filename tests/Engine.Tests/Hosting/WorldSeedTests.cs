/*
 * Checks that a world's seeds are repeatable and that WorldLocal values do not carry over from one
 * world to the next. Each host is disposed before the next is built, as a flow holds one world at
 * a time.
 */
using Pitwall.Engine;

namespace Pitwall.Engine.Tests.Hosting;

public class WorldSeedTests
{
    private static (int seed, int race, int game) Seeds(int? seed)
    {
        // Null takes the constructor call without a seed, which is how the default seed gets
        // tested.
        using var host = seed is { } s ? new HeadlessHost(seed: s) : new HeadlessHost();
        return (host.World.Seed, host.World.SeedFor("race"), host.World.SeedFor("game"));
    }

    [Fact]
    public void One_seed_gives_the_same_stream_seeds_and_the_streams_differ_from_each_other()
    {
        var a = Seeds(42);
        Assert.Equal(a, Seeds(42));
        Assert.NotEqual(a.race, a.game);
        Assert.NotEqual(a.race, Seeds(43).race);
        Assert.Equal(HeadlessHost.DefaultSeed, Seeds(null).seed);
    }

    [Fact]
    public void A_world_local_value_set_in_one_world_is_made_afresh_in_the_next()
    {
        var local = new WorldLocal<List<int>>(() => new List<int>());
        using (new HeadlessHost()) local.Value.Add(1);
        using (new HeadlessHost())
        {
            // The 1 added in the first world would show here if the factory had not run again.
            Assert.Empty(local.Value);
            local.Value.Add(2);
            Assert.Equal(new[] { 2 }, local.Value);
        }
    }
}
