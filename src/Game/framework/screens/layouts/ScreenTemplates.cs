using Pitwall.Engine;

namespace OrvScreenSystem.Layouts;

/// <summary>
/// Registers the screen system's own templates in a world's resource store. A screen of the
/// game is added the same way: an identifier member, and a template under its layer's path
/// (<see cref="ScreenPaths"/>) whose root carries the screen component.
/// </summary>
public static class ScreenTemplates
{
    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(ScreenPaths.Of(ModalScreens.GenericMessageModal), GenericMessageLayouts.BuildImageDialog);
        store.RegisterTemplate(ScreenPaths.Of(ModalScreens.GenericMessageTextModal), GenericMessageLayouts.BuildTextDialog);
        store.RegisterTemplate(ScreenPaths.LoadingScreen, CoverLayouts.BuildLoadingScreen);
        store.RegisterTemplate(ScreenPaths.OverUIScreensFolder + nameof(OverUIScreens.MessageOver), CoverLayouts.BuildMessageOver);
    }

    /// <summary>The templates and the loading scene, for a world that runs the game.</summary>
    public static void RegisterAll(World world)
    {
        Register(world.Resources);
        if (world.Scenes.FindDefinition((int)SceneIndexMap.LoadingScene) is null) LoadingSceneLayout.Register(world.Scenes);
    }
}
