using System.Collections;
using System.Globalization;
using OrvControllers;
using OrvControllers.Championship;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The career's home screen: the next-turn button, the month and standing, the inbox button
/// with its badge and the buttons to the team's screens. It plays the queued turn events one
/// at a time while it is the current screen with nothing open over it.
/// </summary>
public sealed class Dashboard : NavigationScreen
{
    private static readonly WorldLocal<bool> ReturningFromRace = new(() => false);

    /// <summary>Set by the race's end: when the dashboard scene starts the career advances once.</summary>
    public static bool returningFromRace
    {
        get => ReturningFromRace.Value;
        set => ReturningFromRace.Value = value;
    }

    public Text? nextTurnLabel;
    public Text? monthText;
    public Months? months;
    public Button? nextTurnButton;
    public Text? turnText;
    public Text? standingText;
    public Text? rankText;
    public Text? teamName;
    public Text? championshipName;
    public Text? tierName;
    public GameObject? turnButton;

    /// <summary>The team's car, faded in once the hub is up.</summary>
    public CanvasGroup? _car3d;

    /// <summary>The hub buttons a first season's tutorial opens one by one, by the screen they lead to.</summary>
    public readonly List<(GameScreens screen, Button button)> la = new();

    /// <summary>The picture of the multiplayer welcome message.</summary>
    public Sprite? _mpIcon;

    /// <summary>The hint that bounces over the multiplayer button until the player has been online.</summary>
    public GameObject? _mpTooltip;

    private bool _alreadyEnter;
    private Coroutine? _runner;
    private Coroutine? _tipsStep;
    private Coroutine? _music;
    private bool _toStartMenu;

    /// <summary>The event being played, until it reports that it ended.</summary>
    public TurnEventAction? Playing { get; private set; }

    protected override void Start()
    {
        ToolboxOverlay.OnToolboxOverlayClose += Redraw;
        if (_car3d is not null)
        {
            _car3d.Alpha = 0;
            Utils.CallWaitFrameCoroutine(() => _car3d.FadeTo(1f, 0.3f), 2, this);
        }
        if (!returningFromRace) return;
        returningFromRace = false;
        // Test drivers fill an empty seat for one race only.
        if (OrvModels.App.UserState.Instance?.CurrentUser.Team is { } team)
        {
            var teams = OrvControllers.Teams.TeamsController.Instance!;
            teams.AddFirstTestDriver(team, null);
            teams.AddSecondTestDriver(team, null);
        }
        var champ = ChampionshipController.Instance!;
        champ.ToNextTrack();
        if (OrvModels.App.UserState.Instance?.CurrentUser.Team is { } rated)
            RateCheck.Run(rated.GetHistoryElement(rated.Tier)?.Podiums ?? 0, champ.NextTrackIndex);
        PlayNextTurn(false);
    }

    public override void EnterScreen()
    {
        screenType = GameScreens.Dashboard;
        isLeaving = false;
        stackScreens.Clear();
        base.EnterScreen();
        if (!_alreadyEnter)
        {
            _alreadyEnter = true;
            LockButton();
            if (_mpTooltip is not null)
            {
                if (Prefs.GetInt(MultiplayerEntry.EnteredHubPref, 0) != 0) EngineObject.Destroy(_mpTooltip);
                else _AnimateMPPopup();
            }
            _music = Utils.CallDelayCoroutine(() => AudioConfiguration.instance?.dashboard?.Play(), 1f, this);
        }
        Redraw();
        // The tips come first: an assistant tip is a dialog, so the runner then waits behind it.
        if (_tipsStep is not null) StopCoroutine(_tipsStep);
        _tipsStep = Utils.CallWaitFrameCoroutine(() =>
        {
            _tipsStep = null;
            CheckTutorial();
            StartRunner();
        }, 2, this);
    }

    /// <summary>The first season's tips by the races run: the drivers and market after the first, radio orders after the second, sponsors after the third.</summary>
    public void CheckTutorial()
    {
        var user = OrvModels.App.UserState.Instance?.CurrentUser;
        if (user is not { TutorialActive: true }) return;
        string? id = (user.Team?.NumRaces ?? 0) switch { 1 => "a2", 2 => "a5", 3 => "a6", _ => null };
        var tips = Tutorial.TooltipController.Instance;
        if (id is null || tips is null || tips.GetTTPPFromScreen(nameof(GameScreens.Dashboard)).All(t => t.Id != id)) return;
        tips.CreatePopup(id, null, null);
    }

    /// <summary>Opens the hub buttons the tutorial has reached, locks the others.</summary>
    public void LockButton()
    {
        var user = OrvModels.App.UserState.Instance?.CurrentUser;
        bool tutorial = user?.TutorialActive ?? false;
        int races = user?.Team?.NumRaces ?? 0;
        var champ = ChampionshipController.Instance!;
        int played = TurnController.Instance!.TotalTurns - (champ.info is null ? 0 : champ.numTurnsPreseason);
        // The dashboard is made anew with its scene, so this runs once a visit of the hub.
        foreach (var (screen, button) in la) button.Interactable = HubLocks.IsOpen(screen, tutorial, races, played);
    }

    /// <summary>The next-turn button: the racing look before a race and at a season's start or end, the plain one otherwise.</summary>
    public void ShowButtonNext(Turn turn)
    {
        if (turnButton is null) return;
        var champ = ChampionshipController.Instance!;
        var bg = turnButton.Find("Bg");
        var toRace = turnButton.Find("BgToRace");
        var flag = turnButton.Find("BgToRace/Image");
        bool race = turn is ThirdTurn && champ.info is not null && turn.numTurn > champ.numTurnsPreseason;
        bool season = !race && (turn is FirstTurn || turn is EndSeasonTurn) && champ.IsSeasonEnded;
        if (race || season)
        {
            if (nextTurnLabel is not null) nextTurnLabel.Color = Color.White;
            bg?.SetActive(false);
            toRace?.SetActive(true);
            flag?.SetActive(race);
            return;
        }
        if (nextTurnLabel is not null) nextTurnLabel.Color = Color.Black;
        bg?.SetActive(true);
        toRace?.SetActive(false);
    }

    public override void Refresh()
    {
        if (_music is not null) StopCoroutine(_music);
        _music = null;
        if (_tipsStep is not null) StopCoroutine(_tipsStep);
        _tipsStep = null;
        Redraw();
        StartRunner();
    }

    /// <summary>The next-turn button shows the overlay that runs the turns; back from a race one turn plays at once.</summary>
    public void PlayNextTurn(bool showOverlay)
    {
        if (showOverlay)
        {
            ScreenManager.Instance?.OpenOverlay(OverlayScreens.TurnsElaps, null, null, () =>
            {
                AppController.Instance?.StartSaveStateAsync(null);
                // Six or seven turns into the season the garage's tip comes (once).
                var champ = ChampionshipController.Instance!;
                int played = TurnController.Instance!.TotalTurns - (champ.info is null ? 0 : champ.numTurnsPreseason);
                if (played is 6 or 7) Tutorial.TooltipController.Instance?.CreatePopup("a4", null, null);
                if (RaceWithoutWeekend()) PassRoundWithoutRace();
                Redraw();
            }, null, null);
            return;
        }
        AppController.Instance?.StartSaveStateAsync(null);
        TurnController.Instance!.NextTurn();
        Redraw();
    }

    /// <summary>
    /// Next turn; a team with no driver under contract is first pointed to the market, since its
    /// turns would pass without a race. Later plays the turn all the same (test drivers can still
    /// fill a race's seats).
    /// </summary>
    public void OnNextTurnClick()
    {
        if (OrvModels.App.UserState.Instance?.CurrentUser.Team is { ActiveDrivers.Count: 0 })
        {
            ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal, new OrvUI.GenericModalMessage.GenericModalMessageVO
            {
                title = Translate.l("Dashboard.NoDrivers.Title"),
                message = Translate.l("Dashboard.NoDrivers.Text"),
                okLabel = Translate.l("Decisiontime.GoToMarket"),
                cancelLabel = Translate.l("market.modal.button.later"),
            }, () => CareerScreens.GoTo(GameScreens.Market), () => PlayNextTurn(true));
            return;
        }
        PlayNextTurn(true);
    }

    public void OnMultiplayerDashboardButtonPress() =>
        MultiplayerEntry.OpenHub(OrvModels.App.UserState.Instance?.CurrentUser.Team?.Tier ?? default);

    private void _AnimateMPPopup()
    {
        if (_mpTooltip?.Transform is RectTransform rt) MultiplayerEntry.Bounce(rt);
    }

    /// <summary>The hub has nothing behind it: back (or Escape) saves every state and returns to the start menu.</summary>
    public override void Back()
    {
        // One scene change: a second press while the cover comes up does nothing.
        if (_toStartMenu) return;
        _toStartMenu = true;
        var app = AppController.Instance;
        if (app is null) LoadingScreenManager.LoadScene(SceneIndexMap.Login);
        else LoadingScreenManager.LoadScene(SceneIndexMap.Login, app.SaveStateAsync(null));
    }

    /// <summary>A season's race turn was reached while the race weekend's screens do not exist yet.</summary>
    private static bool RaceWithoutWeekend() =>
        TurnController.Instance!.currTurn is FourthTurn t && !Turn.InPreseason(t.numTurn) && !CareerScreens.Exists(GameScreens.QualifyingOverview);

    // As after a race, without its result: the calendar moves on and one turn plays.
    private void PassRoundWithoutRace()
    {
        ChampionshipController.Instance!.ToNextTrack();
        PlayNextTurn(false);
    }

    public void OpenNotifications() => ScreenManager.Instance?.ChangeScreen(GameScreens.Notifications, false, null, true);

    public void Open(GameScreens screen) => CareerScreens.GoTo(screen);

    public void Redraw()
    {
        if (!IsAlive) return;
        var turns = TurnController.Instance!;
        var turn = turns.currTurn;
        if (nextTurnLabel is not null) nextTurnLabel.Value = Translate.l(turn.GetDescription()).ToUpper(CultureInfo.CurrentCulture);
        ShowButtonNext(turn);
        var champ = ChampionshipController.Instance!;
        bool calendar = champ.info is { months: > 0, numRaces: > 0, turnsForRace: > 0 };
        // The month's key comes from its English name, whatever the player's language.
        if (monthText is not null) monthText.Value = calendar ? champ.GetMonthTextForTurn(turn.numTurn, true) : "";
        if (calendar) months?.Refresh();
        if (turnText is not null)
            turnText.Value = calendar ? Translate.lf("Dashboard.TurnOf", Math.Min(turn.numTurn, champ.totalNumTurns), champ.totalNumTurns) : "";
        if (championshipName is not null) championshipName.Value = calendar ? champ.championShipName : "";
        if (tierName is not null) tierName.Value = TierName();
        if (teamName is not null) teamName.Value = OrvModels.App.UserState.Instance?.CurrentUser.Team?.Name ?? "";
        NotificationsRefresh();
        if (standingText is not null)
        {
            int rank = calendar ? champ.GetUserRankConstructor() : 0;
            standingText.Value = rank > 0 ? Translate.l("Dashboard.RankCaption") : Translate.l("Dashboard.NoStanding");
            if (rankText is not null) rankText.Value = rank > 0 ? RankLabel(rank) : "";
        }
    }

    /// <summary>
    /// The counts on the hub buttons. Radio orders count only on an open button (a locked one
    /// keeps what it shows); sponsors and the academy hide theirs while locked.
    /// </summary>
    public void NotificationsRefresh()
    {
        var user = OrvModels.App.UserState.Instance?.CurrentUser;
        if (user?.Team is not { } team) return;
        SetBadge("Drivers", HubBadges.Drivers(team));
        SetBadge("Market", HubBadges.Market());
        SetBadge("Garage", HubBadges.Garage(team));
        if (HubButton("RadioOrders") is { Interactable: true }) SetBadge("RadioOrders", HubBadges.RadioOrders(user));
        SetBadge("Sponsors", HubButton("Sponsors") is { Interactable: true } ? HubBadges.Sponsors() : 0);
        SetBadge("Academy", HubButton("Academy") is { Interactable: true } ? HubBadges.Academy(user) : 0);
    }

    private Button? HubButton(string name) => la.FirstOrDefault(b => b.button.GameObject.Name == name).button;

    /// <summary>Shows the button's badge with the count, or hides it for none (or when it has no text for a count).</summary>
    private void SetBadge(string name, int count)
    {
        var badge = HubButton(name)?.GameObject.Find("Badge");
        if (badge is null) return;
        var text = badge.Find("Count")?.GetComponent<Text>();
        badge.SetActive(count > 0 && text is not null);
        if (text is not null) text.Value = count.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>The constructors' position as the hub shows it: "4th", "4.".</summary>
    public static string RankLabel(int rank) => Ordinals.Place(rank);

    private static string TierName()
    {
        var team = OrvModels.App.UserState.Instance?.CurrentUser.Team;
        if (team is null) return "";
        return OrvModels.App.AppConfiguration.instance?.GetTierName(team.Tier) ?? "";
    }

    private void StartRunner()
    {
        if (_runner is not null) StopCoroutine(_runner);
        _runner = StartCoroutine(_TurnActionsRun());
    }

    /// <summary>Plays the queued events one by one, each once the dashboard is on top and the last has ended.</summary>
    public IEnumerator _TurnActionsRun()
    {
        while (true)
        {
            yield return null;
            var manager = ScreenManager.Instance;
            if (manager is null || manager.CurrentScreen != this || manager.AnyLayerOpen) continue;
            if (Playing is { IsEnded: false }) continue;
            if (Playing is not null)
            {
                Playing = null;
                Redraw();
            }
            var action = TurnController.Instance!.NextAction();
            if (action is null)
            {
                // With nothing queued, a career greets the player once with the online hub.
                MultiplayerEntry.ShowWelcomeOnce(_mpIcon);
                continue;
            }
            Playing = action;
            Redraw();
        }
    }

    protected override void OnDestroy()
    {
        ToolboxOverlay.OnToolboxOverlayClose -= Redraw;
        base.OnDestroy();
    }
}
