using OrvControllers.Boot;
using Pitwall.Engine;

namespace OrvDebug;

/// <summary>
/// The debug tools as the game sees them once installed. Each call still waits for its own switch
/// (the sample career, the sample season, the debug panel), so installing alone changes nothing.
/// </summary>
public sealed class DebugTools : IDebugTools
{
    /// <summary>Plugs the tools into the game; a second call keeps the first.</summary>
    public static void Install() => DebugHook.Tools ??= new DebugTools();

    public void AfterStatesLoaded() => SampleCareer.MakeIfAsked();

    public void AfterTurnRegistrations() => SampleSeason.PlayIfAsked();

    public void RegisterScenes(SceneCatalog scenes) => TestBench.TestBenchScene.Register(scenes);

    public bool CareerEnteredAtBoot => SampleCareer.Requested;

    // Only a debug build has the social test panel, and so these links.
    public IReadOnlyList<DebugLink> SettingsLinks(GameObject settings)
    {
#if DEBUG
        if (!DebugPanel.Requested) return [];
        return
        [
            new("SocialTest", "Settings.SocialTest", () => ShareUIManager.Open(settings)),
            // Straight to a race of the career, its grid drawn up from an estimated qualifying.
            new("RaceTest", "Settings.RaceTest", () =>
            {
                if (!QuickQualifying.Run()) OrvModels.Turns.CareerScreens.NotAvailable("Settings.RaceTest");
            }),
        ];
#else
        return [];
#endif
    }
}
