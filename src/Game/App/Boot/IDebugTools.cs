using Pitwall.Engine;

namespace OrvControllers.Boot;

/// <summary>
/// What the debug tools add to the game when the program is started with a debug switch. The
/// game calls these at fixed points and knows nothing else of the tools: each call does nothing
/// unless its own switch was given.
/// </summary>
public interface IDebugTools
{
    /// <summary>Boot step 28, after the saved states are loaded (the sample career is founded here).</summary>
    void AfterStatesLoaded();

    /// <summary>Boot step 29, after the turn-driven controllers subscribed (the sample season is played here).</summary>
    void AfterTurnRegistrations();

    /// <summary>Adds the tools' own scenes (the test bench).</summary>
    void RegisterScenes(SceneCatalog scenes);

    /// <summary>True when the boot made a career that is entered already, so the start menu does not ask for a championship.</summary>
    bool CareerEnteredAtBoot { get; }

    /// <summary>The extra links of the settings sheet, given the sheet's object.</summary>
    IReadOnlyList<DebugLink> SettingsLinks(GameObject settings);
}
