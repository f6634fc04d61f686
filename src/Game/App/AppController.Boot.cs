using System.Collections;
using OrvScreenSystem;
using OrvUtils;
using OrvControllers.Academy;
using OrvControllers.Boot;
using OrvControllers.Finance;
using OrvControllers.Gacha;
using OrvControllers.Settings;
using OrvControllers.Shop;
using OrvControllers.TeamMembersMarket;
using OrvModels;
using OrvModels.Academy;
using OrvModels.Championship;
using OrvModels.Garage;
using OrvModels.RadioOrders;
using OrvModels.Sponsor;
using OrvModels.TeamMembers;
using OrvModels.TeamMembersMarket;
using OrvModels.Teams;
using OrvModels.Turns;
using Persistance;
using Pitwall.Engine;

namespace OrvControllers;

// The boot: 36 steps, one per frame, read top to bottom in the order they run. The features'
// templates, state owners and hooks are registered before it, in Boot/GameFeatures.cs.
public sealed partial class AppController
{
    /// <summary>Configuration texts loaded at steps 3 to 11, in order.</summary>
    public static readonly IReadOnlyList<string> ConfigurationTexts = new[]
    {
        "Configuration/TeamMemberDataConf", "Configuration/TeamDataConf", "Configuration/GarageDataConf",
        "Configuration/AoDData", "Configuration/DriversData", "Configuration/TrackDayData",
        "Configuration/EngineersData", "Configuration/DriverBehaviors", "Configuration/GachaData",
    };

    /// <summary>The persistent objects made from templates at steps 20 to 27: template path and object name.</summary>
    public static readonly IReadOnlyList<(string Template, string Name)> PersistentObjects = new[]
    {
        ("Prefabs/UserState", "UserState"), ("Prefabs/AudioManager", "AudioManager"),
        ("Prefabs/TurnController", "TurnController"), ("Prefabs/ChampDataController", "ChampDataController"),
        ("Prefabs/ChampionshipController", "ChampionshipController"), ("Prefabs/FinanceController", "FinanceController"),
        ("Prefabs/SponsorState", "SponsorState"), ("Prefabs/MarketState", "MarketState"),
    };

    private readonly Dictionary<string, string> _configTexts = new(StringComparer.Ordinal);

    private IEnumerator Boot()
    {
        // A damaged main configuration stops the boot before anything reads it.
        if (OrvModels.App.AppConfiguration.instance is null && OrvModels.App.AppConfiguration.LoadFailure is { } damaged) throw damaged;
        int firstFrame = Time.FrameCount;

        // 0: token, notification bridge, screen preloading (waited for).
        NepServer.Server.GetAuthToken(null);
        Orv.OrvPushNotificationsManager.Init();
        Trace(0, "preload screens");
        var cache = ScreenManagerCache.Instance;
        if (cache is not null) yield return StartCoroutine(cache.PreloadScreensAsync());
        yield return _waitFrame;

        // 1, 2: the two texts handed to their readers at once.
        HandAtOnce(1, "Configuration/RadioOrders", "RadioOrdersController.InitData", t => RadioOrdersController.Instance!.InitData(t));
        yield return _waitFrame;
        HandAtOnce(2, "Configuration/TutorialMessage", "TooltipController.InitData", t => OrvUI.Tutorial.TooltipController.Instance!.InitData(t));
        yield return _waitFrame;

        // 3 to 11: one configuration text per frame, kept for the readers.
        for (int i = 0; i < ConfigurationTexts.Count; i++)
        {
            var path = ConfigurationTexts[i];
            var text = Resources.LoadText(path)?.Text;
            if (text is null) Log.Warning(Tag + $"Boot step {3 + i}: {path} is missing");
            else _configTexts[path] = text;
            Trace(3 + i, "load " + path);
            yield return _waitFrame;
        }

        // 12: garage, then member configuration, then team configuration.
        Hand(12, "Configuration/GarageDataConf", "GarageToolbox.InitData", t => GarageToolbox.Instance!.InitData(t));
        Hand(12, "Configuration/TeamMemberDataConf", "TeamMemberToolbox.InitData", t => TeamMemberToolbox.Instance!.InitData(t));
        Hand(12, "Configuration/TeamDataConf", "TeamToolbox.InitData", t => TeamToolbox.Instance!.InitData(t));
        yield return _waitFrame;

        // 13: market toolbox, development areas, drivers.
        Start(13, "TeamMembersMarketToolbox.InitData", () => TeamMembersMarketToolbox.Instance!.InitData());
        Hand(13, "Configuration/AoDData", "GarageDataConfigurator.InitData", t => GarageDataConfigurator.Instance!.InitData(t));
        Hand(13, "Configuration/DriversData", "DriversDataConfigurator.InitData", t => DriversDataConfigurator.Instance!.InitData(t));
        yield return _waitFrame;

        // 14: academy, engineers, tier upgrade costs.
        Hand(14, "Configuration/TrackDayData", "AcademyConfigurator.InitData", t => AcademyConfigurator.Instance!.InitData(t));
        Hand(14, "Configuration/EngineersData", "EngineersDataConfigurator.InitData", t => EngineersDataConfigurator.Instance!.InitData(t));
        Start(14, "TiersDataConfigurator.InitData", () => TiersDataConfigurator.Instance!.InitData());
        yield return _waitFrame;

        Start(15, "CarsChampionshipConfigurations.Load", () => global::CarsChampionshipConfigurations.Instance?.Init());
        yield return _waitFrame;
        Hand(16, "Configuration/DriverBehaviors", "DriverBehaviorConfigurator.InitData", t => DriverBehaviorConfigurator.Instance.InitData(t));
        yield return _waitFrame;
        Hand(17, "Configuration/GachaData", "GachaConfigurator.InitData", t => GachaConfigurator.Instance!.InitData(t));
        yield return _waitFrame;

        // 18: the persistence manager, a child of the root.
        var persistence = PersistanceObjectManager.Instance;
        if (persistence is not null)
        {
            persistence.GameObject.SetParent(GameObject);
            persistence.GameObject.Name = "PersistanceManager";
        }
        Trace(18, "persistence manager");
        yield return _waitFrame;

        // 19: connectivity test, not waited for.
        Orv.Services.Connectivity.Test(null);
        Trace(19, "connectivity test");
        yield return _waitFrame;

        // 20 to 27: the persistent objects that do not exist yet; an existing one costs no frame.
        for (int i = 0; i < PersistentObjects.Count; i++)
        {
            if (MakePersistent(20 + i, PersistentObjects[i].Template, PersistentObjects[i].Name)) yield return _waitFrame;
        }

        LoadStates();
        OrvControllers.Boot.DebugHook.Tools?.AfterStatesLoaded();
        Trace(28, "load states");
        yield return _waitFrame;
        InitTurnableControllers();
        OrvControllers.Boot.DebugHook.Tools?.AfterTurnRegistrations();
        Trace(29, "turn registrations");
        yield return _waitFrame;
        Start(30, "ShopController.Init", () => ShopController.Instance!.Init());
        yield return _waitFrame;
        Start(31, "TyresConfiguration.Load", () => TyresConfig.Instance?.Init());
        yield return _waitFrame;
        _ = AudioConfiguration.instance;
        SettingsController.Instance?.Init();
        Trace(32, "audio configuration");
        yield return _waitFrame;
        Start(33, "OrvAdsManager.Init", () => Orv.Ads.OrvAdsManager.Instance?.Init());
        yield return _waitFrame;
        Start(34, "NotificationsController.Init", () => NepServer.NotificationsController.Instance?.Init());
        yield return _waitFrame;
        Start(35, "ScheduleRecallNotification", Orv.OrvPushNotificationsManager.ScheduleRecall);
        Trace(35, "loaded");
        // One step a frame: the frames themselves are the boot's wait, anything longer is its work.
        StartupTimeline.AddWait((Time.FrameCount - firstFrame) / (double)Math.Max(1, Time.TargetFrameRate));
        RaiseLoaded();
    }

    private void HandAtOnce(int step, string path, string reader, Action<string> read)
    {
        var text = Resources.LoadText(path)?.Text;
        if (text is null)
        {
            Log.Warning(Tag + $"Boot step {step}: {path} is missing");
            Trace(step, "missing " + path);
            return;
        }
        Trace(step, "load " + path);
        ReadConfiguration(path, text, read);
        Trace(step, reader);
    }

    private void Hand(int step, string path, string reader, Action<string> read)
    {
        if (!_configTexts.TryGetValue(path, out var text)) return;
        ReadConfiguration(path, text, read);
        Trace(step, reader);
    }

    private void Start(int step, string what, Action work)
    {
        work();
        Trace(step, what);
    }

    /// <summary>Makes the object from its template when none exists; true when one was made.</summary>
    private bool MakePersistent(int step, string template, string name)
    {
        if (World.Current.FindObject(name) is not null || ExistsAsSingleton(name)) return false;
        if (!World.Current.Resources.HasTemplate(template)) return false;
        var go = Resources.Instantiate(template);
        if (go is null) return false;
        go.Name = name;
        go.SetParent(GameObject);
        Trace(step, "make " + name);
        return true;
    }

    // The audio manager may already live under its singleton name (played before the boot).
    private static bool ExistsAsSingleton(string name) => name == "AudioManager" && AudioManager.IsInstanced();

    /// <summary>Loads every saved state in its order; the market only for a team with a championship.</summary>
    public void LoadStates()
    {
        foreach (var key in StateOwners.LoadOrder) StateOwners.Owner(key)?.LoadState();
        MarketState.Instance?.LoadForTeam();
        OrvUI.LiveryAccent.Apply();
    }

    /// <summary>Subscribes the turn-driven controllers in their order, then registers the cloud reminder and the unpaid month.</summary>
    public void InitTurnableControllers()
    {
        SponsorController.Instance?.Init();
        DriverAcademyController.Instance?.InitTurnable();
        CareerTurnables.RegisterDriversMarket();
        CareerTurnables.RegisterEngineersMarket();
        CareerTurnables.RegisterTeams();
        if (TurnController.IsInstanced()) CloudDataLoginReminderAction.Register();
        FinanceController.Instance?.QueueUnpaidMonthEnd();
    }

    /// <summary>Warms the sprite cache for the Dashboard scene, one sprite per frame.</summary>
    public IEnumerator LoadNeededSpritesToCache()
    {
        if (MarketState.Instance is { } market) market.StartCoroutine(market.PreloadSpritesOnCacheAsync());
        foreach (var path in new[]
        {
            "Sprites/Academy/academy-allskills-splash", "Sprites/Academy/academy-attack-splash",
            "Sprites/Academy/academy-defense-splash", "Sprites/Academy/academy-stamina-splash",
            "Sprites/Academy/academy-technique-splash",
        })
        {
            SpritesCache.Instance.GetItemWithKey(path);
            yield return _waitFrame;
        }
    }
}
