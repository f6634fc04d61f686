using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;

namespace OrvUI;

/// <summary>
/// Registers a weekend screen or overlay: its layout built as the root and named after the
/// identifier, the screen component added (navigation screens get the standard animator first),
/// then the component bound to the parts of the tree.
/// </summary>
public static class WeekendTemplates
{
    public static void Register<T>(ResourceStore store, GameScreens id, Func<UiNode> layout, Action<GameObject, T> bind) where T : GameScreen, new() =>
        store.RegisterTemplate(ScreenPaths.Of(id), () => Build(id.ToString(), layout, bind, typeof(NavigationScreen).IsAssignableFrom(typeof(T))));

    public static void Register<T>(ResourceStore store, OverlayScreens id, Func<UiNode> layout, Action<GameObject, T> bind) where T : OverlayScreen, new() =>
        store.RegisterTemplate(ScreenPaths.Of(id), () => Build(id.ToString(), layout, bind, false));

    private static GameObject Build<T>(string name, Func<UiNode> layout, Action<GameObject, T> bind, bool navigation) where T : Component, new()
    {
        var root = layout().Build();
        root.Name = name;
        if (navigation) NavigationAnimations.Add(root);
        var screen = root.AddComponent<T>();
        bind(root, screen);
        return root;
    }
}
