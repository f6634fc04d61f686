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
        CareerStates.TryBindAction(CareerWork.PlayCurrentTurn, PlayCurrentTurn);
        CareerStates.TryBindAction(CareerWork.SetReturningFromRace, () => Dashboard.returningFromRace = true);
        CareerStates.TryBindAction(CareerWork.ClearNotifications, () => NotificationsCenter.Instance?.Clear(true));
        CareerStates.TryBindAction(CareerWork.TurnAcademy, () => DriverAcademyController.Instance?.InitTurnable());
        CareerStates.TryBindAction(CareerWork.ClearAcademy, () => DriverAcademyController.Instance?.Clear(true));
        CareerStates.TryBindAction(CareerWork.ClearEngineersMarket, () => EngineersMarketController.Instance?.Clear());
    }

    // A career saved on its race turn plays that turn again; while the race weekend's screens do not
    // exist the dashboard opens instead and lets the round pass, as after a race.
    private static void PlayCurrentTurn()
    {
        if (CareerScreens.Exists(OrvScreenSystem.GameScreens.QualifyingOverview))
        {
            TurnController.Instance?.currTurn.Play();
            return;
        }
        Dashboard.returningFromRace = true;
        LoadingScreenManager.LoadScene(OrvScreenSystem.SceneIndexMap.Dashboard);
    }
}
