using OrvControllers.Teams;
using OrvModels.App;
using OrvModels.Garage;
using OrvModels.RadioOrders;
using OrvModels.Turns;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvControllers.TeamMembersMarket;
using OrvUtils;
using Pitwall.Engine;

namespace OrvControllers.Boot;

/// <summary>
/// Binds the work of the subsystems that exist to the keys the application root calls
/// (<see cref="CareerStates"/>). A subsystem built later adds its lines here and removes its
/// entries from <see cref="PendingBootWork"/>. Entries already bound (by a test) are kept.
/// </summary>
public static class ShellBindings
{
    public static void BindAll(ResourceStore store)
    {
        ShellTemplates.Register(store, "Prefabs/UserState", "UserState", go => go.AddComponent<UserState>());
        ShellTemplates.Register(store, "Prefabs/TurnController", "TurnController", go => go.AddComponent<TurnController>());
        AudioManagerTemplate.EnsureRegistered(store);

        // The player hears of a failed save or a damaged file from the shell's dialogs. The same
        // handlers every time, so binding again in a later world adds nothing.
        Persistance.PersistanceObjectManager.SaveFailed -= OrvUI.SaveFailureNotice.Report;
        Persistance.PersistanceObjectManager.SaveFailed += OrvUI.SaveFailureNotice.Report;
        Persistance.PersistanceObjectManager.FileDamaged -= ShowDamagedFiles;
        Persistance.PersistanceObjectManager.FileDamaged += ShowDamagedFiles;

        // Readers of the configuration texts.
        CareerStates.TryBindReader(CareerReaders.RadioOrders, t => RadioOrdersController.Instance!.InitData(t));
        CareerStates.TryBindReader(CareerReaders.Tooltips, t => OrvUI.Tutorial.TooltipController.Instance!.InitData(t));
        CareerStates.TryBindReader(CareerReaders.Garage, t => GarageToolbox.Instance!.InitData(t));
        CareerStates.TryBindReader(CareerReaders.TeamMembers, t => TeamMemberToolbox.Instance!.InitData(t));
        CareerStates.TryBindReader(CareerReaders.Teams, t => TeamToolbox.Instance!.InitData(t));
        CareerStates.TryBindReader(CareerReaders.DevelopmentAreas, t => GarageDataConfigurator.Instance!.InitData(t));
        CareerStates.TryBindReader(CareerReaders.Drivers, t => DriversDataConfigurator.Instance!.InitData(t));
        CareerStates.TryBindReader(CareerReaders.Engineers, t => EngineersDataConfigurator.Instance!.InitData(t));
        CareerStates.TryBindReader(CareerReaders.DriverBehaviors, t => OrvModels.DriverBehaviorConfigurator.Instance.InitData(t));
        CareerStates.TryBindAction(CareerWork.LoadCarsConfiguration, () => global::CarsChampionshipConfigurations.Instance?.Init());
        CareerStates.TryBindAction(CareerWork.LoadTyres, () => OrvModels.TyresConfig.Instance?.Init());

        // The profile: the first owner of the career's state.
        CareerStates.TryBindOwner("UserState", () => UserState.IsInstanced() ? new UserStateOwner(UserState.Instance!) : null);
        CareerStates.TryBindQuery(CareerQuery.HasCareer, () => UserState.IsInstanced() && UserState.Instance!.IsLoaded && UserState.Instance.CurrentUser.HasTeam());
        CareerStates.TryBindQuery(CareerQuery.TutorialActive, () => UserState.IsInstanced() && UserState.Instance!.CurrentUser.TutorialActive);
        CareerStates.TryBindQuery(CareerQuery.HardCurrency, () => UserState.IsInstanced() ? UserState.Instance!.CurrentUser.HardCurrency : 0);
        CareerStates.TryBindQuery(CareerQuery.SoftCurrency, () => UserState.IsInstanced() ? UserState.Instance!.CurrentUser.Team?.SoftCurrency ?? 0 : 0);
        CareerStates.TryBindQuery(CareerQuery.TeamLiveryCode, () => UserState.IsInstanced() ? UserState.Instance!.CurrentUser.Team?.LiveryColorCode : null);
        CareerStates.TryBindAction(CareerWork.ClearUserKeepProfile, () => UserState.Instance?.Clear(false));
        CareerStates.TryBindAction(CareerWork.EndTutorialAndSave, () =>
        {
            var s = UserState.Instance;
            if (s is null) return;
            s.CurrentUser.TutorialActive = false;
            s.SaveAll();
        });

        // Turns.
        CareerStates.TryBindQuery(CareerQuery.CurrentTurnNumber, () => TurnController.IsInstanced() && UserState.IsInstanced() ? TurnController.Instance!.currTurn.numTurn : 0);
        CareerStates.TryBindAction(CareerWork.ClearTurns, () => TurnController.Instance?.Clear());
        CareerStates.TryBindAction(CareerWork.ReloadTurn, () => TurnController.Instance?.ReloadTurn());

        // Teams.
        CareerStates.TryBindAction(CareerWork.ClearTeams, () => TeamsController.Instance?.Clear());
        CareerStates.TryBindAction(CareerWork.TurnTeams, RegisterTeams);
        CareerStates.TryBindAction(CareerWork.RegisterTeams, () =>
        {
            TeamsController.Instance?.Clear();
            RegisterTeams();
        });

        // Drivers' market (the rest of the markets' work: MarketBindings).
        CareerStates.TryBindAction(CareerWork.ClearDriversMarket, () => DriversMarketController.Instance?.Clear());

        // The race label follows its car while the live session plays faster than normal.
        FollowObjectUI.Playback = () => RaceManagerialManagerSingleton.Instance is { } race && AppConfiguration.instance is { } app
            ? (race.PlaybackTime, app.playbackTimeNormal)
            : null;

        // The car preview of the scene, when it has one, follows the championship's tier.
        CareerStates.TryBindAction(CareerWork.ShowCarOfTier, () => Car3DUI.Instance?.SetCar((int)OrvModels.Garage.GarageEnvironment.Current.ChampionshipTier));

        // Radio orders.
        CareerStates.TryBindAction(CareerWork.ClearRadioOrders, () => RadioOrdersController.Instance?.Clear());

        ChampionshipBindings.Bind(store);
        MarketBindings.Bind(store);
        ShopBindings.Bind();
        TurnBindings.BindAll();
        PlatformBindings.Bind(store);
        NepServer.BackendBindings.Bind();
    }

    private static void ShowDamagedFiles() => OrvUI.DamagedFilesNotice.ShowNew();

    private static void RegisterTeams()
    {
        var teams = TeamsController.Instance;
        if (teams is null || !TurnController.IsInstanced() || !UserState.IsInstanced()) return;
        teams.InitializeTurnable();
        var team = UserState.Instance!.CurrentUser.Team;
        if (team is not null) teams.AddTurnableElement(team);
    }
}
