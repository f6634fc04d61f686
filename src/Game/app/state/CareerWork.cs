namespace OrvControllers;

/// <summary>The work of other subsystems that the application root and the boot run.</summary>
public static class CareerWork
{
    // Reset for a new career, in this order.
    public static readonly CareerAction ClearTurns = new("TurnController.Clear");
    public static readonly CareerAction ClearUserKeepProfile = new("UserState.Clear(false)");
    public static readonly CareerAction ClearChampionship = new("ChampionshipController.Clear(true)");
    public static readonly CareerAction ClearFinance = new("FinanceController.Clear(true)");
    public static readonly CareerAction ClearSponsors = new("SponsorState.Clear(true)");
    public static readonly CareerAction ClearMarket = new("MarketState.Clear(true)");
    public static readonly CareerAction ClearDriversMarket = new("DriversMarketController.Clear");
    public static readonly CareerAction ClearAcademy = new("DriverAcademyController.Clear(true)");
    public static readonly CareerAction ClearTeams = new("TeamsController.Clear");
    public static readonly CareerAction ClearEngineersMarket = new("EngineersMarketController.Clear");
    public static readonly CareerAction ClearNotifications = new("NotificationsInbox.Clear(true)");
    public static readonly CareerAction ClearRadioOrders = new("RadioOrdersController.Clear");

    public static readonly IReadOnlyList<CareerAction> ResetOrder = new[]
    {
        ClearTurns, ClearUserKeepProfile, ClearChampionship, ClearFinance, ClearSponsors, ClearMarket,
        ClearDriversMarket, ClearAcademy, ClearTeams, ClearEngineersMarket, ClearNotifications, ClearRadioOrders,
    };

    // What depends on a downloaded cloud copy, in this order.
    public static readonly CareerAction ReloadTurn = new("TurnController.ReloadCurrentTurn");
    public static readonly CareerAction RegisterDriversMarket = new("DriversMarketController.RegisterTurns");
    public static readonly CareerAction RebindSponsors = new("SponsorController.RebindEvents");
    public static readonly CareerAction RegisterTeams = new("TeamsController.ClearAndRegister");
    public static readonly CareerAction ShowCarOfTier = new("CarPreview.ShowCurrentTier");

    public static readonly IReadOnlyList<CareerAction> AfterCloudLoadOrder = new[]
    {
        ReloadTurn, RegisterDriversMarket, RebindSponsors, RegisterTeams, ShowCarOfTier,
    };

    // Turn-driven controllers, in the order they subscribe to the change of turn.
    public static readonly CareerAction TurnSponsors = new("SponsorController.Init");

    /// <summary>Queues again the report of a month whose last turn was played and whose salaries were never paid.</summary>
    public static readonly CareerAction QueueUnpaidMonthEnd = new("FinanceController.QueueUnpaidMonthEnd");
    public static readonly CareerAction TurnAcademy = new("DriverAcademyController.InitTurnable");
    public static readonly CareerAction TurnDriversMarket = new("DriversMarketController.InitializeTurnable");
    public static readonly CareerAction TurnEngineersMarket = new("EngineersMarketController.InitializeTurnable");
    public static readonly CareerAction TurnTeams = new("TeamsController.InitializeTurnable");
    public static readonly CareerAction TurnCloudReminder = new("TurnEvents.RegisterCloudDataLoginReminder");

    public static readonly IReadOnlyList<CareerAction> TurnRegistrationOrder = new[]
    {
        TurnSponsors, TurnAcademy, TurnDriversMarket, TurnEngineersMarket, TurnTeams, TurnCloudReminder, QueueUnpaidMonthEnd,
    };

    /// <summary>Sets the market id to the player team's championship and loads the market state.</summary>
    public static readonly CareerAction LoadMarketOfTeam = new("MarketState.LoadForTeam");

    /// <summary>Queues the turn event "cloudDataConflictAction".</summary>
    public static readonly CareerAction QueueCloudConflict = new("TurnEvents.QueueCloudDataConflict");

    /// <summary>Puts the market's and the team's portraits into the sprite cache (a stepwise routine in the subsystem).</summary>
    public static readonly CareerAction PreloadMarketSprites = new("MarketState.PreloadSpritesOnCache");

    /// <summary>Replays the current turn (the start menu's continue on an unfinished race turn).</summary>
    public static readonly CareerAction PlayCurrentTurn = new("TurnController.PlayCurrentTurn");

    /// <summary>Sets the dashboard's returning-from-race flag.</summary>
    public static readonly CareerAction SetReturningFromRace = new("Dashboard.SetReturningFromRace");

    /// <summary>Puts the turn event "FacebookRewardAction" straight into the play queue.</summary>
    public static readonly CareerAction QueueFacebookReward = new("TurnEvents.QueueFacebookReward");

    /// <summary>Clears the profile's tutorial flag and saves the user state.</summary>
    public static readonly CareerAction EndTutorialAndSave = new("UserState.EndTutorialAndSave");

    // Boot steps that are work rather than a configuration text handed to a reader.
    public static readonly CareerAction InitMarketToolbox = new("TeamMembersMarketToolbox.InitData");
    public static readonly CareerAction InitTiers = new("TiersDataConfigurator.InitData");
    public static readonly CareerAction LoadCarsConfiguration = new("CarsChampionshipConfigurations.Load");
    public static readonly CareerAction InitShop = new("ShopController.Init");
    public static readonly CareerAction LoadTyres = new("TyresConfiguration.Load");
    public static readonly CareerAction InitAds = new("OrvAdsManager.Init");
    public static readonly CareerAction InitNotifications = new("NotificationsController.Init");
    public static readonly CareerAction ScheduleRecallNotification = new("ScheduleRecallNotification");
}
