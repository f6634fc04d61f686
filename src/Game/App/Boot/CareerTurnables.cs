using OrvControllers.TeamMembersMarket;
using OrvControllers.Teams;
using OrvModels.App;
using OrvModels.Turns;

namespace OrvControllers.Boot;

/// <summary>
/// The controllers that subscribe to the change of turn with an element of their own: at boot,
/// and again after a cloud copy replaced the career.
/// </summary>
public static class CareerTurnables
{
    public static void RegisterDriversMarket()
    {
        var drivers = DriversMarketController.Instance;
        if (drivers is null || !TurnController.IsInstanced()) return;
        drivers.InitializeTurnable();
        drivers.AddTurnableElement(drivers.SelectedMarket);
    }

    public static void RegisterEngineersMarket()
    {
        var engineers = EngineersMarketController.Instance;
        if (engineers is null || !TurnController.IsInstanced()) return;
        engineers.InitializeTurnable();
        engineers.AddTurnableElement(engineers.SelectedMarket);
    }

    public static void RegisterTeams()
    {
        var teams = TeamsController.Instance;
        if (teams is null || !TurnController.IsInstanced() || !UserState.IsInstanced()) return;
        teams.InitializeTurnable();
        var team = UserState.Instance!.CurrentUser.Team;
        if (team is not null) teams.AddTurnableElement(team);
    }
}
