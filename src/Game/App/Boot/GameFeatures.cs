using OrvControllers.Academy;
using OrvControllers.Championship;
using OrvControllers.Finance;
using OrvControllers.Gacha;
using OrvControllers.Shop;
using OrvControllers.TeamMembersMarket;
using OrvModels;
using OrvModels.App;
using OrvModels.Championship;
using OrvModels.Garage;
using OrvModels.Sponsor;
using OrvModels.TeamMembersMarket;
using OrvModels.Teams;
using OrvUI.Garage;
using OrvUtils;
using Persistance;
using Pitwall.Engine;

namespace OrvControllers.Boot;

/// <summary>
/// What each feature puts into the shell before the boot runs, feature by feature: the templates of
/// its persistent objects, the owners of its saved state and the hooks through which the
/// foundation reaches it. What starts, and in which order, is the boot itself (AppController.Boot).
/// Owners already registered (by a test) are kept.
/// </summary>
public static class GameFeatures
{
    public static void Register(ResourceStore store)
    {
        Shell(store);
        Championship(store);
        Markets(store);
        Shop();
        Platform(store);
        NepServer.BackendBindings.Bind();
    }

    private static void Shell(ResourceStore store)
    {
        ShellTemplates.Register(store, "Prefabs/UserState", "UserState", go => go.AddComponent<UserState>());
        ShellTemplates.Register(store, "Prefabs/TurnController", "TurnController", go => go.AddComponent<OrvModels.Turns.TurnController>());
        AudioManagerTemplate.EnsureRegistered(store);

        // The generic messages' default pictures come from the main configuration.
        OrvUI.GenericModalMessage.GenericMessageSprites.DefaultDecisionTimeSprite = () => OrvModels.App.AppConfiguration.instance?.DefaultDecisionTimeSprite;
        OrvUI.GenericModalMessage.GenericMessageSprites.CurrencySprite = c => OrvModels.App.AppConfiguration.instance?.GetCurrencySprite(c);

        // The player hears of a failed save or a damaged file from the shell's dialogs. The same
        // handlers every time, so registering again in a later world adds nothing.
        PersistanceObjectManager.SaveFailed -= OrvUI.SaveFailureNotice.Report;
        PersistanceObjectManager.SaveFailed += OrvUI.SaveFailureNotice.Report;
        PersistanceObjectManager.FileDamaged -= ShowDamagedFiles;
        PersistanceObjectManager.FileDamaged += ShowDamagedFiles;

        // The profile: the first owner of the career's state.
        StateOwners.TryRegister("UserState", () => UserState.IsInstanced() ? new UserStateOwner(UserState.Instance!) : null);

        // The race label follows its car while the live session plays faster than normal.
        FollowObjectUI.Playback = () => RaceManagerialManagerSingleton.Instance is { } race && AppConfiguration.instance is { } app
            ? (race.PlaybackTime, app.playbackTimeNormal)
            : null;
    }

    private static void ShowDamagedFiles() => OrvUI.DamagedFilesNotice.ShowNew();

    /// <summary>The championship, the month ledger and the sponsors.</summary>
    private static void Championship(ResourceStore store)
    {
        ShellTemplates.Register(store, "Prefabs/ChampDataController", "ChampDataController", go => go.AddComponent<ChampsData>());
        ShellTemplates.Register(store, "Prefabs/ChampionshipController", "ChampionshipController", go => go.AddComponent<ChampionshipController>());
        ShellTemplates.Register(store, "Prefabs/FinanceController", "FinanceController", go => go.AddComponent<FinanceController>());
        ShellTemplates.Register(store, "Prefabs/SponsorState", "SponsorState", go => go.AddComponent<SponsorState>());

        StateOwners.TryRegister(ChampionshipController.CLOUD_KEY, () => ChampionshipController.IsInstanced()
            ? new DelegateStateOwner(
                () => ChampionshipController.Instance!.Save(),
                () => SerializeExtension.Load(ChampionshipController.Instance!),
                () => ChampionshipController.Instance!.ToPlainDictionary(),
                d => ChampionshipController.Instance!.FromPlainDictionary(d),
                ChampionshipController.CheckPlainDictionary)
            : null);
        StateOwners.TryRegister(FinanceController.CLOUD_KEY, () => FinanceController.IsInstanced()
            ? new DelegateStateOwner(
                () => FinanceController.Instance!.Save(),
                () => FinanceController.Instance!.Load(),
                () => FinanceController.Instance!.ToPlainDictionary(),
                d => FinanceController.Instance!.FromPlainDictionary(d),
                OrvModels.Finance.FinanceState.CheckPlainDictionary)
            : null);
        StateOwners.TryRegister(SponsorState.CLOUD_KEY, () => SponsorState.IsInstanced()
            ? new DelegateStateOwner(
                () => SponsorState.Instance!.Save(),
                () => SerializeExtension.Load(SponsorState.Instance!),
                () => SponsorState.Instance!.ToPlainDictionary(),
                d => SponsorState.Instance!.FromPlainDictionary(d),
                SponsorState.CheckPlainDictionary)
            : null);

        // The garage's tier comes from the current championship.
        CareerGarageEnvironment.ChampionshipTierSource = () =>
            (ChampionshipLevel)(ChampionshipController.IsInstanced() ? ChampionshipController.Instance!.tier : 1);
    }

    /// <summary>The markets and the academy.</summary>
    private static void Markets(ResourceStore store)
    {
        ShellTemplates.Register(store, "Prefabs/MarketState", "MarketState", go => go.AddComponent<MarketState>());

        // A state without market id has no cloud form: it travels as an empty map and an empty map restores nothing.
        StateOwners.TryRegister(MarketState.CLOUD_KEY, () => MarketState.Instance is { } state
            ? new DelegateStateOwner(
                () => state.Save(),
                () => state.LoadForTeam(),
                () => state.ToPlainDictionary() ?? new Dictionary<string, object?>(),
                d => { if (d.Count > 0) state.FromPlainDictionary(d); },
                d => { if (d.Count > 0) MarketState.CheckPlainDictionary(d); })
            : null);
        StateOwners.TryRegister(DriverAcademyController.CLOUD_KEY, () => DriverAcademyController.Instance is { } academy
            ? new DelegateStateOwner(
                () => academy.Save(),
                () => academy.Load(),
                academy.ToPlainDictionary,
                academy.FromPlainDictionary,
                DriverAcademyController.CheckPlainDictionary)
            : null);

        // Hiring is offered only where the engineers' market screen can open.
        GarageUserContext.EngineersOnOffer = () =>
            EngineersMarketController.IsInstanced() && EngineersMarketController.Instance!.SelectedMarket is { AvailableMembers.Count: > 0 }
            && OrvModels.Turns.CareerScreens.Exists(OrvScreenSystem.GameScreens.MarketEngineers);
    }

    /// <summary>The shop and the toolboxes.</summary>
    private static void Shop()
    {
        // Without a saved file the timer stays at 0: the free toolbox is available at once.
        StateOwners.TryRegister(GachaController.CLOUD_KEY, () => GachaController.Instance is { } gacha
            ? new DelegateStateOwner(
                () => gacha.Save(),
                () => gacha.Load(),
                gacha.ToPlainDictionary,
                gacha.FromPlainDictionary,
                d => GachaController.Read(d))
            : null);
        // The dialogs about missing money send the player to the shop.
        GenericMessageModal.OpenShop = () => OrvScreenSystem.ScreenManager.Instance?.OpenOverlay(OrvScreenSystem.OverlayScreens.Shop);
        // The shop's videos are the rewarded videos; the free toolbox announces itself by notification.
        OrvUI.Shop.ShopVideo.Player = (finished, failed) => Orv.Ads.OrvAdsManager.Instance!.ShowRewardedVideo(finished, failed);
        OrvUI.Shop.ShopVideo.NeedsNetworkCheck = () =>
        {
            var ads = Orv.Ads.OrvAdsManager.Instance!;
            ads.Init();
            return ads.Service is not Orv.Ads.StandInAdsService;
        };
        ToolboxNotification.Scheduler = (seconds, title, message) => Orv.OrvPushNotificationsManager.ScheduleNotification(
            Orv.OrvPushNotificationsManager.NotificationType.TOOLBOX_AVAILABLE,
            Time.WallClock.GetLocalNow().DateTime.AddSeconds(seconds),
            OrvUtils.Translate.l(title), OrvUtils.Translate.l(message));
    }

    /// <summary>The platform services: the rewarded video's cover.</summary>
    private static void Platform(ResourceStore store) => Orv.Ads.VideoAdLayout.Register(store);
}
