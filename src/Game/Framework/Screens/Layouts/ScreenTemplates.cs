using OrvUI.Theme;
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

    /// <summary>
    /// Registers a full screen: the <paramref name="layout"/> (or an empty full-size node) built
    /// as the root and named after the identifier,
    /// carrying the screen component (navigation screens get the standard animator first).
    /// </summary>
    public static void Register<T>(ResourceStore store, GameScreens id, UiNode? layout = null, Func<T>? make = null)
        where T : GameScreen, new() =>
        store.RegisterTemplate(ScreenPaths.Of(id), () => Build(id.ToString(), layout, make, typeof(NavigationScreen).IsAssignableFrom(typeof(T))));

    public static void Register<T>(ResourceStore store, OverlayScreens id, UiNode? layout = null, Func<T>? make = null)
        where T : OverlayScreen, new() =>
        store.RegisterTemplate(ScreenPaths.Of(id), () => Build(id.ToString(), layout, make, false));

    public static void Register<T>(ResourceStore store, ModalScreens id, UiNode? layout = null, Func<T>? make = null)
        where T : ModalScreen, new() =>
        store.RegisterTemplate(ScreenPaths.Of(id), () => Build(id.ToString(), layout, make, false));

    private static GameObject Build<T>(string name, UiNode? layout, Func<T>? make, bool navigation) where T : Component, new()
    {
        var root = (layout ?? Ui.Node(name).Anchor(UiAnchor.Stretch)).Build();
        root.Name = name;
        if (navigation) NavigationAnimations.Add(root);
        root.AddComponent(make is null ? new T() : make());
        return root;
    }

    /// <summary>The templates and the loading scene, for a world that runs the game.</summary>
    public static void RegisterAll(World world)
    {
        Register(world.Resources);
        if (world.Scenes.FindDefinition((int)SceneIndexMap.LoadingScene) is null) LoadingSceneLayout.Register(world.Scenes);
    }
}
