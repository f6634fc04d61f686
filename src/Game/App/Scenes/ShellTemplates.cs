using OrvScreenSystem;
using Pitwall.Engine;

namespace OrvUI;

/// <summary>Registers the shell's screen templates: the start menu, the settings and the credits overlays.</summary>
public static class ShellTemplates
{
    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.StartAppMenu), StartAppMenuLayout.Build);
        store.RegisterTemplate(ScreenPaths.Of(OverlayScreens.Settings), SettingsLayout.Build);
        store.RegisterTemplate(ScreenPaths.Of(OverlayScreens.Credits), CreditsLayout.Build);
    }
}
