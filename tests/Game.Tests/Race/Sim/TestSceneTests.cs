/*
 * Runs the debug scenes from qualifying to the end of the race without the harness. The test fills
 * the static RaceSimContext, then registers two scenes whose managers are built inactive; after
 * the load it only steps the host, while TestTrackLoader and RaceTestDirector carry the session
 * on.
 */
using OrvControllers;
using OrvControllers.Debug;
using OrvModels;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.race.sim;

public class TestSceneTests
{
    [Fact]
    public void The_test_scene_activates_its_session_and_runs_a_qualifying_then_the_race_by_itself()
    {
        using var host = new HeadlessHost(frameTime: 1f / 30f, seed: 9);
        using var log = new LogCapture();
        var field = SampleField.Generate(9, 2);
        RaceSimContext.Settings = new RaceSimSettings { QualifyDuration = 150 };
        RaceSimContext.ConstructorsStandings = () => field;
        RaceSimContext.UserTeam = () => field[0];
        RaceSimContext.LoadCircuit = _ => new SampleCircuit();
        RaceSimBoot.InitFromResources();
        RaceManagerialManagerSingleton.Set("sample", 2, false);
        void Build(RaceType type)
        {
            var manager = RaceScenes.Build(type, activate: false);
            // The manager is built inactive, so the loader needs a reference to its object to
            // bring it to life.
            new GameObject("TestTrackLoader").AddComponent<TestTrackLoader>().man = manager.GameObject;
            new GameObject("Director").AddComponent<RaceTestDirector>().Playback = 3f;
        }
        host.World.Scenes.Register(RaceScenes.QualifyIndex, "Qualify", _ => Build(RaceType.qualify));
        host.World.Scenes.Register(RaceScenes.RaceIndex, "Race", _ => Build(RaceType.race));
        host.World.Scenes.Load("Qualify");
        Assert.True(log.Contains("AppController not loaded!"));
        // The limit makes a stalled session fail instead of hanging, and ?. covers frames in which
        // no manager is set.
        Assert.True(host.StepUntil(() => RaceManagerialManagerSingleton.Instance?.RaceType == RaceType.race, 20_000));
        // The grid is counted as soon as the race appears, because retired cars leave Cars; the
        // ranking at the end still includes them.
        int grid = RaceManagerialManagerSingleton.Instance!.Cars.Count;
        Assert.True(host.StepUntil(() => RaceManagerialManagerSingleton.Instance?.CurrentState == RaceState.ENDED, 20_000));
        var m = RaceManagerialManagerSingleton.Instance!;
        Assert.Equal(4, m.GetPartialRank().Count);
        Assert.Equal(4, grid);
    }
}
