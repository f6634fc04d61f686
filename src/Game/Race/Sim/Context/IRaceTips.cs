using Pitwall.Engine;

namespace OrvModels;

/// <summary>
/// The first season's tutorial as the race's screens use it: whether it runs, which turn of the season
/// it is, and the tips it shows over them. The weekend's host gives it; without one no tip shows.
/// </summary>
public interface IRaceTips
{
    bool TutorialActive { get; }

    /// <summary>Turns played since the preseason ended; none outside a calendar (no months or races).</summary>
    int? SeasonTurn { get; }

    /// <summary>The ids of the tips that belong to a screen.</summary>
    IReadOnlyList<string> TipsOf(string screen);

    /// <summary>Shows a tip beside the object it points at.</summary>
    void ShowAnchored(string id, Action? onComplete = null);

    /// <summary>Shows a tip with no anchor.</summary>
    void Popup(string id);

    /// <summary>Shows a screen's welcome tip, once.</summary>
    void ShowStartupTip(string screen, Behaviour? owner);

    /// <summary>Shows a screen's startup tip after a delay, pointing at an object of it (the tip is shown at most once).</summary>
    void ShowStartupTipAt(string screen, GameObject? anchor, float delay);
}
