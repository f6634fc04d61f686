using OrvControllers.Academy;
using OrvControllers.Championship;
using OrvControllers.TeamMembersMarket;
using OrvModels.Notifications;
using OrvModels.Turns;
using OrvUI;

namespace OrvControllers.Boot;

/// <summary>What the shell asks of the turns, the inbox, the dashboard and the academy and market hooks.</summary>
public static class TurnBindings
{
    public static void BindAll()
    {
        CareerStates.TryBindQuery(CareerQuery.OnRaceTurn, OnRaceTurn);
        CareerStates.TryBindQuery(CareerQuery.RaceTurnUnfinished, () => OnRaceTurn() && !ChampionshipController.Instance!.HasRewardForCurrentTrack());
        CareerStates.TryBindQuery(UITierLogo.CurrentTierQuery, () => HasCalendar() ? ChampionshipController.Instance!.tier : -1);
        CareerStates.TryBindAction(CareerWork.PlayCurrentTurn, () => TurnController.Instance?.currTurn.Play());
        CareerStates.TryBindAction(CareerWork.SetReturningFromRace, () => Dashboard.returningFromRace = true);
        CareerStates.TryBindAction(CareerWork.ClearNotifications, () => NotificationsCenter.Instance?.Clear(true));
        CareerStates.TryBindAction(CareerWork.TurnAcademy, () => DriverAcademyController.Instance?.InitTurnable());
        CareerStates.TryBindAction(CareerWork.ClearAcademy, () => DriverAcademyController.Instance?.Clear(true));
        CareerStates.TryBindAction(CareerWork.ClearEngineersMarket, () => EngineersMarketController.Instance?.Clear());
    }

    private static bool HasCalendar() =>
        ChampionshipController.Instance is { info: { months: > 0, numRaces: > 0, turnsForRace: > 0 } };

    /// <summary>The current turn is a season's fourth turn: the one that starts its round's race.</summary>
    private static bool OnRaceTurn()
    {
        if (!TurnController.IsInstanced() || !HasCalendar()) return false;
        var turn = TurnController.Instance!.currTurn;
        return turn is FourthTurn && !Turn.InPreseason(turn.numTurn);
    }
}
