/*
 * Checks that a seed fixes the random draws of a career world, and that static hooks do not leak
 * from one host to the next. Run builds a world from a seed and samples it into a tuple of plain
 * values, which the first test compares across seeds. The second test fills the static hooks
 * inside one HeadlessHost, disposes it, and reads them back under a new one.
 */
using OrvModels;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.app;

/// <summary>Every random source of the game starts from the world's seed, and the hooks belong to the world.</summary>
public class WorldSeedTests
{
    private static (string drivers, int game, float race, double outline) Run(int seed)
    {
        // The draws come after the team is founded and in the same order on each run, since an
        // extra draw from a shared source would shift the values that follow.
        using var career = new CareerWorld(seed);
        var team = career.FoundPlayerTeam();
        var drivers = string.Join(",", team.ActiveDrivers.Select(d => d.Name + " " + d.Surname));
        return (drivers, GameRandom.Range(0, 1_000_000), RaceSimContext.Random.Range(0f, 1f), SplineObject.Random.NextDouble());
    }

    [Fact]
    public void Two_runs_with_one_seed_match_and_another_seed_differs()
    {
        var first = Run(77);
        Assert.Equal(first, Run(77));
        var other = Run(78);
        Assert.NotEqual(first.game, other.game);
        Assert.NotEqual(first.race, other.race);
    }

    [Fact]
    public void Hooks_set_in_one_world_are_back_to_their_defaults_in_the_next()
    {
        // Each hook gets a value unlike the one expected below, so a hook that survived the first
        // host would fail its assertion.
        using (new HeadlessHost())
        {
            RaceSimContext.Translate = _ => "set";
            RaceSimContext.Settings = new RaceSimSettings { QualifyDuration = 1 };
            OrvControllers.RaceManagerialManagerSingleton.Set("X1", 1, true);
            OrvControllers.Boot.BackendLink.SocialLogin = (_, _, _, _) => { };
            OrvUI.Garage.GarageUserContext.EngineersOnOffer = () => true;
            CareerRaceWiring.Standings = () => [];
        }
        using (new HeadlessHost())
        {
            Assert.Equal("key", RaceSimContext.Translate("key"));
            Assert.NotEqual(1, RaceSimContext.Settings.QualifyDuration);
            Assert.False(OrvControllers.RaceManagerialManagerSingleton.isOnlineSetted);
            Assert.Null(OrvControllers.Boot.BackendLink.SocialLogin);
            Assert.Null(OrvUI.Garage.GarageUserContext.EngineersOnOffer);
            Assert.Null(CareerRaceWiring.Standings);
        }
    }
}
