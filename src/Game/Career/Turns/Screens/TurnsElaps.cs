/*
 * Runs the career forward on a timer while showing the championship's figures. EnterScreen draws
 * the current turn and starts one coroutine, which advances TurnController, redraws, waits and
 * then asks the turn whether it may go on. The overlay closes itself when the answer is no, and
 * leaving it stops the coroutine, so no further turn is played from here.
 */
using System.Collections;
using System.Globalization;
using OrvControllers.Championship;
using OrvModels.Teams;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The turns-elapsed overlay: it advances the career one turn at a time, every 0.5 s (0.1 s
/// after skip), while the new turn lets the career go on without the player, then closes.
/// </summary>
public sealed class TurnsElaps : OverlayScreen
{
    public Text? _title;
    public Text? _subTitle;
    public Image? _tierLogo;
    public Text? _currentRound;
    public Text? _totalRounds;
    public Text? _month;
    public Text? _champTitle;
    public Text? _racesNum;
    public Text? _teamsNum;
    public Text? _prizeValue;
    private float _animTime = 0.5f;

    public float AnimTime => _animTime;

    public override void EnterScreen()
    {
        screenType = OverlayScreens.TurnsElaps;
        _Refresh();
        // Ends a count left from an earlier entry; two running together would advance the career
        // twice per interval.
        StopAllCoroutines();
        StartCoroutine(_StartTurnCount());
    }

    public override void LeaveScreen() => StopAllCoroutines();

    public override void Back() => CloseOverlay();

    /// <summary>Shortens the waits after the one under way.</summary>
    public void Skip() => _animTime = 0.1f;

    private IEnumerator _StartTurnCount()
    {
        // Lets the player see the present turn before it changes.
        yield return new WaitForSeconds(_animTime);
        var turns = TurnController.Instance!;
        while (true)
        {
            turns.NextTurn();
            _Refresh();
            // The wait comes before the check, so the turn that ends the run is also shown for one
            // interval. Three turns without skip take 0.5 + 3 x 0.5 = 2 seconds.
            yield return new WaitForSeconds(_animTime);
            if (!turns.currTurn.CanGoToNextTurn)
            {
                CloseOverlay();
                yield break;
            }
        }
    }

    public void _Refresh()
    {
        var champ = ChampionshipController.Instance!;
        // Without a championship that has months, races and turns per race above zero, the texts
        // keep what they showed before.
        if (champ.info is not { months: > 0, numRaces: > 0, turnsForRace: > 0 }) return;
        // Keeps the tier inside the five levels: 0 reads as 1, and 7 as 5.
        var tier = (ChampionshipLevel)Math.Clamp(champ.tier, 1, 5);
        int total = champ.totalNumTurns;
        int number = TurnController.Instance!.currTurn.numTurn;
        Set(_title, OrvModels.App.AppConfiguration.instance?.GetTierName(tier) ?? "");
        Set(_subTitle, champ.championShipName);
        Set(_champTitle, champ.championShipName);
        if (_tierLogo is not null) _tierLogo.Sprite = OrvModels.Teams.TeamToolbox.Instance?.GetTierLogo(tier);
        // The number shown stops at the season's total: turn 41 of 40 would read 40.
        Set(_currentRound, Math.Min(number, total).ToString(CultureInfo.InvariantCulture));
        Set(_totalRounds, total.ToString(CultureInfo.InvariantCulture));
        Set(_month, champ.GetMonthTextForTurn(number, false));
        Set(_racesNum, champ.numRaces.ToString(CultureInfo.InvariantCulture));
        Set(_teamsNum, champ.numTeams.ToString(CultureInfo.InvariantCulture));
        Set(_prizeValue, Formatters.KiloFormat(champ.raceReward));
    }

    private static void Set(Text? t, string value)
    {
        if (t is not null) t.Value = value;
    }
}
