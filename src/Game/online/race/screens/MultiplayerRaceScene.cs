using System.Numerics;
using OrvModels;
using OrvScreenSystem;
using OrvUI;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace OrvControllers;

/// <summary>
/// The networked race scene "MultiplayerRace" (9): the sun, the race camera, the ground, the
/// scenery and the car dressing as on the single-player race day, and the screen system on the
/// networked overview. It simulates nothing: the session manager and the cars arrive from the
/// game server and build the circuit.
/// </summary>
public static class MultiplayerRaceScene
{
    public static void Register(SceneCatalog scenes) =>
        scenes.Register((int)SceneIndexMap.MultiplayerRace, nameof(SceneIndexMap.MultiplayerRace), _ => Build());

    public static void Build()
    {
        // The circuit, the liveries and the player's team come from the career, as on the single-player race day.
        if (RaceWeekendScenes.WireCareer) CareerRaceWiring.Use();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(50, -30, 0));
        RaceWeekendScenes.BuildCamera();
        RaceWeekendScenes.BuildHorizon();
        RaceWeekendScenes.BuildScenery();
        new GameObject("CarDressing").AddComponent<RaceCarDressing>();
        var store = World.Current.Resources;
        GameScenes.ScreenScene(store.HasTemplate(ScreenPaths.Of(GameScreens.MultiplayerRaceOverview)) ? GameScreens.MultiplayerRaceOverview : GameScreens.NONE);
    }
}
