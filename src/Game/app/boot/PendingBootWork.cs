namespace OrvControllers.Boot;

/// <summary>
/// The boot's work that waits for a subsystem not built yet. Each step runs the part that
/// exists; the subsystem's own work is added to the step (in <see cref="OrvControllers.AppController"/>
/// or through <see cref="CareerStates"/>) when it is built, and its line here is removed then.
/// </summary>
public static class PendingBootWork
{
    public sealed record Entry(int Step, string Work, string Subsystem);

    public static readonly IReadOnlyList<Entry> Waiting = new Entry[]
    {
        new(0, "ask the backend for a fresh access token (Server.GetAuthToken)", "backend"),
        new(0, "start the device notification bridge (OrvPushNotificationsManager.Init)", "notifications"),
        new(1, "hand \"Configuration/RadioOrders\" to the radio orders controller's InitData", "radio orders"),
        new(2, "hand \"Configuration/TutorialMessage\" to TooltipController.InitData", "tutorial"),
        new(12, "GarageToolbox.InitData, TeamMemberToolbox.InitData, TeamToolbox.InitData", "garage, teams"),
        new(13, "TeamMembersMarketToolbox.InitData, GarageDataConfigurator.InitData, DriversDataConfigurator.InitData", "markets, garage, teams"),
        new(14, "AcademyConfigurator.InitData, EngineersDataConfigurator.InitData, TiersDataConfigurator.InitData", "academy, teams, championships"),
        new(15, "touch the cars configuration (CarsChampionshipConfigurations)", "garage"),
        new(16, "DriverBehaviorConfigurator.InitData", "race simulation"),
        new(17, "GachaConfigurator.InitData", "toolboxes"),
        new(20, "\"Prefabs/UserState\"", "player profile"),
        new(22, "\"Prefabs/TurnController\"", "turns"),
        new(23, "\"Prefabs/ChampDataController\"", "championships"),
        new(24, "\"Prefabs/ChampionshipController\"", "championships"),
        new(25, "\"Prefabs/FinanceController\"", "finance"),
        new(26, "\"Prefabs/SponsorState\"", "sponsors"),
        new(27, "\"Prefabs/MarketState\"", "markets"),
        new(28, "the state owners of the cloud copy (CareerStates.BindOwner) and the market load for the team", "profile, championships, finance, sponsors, markets, academy, toolboxes"),
        new(29, "the turn registrations (CareerWork.TurnRegistrationOrder)", "sponsors, academy, markets, teams, turns"),
        new(30, "ShopController.Init", "shop"),
        new(31, "the tyre configuration (\"Configuration/TyresConfiguration\")", "tyres"),
        new(33, "OrvAdsManager.Init", "ads"),
        new(34, "NotificationsController.Init", "backend notifications"),
        new(35, "schedule the recall notification four days ahead", "notifications"),
    };
}
