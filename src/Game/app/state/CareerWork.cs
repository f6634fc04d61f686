namespace OrvControllers;

/// <summary>Names of the work of other subsystems that the application root calls.</summary>
public static class CareerWork
{
    // Reset for a new career, in this order.
    public const string ClearTurns = "TurnController.Clear";
    public const string ClearUserKeepProfile = "UserState.Clear(false)";
    public const string ClearChampionship = "ChampionshipController.Clear(true)";
    public const string ClearFinance = "FinanceController.Clear(true)";
    public const string ClearSponsors = "SponsorState.Clear(true)";
    public const string ClearMarket = "MarketState.Clear(true)";
    public const string ClearDriversMarket = "DriversMarketController.Clear";
    public const string ClearAcademy = "DriverAcademyController.Clear(true)";
    public const string ClearTeams = "TeamsController.Clear";
    public const string ClearEngineersMarket = "EngineersMarketController.Clear";
    public const string ClearNotifications = "NotificationsInbox.Clear(true)";
    public const string ClearRadioOrders = "RadioOrdersController.Clear";

    public static readonly IReadOnlyList<string> ResetOrder = new[]
    {
        ClearTurns, ClearUserKeepProfile, ClearChampionship, ClearFinance, ClearSponsors, ClearMarket,
        ClearDriversMarket, ClearAcademy, ClearTeams, ClearEngineersMarket, ClearNotifications, ClearRadioOrders,
    };

    // What depends on a downloaded cloud copy, in this order.
    public const string ReloadTurn = "TurnController.ReloadCurrentTurn";
    public const string RegisterDriversMarket = "DriversMarketController.RegisterTurns";
    public const string RebindSponsors = "SponsorController.RebindEvents";
    public const string RegisterTeams = "TeamsController.ClearAndRegister";
    public const string ShowCarOfTier = "CarPreview.ShowCurrentTier";

    public static readonly IReadOnlyList<string> AfterCloudLoadOrder = new[]
    {
        ReloadTurn, RegisterDriversMarket, RebindSponsors, RegisterTeams, ShowCarOfTier,
    };

    // Turn-driven controllers, in the order they subscribe to the change of turn.
    public const string TurnSponsors = "SponsorController.Init";
    public const string TurnAcademy = "DriverAcademyController.InitTurnable";
    public const string TurnDriversMarket = "DriversMarketController.InitializeTurnable";
    public const string TurnEngineersMarket = "EngineersMarketController.InitializeTurnable";
    public const string TurnTeams = "TeamsController.InitializeTurnable";
    public const string TurnCloudReminder = "TurnEvents.RegisterCloudDataLoginReminder";

    public static readonly IReadOnlyList<string> TurnRegistrationOrder = new[]
    {
        TurnSponsors, TurnAcademy, TurnDriversMarket, TurnEngineersMarket, TurnTeams, TurnCloudReminder,
    };

    /// <summary>Sets the market id to the player team's championship and loads the market state.</summary>
    public const string LoadMarketOfTeam = "MarketState.LoadForTeam";

    /// <summary>Queues the turn event "cloudDataConflictAction".</summary>
    public const string QueueCloudConflict = "TurnEvents.QueueCloudDataConflict";

    /// <summary>Puts the market's and the team's portraits into the sprite cache (a stepwise routine in the subsystem).</summary>
    public const string PreloadMarketSprites = "MarketState.PreloadSpritesOnCache";

    /// <summary>Replays the current turn (the start menu's continue on an unfinished race turn).</summary>
    public const string PlayCurrentTurn = "TurnController.PlayCurrentTurn";

    /// <summary>Sets the dashboard's returning-from-race flag.</summary>
    public const string SetReturningFromRace = "Dashboard.SetReturningFromRace";

    /// <summary>Puts the turn event "FacebookRewardAction" straight into the play queue.</summary>
    public const string QueueFacebookReward = "TurnEvents.QueueFacebookReward";

    /// <summary>Clears the profile's tutorial flag and saves the user state.</summary>
    public const string EndTutorialAndSave = "UserState.EndTutorialAndSave";
}
