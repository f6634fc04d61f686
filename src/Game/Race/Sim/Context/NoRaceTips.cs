/*
 * Stands in for a host's tips: RaceWeekend.Tips falls back to the shared Instance when no host is
 * set, so its readers need no null check.
 */
using Pitwall.Engine;

namespace OrvModels;

/// <summary>A weekend without a tutorial: nothing to show.</summary>
public sealed class NoRaceTips : IRaceTips
{
    public static readonly NoRaceTips Instance = new();

    public bool TutorialActive => false;
    public int? SeasonTurn => null;
    public IReadOnlyList<string> TipsOf(string screen) => [];
    /// <summary>
    /// onComplete is dropped without being invoked.
    /// </summary>
    public void ShowAnchored(string id, Action? onComplete = null) { }
    public void Popup(string id) { }
    public void ShowStartupTip(string screen, Behaviour? owner) { }
    public void ShowStartupTipAt(string screen, GameObject? anchor, float delay) { }
}
