namespace OrvScreenSystem;

/// <summary>The names of the screens open now, for walk scripts that wait for a screen.</summary>
public static class OpenScreens
{
    /// <summary>The current full screen, overlay, dialog and cover, by their identifiers' names; empty while no screen manager runs.</summary>
    public static IReadOnlyList<string> Names()
    {
        var names = new List<string>(4);
        if (!ScreenManager.IsInstanced() || ScreenManager.Instance is not { } sm) return names;
        if (sm.CurrentScreen is { } screen) names.Add(screen.screenType.ToString());
        if (sm.CurrentOverlay is { } overlay) names.Add(overlay.screenType.ToString());
        if (sm.CurrentModal is { } modal) names.Add(modal.screenType.ToString());
        if (sm.CurrentOverUI is { } cover) names.Add(cover.screenType.ToString());
        return names;
    }
}
