using Orv.Cloud;
using OrvControllers;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The start menu, first screen of the Login scene: reconciles the local career with the cloud
/// copy, then offers a new career or continuing the saved one; the back key saves and quits.
/// </summary>
public sealed class StartAppMenu : NavigationScreen
{
    private const string Tag = "[START-MENU] => ";

    public Button? _newCareer;
    public Button? _continue;
    public bool _isUserLoaded;
    public CanvasGroup? _cg;

    /// <summary>Set when the cloud check and its question are over; for tests and the log.</summary>
    public bool IsSettled { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _cg ??= GetComponent<CanvasGroup>();
        if (_cg is not null) _cg.Alpha = 0;
    }

    protected override void Start()
    {
        base.Start();
        _isUserLoaded = CareerStatus.HasCareer;
        LoadingScreen.Instance?.Show(false);
        Refresh();
        var cloud = OrvCloudManager.Instance;
        double localTs = AppController.ReadLocalStamp();
        if (cloud is null)
        {
            LoadingScreen.Instance?.Hide(false);
            AfterStart();
            return;
        }
        cloud.IsTSSaveSynced(localTs, AppController.CLOUD_SAVE_NAME, synced =>
        {
            LoadingScreen.Instance?.Hide(false);
            if (synced) AfterStart();
            else AskRecoverOrOverwrite(localTs);
        }, _ =>
        {
            LoadingScreen.Instance?.Hide(false);
            AfterStart();
        });
    }

    private void AskRecoverOrOverwrite(double localTs)
    {
        var vo = new GenericModalMessageVO(
            Translate.l("Cloud.Save.Title"),
            Translate.l(localTs > 0 ? "Cloud.Save.SyncMessage" : "Cloud.Save.RecoverMessage"),
            Translate.l("Cloud.Save.Recover"), null, null, Translate.l("Cloud.Save.Overwrite"), true, true);
        ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageTextModal, vo, Recover, Overwrite);
    }

    private void Recover()
    {
        var app = AppController.Instance;
        if (app is null) return;
        LoadingScreen.Instance?.Show(false);
        app.LoadDataFromCloud(() =>
        {
            if (app.CloudCopyRefused)
            {
                // Nothing was applied: the career on this device stands, under the error dialog.
                LoadingScreen.Instance?.Hide(false);
                AfterStart();
                return;
            }
            _isUserLoaded = true;
            LoadingScreenManager.LoadScene(SceneIndexMap.Login);
            LoadingScreen.Instance?.Hide(false);
        });
    }

    private void Overwrite()
    {
        OrvCloudManager.Instance?.DeleteData(AppController.CLOUD_SAVE_NAME, AfterStart, e =>
            Log.Warning(Tag + $"The cloud copy could not be deleted: {e}"));
    }

    private void AfterStart()
    {
        IsSettled = true;
        ReadOnlyDataNotice.ShowOnce();
        DamagedFilesNotice.ShowNew();
        SaveFailureNotice.ShowPending();
        // A career on turn 1 with no season under way (a new team, a season ended) chooses its
        // championship first. A season entered and not yet advanced continues: choosing again
        // would start it over. The debug sample career is entered already and continues too.
        // A team whose championship could not be read (its file damaged or gone) has no season
        // to go back to: it chooses again too, keeping its drivers, money and garage.
        bool choose = CareerStatus.CurrentTurnNumber == 1 && !CareerStatus.SeasonUnderway
            || !CareerStatus.ChampionshipLoaded;
        if (_isUserLoaded && choose && OrvControllers.Boot.DebugHook.Tools?.CareerEnteredAtBoot != true
            && World.Current.Resources.HasTemplate(ScreenPaths.Of(GameScreens.ChampionshipSelection)))
        {
            ScreenManager.Instance?.ChangeScreen(GameScreens.ChampionshipSelection, false, null, true);
            return;
        }
        Refresh();
    }

    public override void Refresh()
    {
        if (_newCareer is not null) _newCareer.Interactable = true;
        if (_continue is not null) _continue.Interactable = _isUserLoaded;
    }

    public override void EnterScreen()
    {
        screenType = GameScreens.StartAppMenu;
        stackScreens.Clear();
        base.EnterScreen();
        StartupTimeline.Ready("start menu");
        if (_cg is not null) _cg.Alpha = 0;
        Utils.CallWaitFrameCoroutine(() =>
        {
            if (_cg is not null) _cg.FadeTo(1f, ANIMATION_TIME);
        }, 2, this);
        Utils.CallDelayCoroutine(() => AudioConfiguration.instance?.dashboard?.Play(), 1f, this);
    }

    public void NewCarrerBtn()
    {
        if (!_isUserLoaded)
        {
            OpenTeamCreation();
            return;
        }
        var picture = GenericMessageSprites.DefaultImage();
        if (CareerStatus.TutorialActive)
        {
            ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal, new GenericModalMessageVO(
                Translate.l("Generic.Attention"), Translate.l("Generic.MustCompleteTutorial"), Translate.l("Generic.OK"),
                null, picture, "", true, true));
            return;
        }
        ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal, new GenericModalMessageVO(
            Translate.l("Generic.Attention"), Translate.l("Generic.ResetCareer"), Translate.l("Generic.OK"),
            null, picture, Translate.l("Generic.Cancel"), true, true), ConfirmReset, () => { });
    }

    private void ConfirmReset()
    {
        LoadingScreen.Instance?.Show(false);
        var app = AppController.Instance;
        if (app is null) return;
        app.StartCoroutine(app.ResetStates(() =>
        {
            SpritesCache.Instance.Flush();
            Car3DUI.Instance?.SetCar((int)OrvModels.Garage.GarageEnvironment.Current.ChampionshipTier);
            EndTutorialAndSave();
            _isUserLoaded = false;
            Refresh();
            OpenTeamCreation();
            LoadingScreen.Instance?.Hide(false);
        }));
    }

    private static void EndTutorialAndSave()
    {
        var s = OrvModels.App.UserState.Instance;
        if (s is null) return;
        s.CurrentUser.TutorialActive = false;
        s.SaveAll();
    }

    // A career saved on its race turn plays that turn again; while the race weekend's screens do not
    // exist the dashboard opens instead and lets the round pass, as after a race.
    private static void PlayCurrentTurn()
    {
        if (OrvModels.Turns.CareerScreens.Exists(GameScreens.QualifyingOverview))
        {
            OrvModels.Turns.TurnController.Instance?.currTurn.Play();
            return;
        }
        Dashboard.returningFromRace = true;
        LoadingScreenManager.LoadScene(SceneIndexMap.Dashboard);
    }

    private void OpenTeamCreation()
    {
        destroyWhenLeaves = true;
        ScreenManager.Instance?.ChangeScreen(GameScreens.MyTeam, false, null, true);
    }

    public void ContinueBtn()
    {
        if (!_isUserLoaded) return;
        if (CareerStatus.OnRaceTurn)
        {
            if (CareerStatus.RaceTurnUnfinished)
            {
                PlayCurrentTurn();
                return;
            }
            Dashboard.returningFromRace = true;
        }
        var app = AppController.Instance;
        if (app is null) return;
        LoadingScreenManager.LoadScene(SceneIndexMap.Dashboard, app.LoadNeededSpritesToCache());
    }

    /// <summary>Toasts rise over the key art on the right, clear of the name, subtitle and buttons on the left.</summary>
    public const float ToastLane = 440f;

    public void OnClickSettingsBtn() => ScreenManager.Instance?.OpenOverlay(OverlayScreens.Settings);

    public void OnClickSpeakerBtn() => Log.Info("Click on Speaker");

    /// <summary>
    /// The back key on the bare start menu saves everything and quits; the screen system hands it
    /// to an open dialog or overlay first.
    /// </summary>
    public override void Back()
    {
        var manager = ScreenManager.Instance;
        if (manager is null || manager.CurrentScreenType != GameScreens.StartAppMenu) return;
        if (manager.CurrentModal is not null || manager.CurrentOverlay is not null || LoadingCoverShown()) return;
        if (manager.CurrentOverUI is { } cover && cover is not MessageOver) return;
        Log.Info(Tag + "Back key: save and quit");
        if (AppController.Instance is { } app) app.SaveForQuit();
        else Prefs.Save();
        World.Current.RequestQuit();
    }

    private static bool LoadingCoverShown()
    {
        var canvas = ScreenManager.Instance?.OverUICanvas;
        var cover = canvas?.GetComponentInChildren<LoadingScreen>(includeInactive: true);
        return cover is not null && cover.GameObject.ActiveInHierarchy;
    }
}
