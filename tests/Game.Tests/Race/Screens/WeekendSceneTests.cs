using System.Numerics;
using OrvControllers;
using OrvModels;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.race.screens;

public class WeekendSceneTests
{
    /// <summary>The qualifying scene of a career; <paramref name="draws"/> gives the world a renderer, so that what only drawing needs is built.</summary>
    internal static (CareerWorld World, ITeam Team) Qualifying(ChampionshipLevel tier = ChampionshipLevel.Tier1, bool draws = false)
    {
        var w = new CareerWorld(seed: 5);
        if (draws) w.Host.World.Renderer = new NullRenderer();
        var team = w.FoundPlayerTeam();
        team.Tier = tier;
        var field = TeamToolbox.Instance!.GenerateChampionshipTeams(tier, 4, team, false);
        CareerRaceWiring.Standings = () => [team, .. field];
        RaceSimBoot.InitFromResources();
        RaceWeekendScenes.Register(w.Host.World.Scenes);
        RaceManagerialManagerSingleton.Set("C5", 2, false);
        w.Host.World.Scenes.Load("Qualify");
        Assert.True(w.Host.StepUntil(() => RaceManagerialManagerSingleton.Instance?.PlayerCar1 is not null && !global::Circuit.Instance!.IsLoadingDecorations, 200));
        w.Host.Step(2);
        return (w, team);
    }

    [Theory]
    [InlineData(ChampionshipLevel.Tier1, 0)]
    [InlineData(ChampionshipLevel.Tier3, 2)]
    [InlineData(ChampionshipLevel.Tier5, 4)]
    public void The_session_scene_chases_player_car_1_and_dresses_every_car_in_its_tier_s_model_and_livery(ChampionshipLevel tier, int model)
    {
        var (w, team) = Qualifying(tier);
        using var _ = w;
        var m = RaceManagerialManagerSingleton.Instance!;
        var cam = RaceCameraController.Instance!;
        var follow = cam.GameObject.GetComponent<OrvSmoothFollow>()!;
        Assert.Same(Camera.Main!.GameObject, cam.GameObject);
        Assert.Same(RaceCarDressing.Upright(m.PlayerCar1!.Transform), follow.target);
        Assert.True(cam.IsChasing);

        Assert.True(m.Cars.Count > 2);
        foreach (var car in m.Cars)
        {
            var dressed = RaceCarDressing.Upright(car.Transform).GameObject.Find(RaceCarDressing.ModelName)!;
            int expected = car.TeamRef == team ? model : RaceCarDressing.ModelIndex(car.TeamRef!.Tier);
            Assert.Equal("Car" + expected, dressed.GetChild(0).Name);
            var body = dressed.GetComponentsInChildren<MeshRenderer>().SelectMany(r => r.SharedMaterials).First(mat => mat!.Name == "body_color")!;
            Assert.Equal(RaceSimContext.LiveryColor(car.TeamLiverColor), body.Color);
            Assert.NotNull(car.GameObject.Find("Ball")!.GetComponent<MeshRenderer>());
            // Upright: the model's up is the world's up and its nose points along the car's travel.
            var frame = RaceCarDressing.Upright(car.Transform);
            Assert.True(Vector3.Dot(frame.Up, Vector3.UnitY) > 0.99f);
        }
        // The chase comes down behind the car and stays there, looking at it; the discs keep their rims.
        w.Host.Step(300);
        var toCar = m.PlayerCar1.Transform.Position - cam.Transform.Position;
        Assert.InRange(toCar.Length(), 3f, 20f);
        Assert.All(m.Cars, c => Assert.True(DiscHeights(c).All(h => h > 0f)));

        // A car that comes as near the camera as to drive through it is hidden while it is there.
        var other = m.Cars.First(c => !c.IsPlayerCar);
        GameObject Model(IManagerialCar c) => RaceCarDressing.Upright(c.Transform).GameObject.Find(RaceCarDressing.ModelName)!;
        var was = other.Transform.Position;
        other.Transform.Position = cam.Transform.Position + new Vector3(0.5f, -0.5f, 0);
        w.Host.Step();
        other.Transform.Position = cam.Transform.Position + new Vector3(0.5f, -0.5f, 0);
        w.Host.Step();
        Assert.False(Model(other).ActiveSelf);
        Assert.True(Model(m.PlayerCar1).ActiveSelf);
        other.Transform.Position = was;
        w.Host.Step(2);
        Assert.True(Model(other).ActiveSelf);
    }

    [Fact]
    public void Any_speed_but_normal_glides_to_a_top_view_of_the_whole_circuit_and_normal_speed_chases_the_selected_car_again()
    {
        var (w, _) = Qualifying();
        using var _w = w;
        var m = RaceManagerialManagerSingleton.Instance!;
        var cam = RaceCameraController.Instance!;
        var follow = cam.GameObject.GetComponent<OrvSmoothFollow>()!;
        var bounds = cam.CircuitBounds;
        Assert.True(bounds.Size.X > 100 && bounds.Size.Z > 100);

        foreach (float speed in new[] { 0f, 2f, 3f })
        {
            cam.ChangePlaybackTimescale(speed);
            Assert.False(follow.Enabled);
            w.Host.Step(80);
            Assert.True(Vector3.Distance(cam.TopPosition, cam.Transform.Position) < 0.01f, $"x{speed} {cam.TopPosition} {cam.Transform.Position}");
            // From up there a disc's rim would be a sliver under a pixel: only its top is drawn.
            Assert.All(m.Cars, c => Assert.Equal([0f, 0f], DiscHeights(c)));
            Assert.Equal(new Vector2(cam.TopPosition.X, cam.TopPosition.Z), new Vector2(bounds.Center.X, bounds.Center.Z));
            // The whole circuit is in view: its far corners project inside the screen.
            var screen = w.Host.World.Input.ScreenSize;
            foreach (var corner in new[] { bounds.Min with { Y = 0 }, bounds.Max with { Y = 0 } })
            {
                var p = Camera.Main!.WorldToScreenPoint(corner, screen.X, screen.Y);
                Assert.InRange(p.X, 0, screen.X);
                Assert.InRange(p.Y, 0, screen.Y);
            }
            cam.ChangePlaybackTimescale(1f);
            Assert.True(follow.Enabled);
            Assert.Same(RaceCarDressing.Upright(m.CurrentPlayerCar!.Transform), follow.target);
        }

        // Switching the car retargets the chase; a switch to no car shows the top view.
        m.SwitchPlayerCar();
        Assert.Same(RaceCarDressing.Upright(m.PlayerCar2!.Transform), follow.target);
        cam.RaceManagerialManager_Instance_OnSwitchCar(null);
        Assert.False(follow.Enabled);

        // The height grows with the distance multiplier; a remap without move stays at the start pose.
        float h = cam.TopPosition.Y;
        cam.distanceMultiplier *= 2;
        cam.ForceRemap(false);
        Assert.Equal(2 * h, cam.TopPosition.Y, 2f);
        w.Host.Step(80);
        Assert.Equal(new Vector3(-3, 20, 0), cam.Transform.Position);
    }

    // The model's own dark patch is drawn only where the outer disc does not cover it: the longest
    // model's reaches past the disc, and every model gets its patch back once the discs go at its race's end.
    [Theory]
    [InlineData(ChampionshipLevel.Tier1, false)]
    [InlineData(ChampionshipLevel.Tier5, true)]
    public void A_car_s_own_shadow_is_left_out_while_its_disc_covers_it(ChampionshipLevel tier, bool longest)
    {
        var (w, team) = Qualifying(tier, draws: true);
        using var _ = w;
        var m = RaceManagerialManagerSingleton.Instance!;
        var car = m.Cars.First(c => c.TeamRef == team);
        var model = RaceCarDressing.Upright(car.Transform).GameObject.Find(RaceCarDressing.ModelName)!;
        bool ShadowDrawn() => model.GetComponentsInChildren<MeshRenderer>().Any(r =>
            r.Enabled && r.GameObject.Name.StartsWith(StaticBatching.BatchPrefix, StringComparison.Ordinal) && r.SharedMaterial is { Lit: false });
        w.Host.Step(2);
        Assert.Equal(longest, ShadowDrawn());
        Assert.Contains(model.GetComponentsInChildren<MeshRenderer>(), r => r.Enabled && r.SharedMaterial is { Lit: true });

        car.EndRace();
        w.Host.Step(2);
        Assert.True(ShadowDrawn());
    }

    private static float[] DiscHeights(IManagerialCar car) =>
        new[] { "Ball", "BallOut" }.Select(n => car.GameObject.Find(n)!.GetComponent<MeshFilter>()!.SharedMesh!.VertexBounds.Size.Y).ToArray();
}
