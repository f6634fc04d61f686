/*
 * Reminds the player of a free academy seat, with a waiting period between reminders. Condition
 * decides from the team, the academy and the turn of the last showing; Play shows the dialog and
 * restarts the wait with a new random length.
 */
using OrvControllers.Academy;
using OrvModels.App;
using OrvModels.Notifications;
using OrvScreenSystem;
using OrvUtils;

namespace OrvModels.Turns;

/// <summary>An academy seat is free: shown after the fourth race, then again every 10 to 19 turns.</summary>
public sealed class DriverAcademySlotAvailableAction : CareerTurnEvent
{
    private int _lastRunTurn = -1;
    private int _capTrigger = 10;
    /// <summary>
    /// Becomes true once Play has run; until then the waiting period is not checked, whatever Init
    /// stored.
    /// </summary>
    private bool _firstRun;

    public override void Init(object? data)
    {
        _lastRunTurn = CurrentNumber;
        _capTrigger = GameRandom.Range(10, 20);
    }

    private static int CurrentNumber => TurnController.Instance!.currTurn.numTurn;

    public override bool Condition(Turn newTurn, int currTurn)
    {
        var team = UserState.Instance?.CurrentUser.Team;
        var academy = DriverAcademyController.Instance;
        if (team is null || team.NumRaces <= 3 || academy is null) return false;
        // One free seat of either kind is enough.
        if (academy.GetNextSlotSpecialEventFree() is null && academy.GetNextSlotTrackDaysFree() is null) return false;
        if (!_firstRun) return true;
        if (_lastRunTurn < 0) return false;
        // The comparison is strict: with a last showing on turn 20 and a cap of 10, turn 30 is
        // still too early and turn 31 is due.
        return CurrentNumber - _lastRunTurn > _capTrigger;
    }

    public override void Play()
    {
        SendNotification(new DriverAcademySlotAvailableNotify());
        _lastRunTurn = CurrentNumber;
        _firstRun = true;
        _capTrigger = GameRandom.Range(10, 20);
        Ask(notify!.GetTranslatedTitle(), notify.GetTranslatedDesc(),
            GoTo("DecisionTime.Options.GoToAcademy", GameScreens.DriverAcademy), Dismiss());
    }
}
