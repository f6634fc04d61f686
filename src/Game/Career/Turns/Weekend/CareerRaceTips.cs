/*
 * Answers the race screens' tutorial questions from the career: whether the tutorial is on, which
 * season turn it is and which tips a screen has. Showing a tip is forwarded to TooltipController
 * or StartupTooltip, and no state is kept here.
 */
using OrvControllers.Championship;
using OrvModels.App;
using OrvModels.Turns;
using OrvUI.Tutorial;
using Pitwall.Engine;

namespace OrvModels;

/// <summary>The career's tutorial over the race's screens.</summary>
public sealed class CareerRaceTips : IRaceTips
{
    public bool TutorialActive => UserState.IsInstanced() && UserState.Instance!.CurrentUser.TutorialActive;

    public int? SeasonTurn
    {
        get
        {
            if (!ChampionshipController.IsInstanced() || TurnController.Instance is not { } turns) return null;
            var champ = ChampionshipController.Instance!;
            // A null info fails this pattern too, so a championship without a calendar gives null
            // rather than a number.
            if (champ.info is not { months: > 0, numRaces: > 0, turnsForRace: > 0 }) return null;
            // With 12 turns in total and 4 of preseason this gives 8; during preseason it can be
            // negative.
            return turns.TotalTurns - champ.numTurnsPreseason;
        }
    }

    public IReadOnlyList<string> TipsOf(string screen) =>
        TooltipController.Instance?.GetTTPPFromScreen(screen).Select(t => t.Id).ToList() ?? [];

    public void ShowAnchored(string id, Action? onComplete = null) => TooltipController.ShowAnchored(id, onComplete);

    public void Popup(string id) => TooltipController.Instance?.CreatePopup(id, null, null);

    public void ShowStartupTip(string screen, Behaviour? owner) => TooltipController.ShowStartupTip(screen, owner);

    public void ShowStartupTipAt(string screen, GameObject? anchor, float delay) => StartupTooltip.Show(screen, anchor, delay);
}
