using OrvControllers;
using OrvScreenSystem;
using OrvScreenSystem.Layouts;
using OrvUtils;
using Pitwall.Engine;

namespace OrvUI;

/// <summary>
/// The game's scenes by <see cref="SceneIndexMap"/> and the templates of the shell. Scenes whose
/// content comes with later work hold their screen system only, with no starting screen yet.
/// </summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        var store = world.Resources;
        ScreenTemplates.RegisterAll(world);
        ShellTemplates.Register(store);
        CareerTemplates.Register(store);
        AppController.EnsureTemplate(store);
        AudioManagerTemplate.EnsureRegistered(store);
        RadioOrders.RadioOrderLayouts.Register(store);
        Shop.ShopLayout.Register(store);
        Multiplayer.LeaderboardLayout.Register(store);
        Multiplayer.CompetitionLayouts.Register(store);
        QualifyingLayouts.Register(store);
        RaceScreenLayouts.Register(store);
        Multiplayer.LobbyTemplates.Register(store);
        Multiplayer.MultiplayerRaceLayouts.Register(store);
        Multiplayer.MultiplayerRaceDayLayouts.Register(store);

        var scenes = world.Scenes;
        scenes.Register((int)SceneIndexMap.Splash, nameof(SceneIndexMap.Splash), SplashLayout.Build);
        scenes.Register((int)SceneIndexMap.Login, nameof(SceneIndexMap.Login), _ => ScreenScene(GameScreens.StartAppMenu));
        Empty(scenes, SceneIndexMap.Dashboard, GameScreens.Dashboard);
        RaceWeekendScenes.Register(scenes);
        OrvModels.RaceWeekend.Host = new OrvModels.CareerWeekendHost();
        Empty(scenes, SceneIndexMap.MultiplayerDashboard, GameScreens.MultiplayerDashboard);
        scenes.Register((int)SceneIndexMap.Lobby, nameof(SceneIndexMap.Lobby), _ => Multiplayer.LobbySceneLayout.Build());
        Multiplayer.MultiplayerWeekendScenes.Register(scenes);
        NepLoaderLayout.Register(world);
        OrvControllers.Boot.DebugHook.Tools?.RegisterScenes(scenes);
    }

    /// <summary>A scene with the screen system and the back-key listener; the manager opens the screen two frames later.</summary>
    public static ScreenManager ScreenScene(GameScreens starting)
    {
        var manager = ScreenSystemRoot.Build(starting);
        new GameObject("KeyListener").AddComponent<KeyListener>();
        return manager;
    }

    // The starting screen opens once its template exists; until then the scene shows its backdrop.
    private static void Empty(SceneCatalog scenes, SceneIndexMap index, GameScreens starting) =>
        scenes.Register((int)index, index.ToString(), _ =>
        {
            var store = World.Current.Resources;
            ScreenScene(store.HasTemplate(ScreenPaths.Of(starting)) ? starting : GameScreens.NONE);
        });
}
