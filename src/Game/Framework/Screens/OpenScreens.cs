namespace OrvScreenSystem;

/// <summary>The names of the screens open now, for walk scripts that wait for a screen.</summary>
public static class OpenScreens
{
    /// <summary>The current full screen, overlay, dialog and cover (or toast), by their identifiers' names; empty while no screen manager runs.</summary>
    public static IReadOnlyList<string> Names()
    {
        var names = new List<string>(4);
        if (ScreenManager.Current is not { } sm) return names;
        if (sm.CurrentScreen is { } screen) names.Add(screen.screenType.ToString());
        if (sm.CurrentOverlay is { } overlay) names.Add(overlay.screenType.ToString());
        if (sm.CurrentModal is { } modal) names.Add(modal.screenType.ToString());
        if (sm.CurrentOverUI is { } cover) names.Add(cover.screenType.ToString());
        // The toasts are not opened as a cover; they count while one is on screen.
        if (sm.OverUICanvas?.GetComponentInChildren<MessageOver>() is { } toasts && toasts.GameObject.Children.Any(c => c.ActiveSelf) && !names.Contains(nameof(OverUIScreens.MessageOver)))
            names.Add(nameof(OverUIScreens.MessageOver));
        return names;
    }
}
