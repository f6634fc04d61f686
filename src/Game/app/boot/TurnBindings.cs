using OrvControllers.Academy;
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
        // The race-turn questions and the tier are the championship's (ChampionshipBindings).
        CareerStates.TryBindAction(CareerWork.PlayCurrentTurn, () => TurnController.Instance?.currTurn.Play());
        CareerStates.TryBindAction(CareerWork.SetReturningFromRace, () => Dashboard.returningFromRace = true);
        CareerStates.TryBindAction(CareerWork.ClearNotifications, () => NotificationsCenter.Instance?.Clear(true));
        CareerStates.TryBindAction(CareerWork.TurnAcademy, () => DriverAcademyController.Instance?.InitTurnable());
        CareerStates.TryBindAction(CareerWork.ClearAcademy, () => DriverAcademyController.Instance?.Clear(true));
        CareerStates.TryBindAction(CareerWork.ClearEngineersMarket, () => EngineersMarketController.Instance?.Clear());
    }
}
