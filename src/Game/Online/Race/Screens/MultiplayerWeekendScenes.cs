using System.Numerics;
using OrvControllers;
using OrvModels;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace OrvUI.Multiplayer;

/// <summary>
/// The scenes of a networked match's qualifying (8) and race (9): sun, the race camera, the
/// horizon and scenery round the circuit the match configuration names, the cars dressed as on the
/// single-player race day, and the screen system on the session's overview. The session itself
/// arrives from the game server.
/// </summary>
public static class MultiplayerWeekendScenes
{
    public static void Register(SceneCatalog scenes)
    {
        scenes.Register((int)SceneIndexMap.MultiplayerQualify, nameof(SceneIndexMap.MultiplayerQualify), _ => Build(GameScreens.MultiplayerQualifyingOverwiev));
        scenes.Register((int)SceneIndexMap.MultiplayerRace, nameof(SceneIndexMap.MultiplayerRace), _ => Build(GameScreens.MultiplayerRaceOverview));
    }

    public static void Build(GameScreens starting)
    {
        // The circuit, the liveries and the player's team come from the career, as in a weekend of
        // its own: a match may be the first session of this run.
        if (RaceWeekendScenes.WireCareer) CareerRaceWiring.Use();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(50, -30, 0));
        RaceWeekendScenes.BuildCamera();
        RaceWeekendScenes.BuildHorizon();
        RaceWeekendScenes.BuildScenery();
        new GameObject("CarDressing").AddComponent<RaceCarDressing>();
        var store = World.Current.Resources;
        GameScenes.ScreenScene(store.HasTemplate(ScreenPaths.Of(starting)) ? starting : GameScreens.NONE);
    }
}
