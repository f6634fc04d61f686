using System.Collections;
using OrvControllers;
using OrvModels;
using OrvModels.RadioOrders;
using OrvScreenSystem;
using OrvUI.PitWallQual;
using OrvUI.RadioOrders;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The qualifying control panel over the race view: circuit, clock, wetness and weather, the radio
/// orders and their points pool, one box button per player car, news, playback and the timing
/// table. It starts the session, sends cars to the box or opens the pit wall for a car in it, and
/// runs the end of qualifying. It reads the session every frame and changes it only through setters.
/// The race's panel derives from it.
/// </summary>
public class ControlPanelQualify : GameScreen
{
    /// <summary>Seconds after entering before the session starts, and after it ends before the result.</summary>
    public const float StartDelay = 2f, ResultDelay = 2f;

    public const string OrdersPath = "DriversControls/ROPanel/ROS/RO{0}";

    protected bool _isElaboratingNews => _newsStripe?.IsShowing ?? false;
    public Button? _timetableButton;
    public Button? _c1Button, _c2Button;

    /// <summary>Once the time is up: runs the rest of the session (the laps the cars finish) at <see cref="SkipPlayback"/>.</summary>
    public Button? _skipEnd;

    /// <summary>The playback of a skipped end: the cars still finish their laps as they would, only sooner.</summary>
    public const float SkipPlayback = 24f;
    public Image? _c1, _c2;
    public Image? _newsIco;
    public Image? _timetableIco;
    public PitWallQualRaceInfoPanel? _meteoPanelController;
    public PlaybackButtons? _playbackButtons;
    public GameObject? PauseComponent;
    public Text? _raceName;
    public Text? _countDownText;
    public Text? _newsText;
    public Text? _c1Text, _c2Text;
    public GameObject? _lockedRO1, _lockedRO2, _lockedRO3, _lockedRO4;
    public Text? _wetPercentageTxT;
    public Slider? _wetSliderValue;
    public DriverSessionView? _d1, _d2;
    public GameObject? _roPanel;
    public TimeTableWidget? _timeTable;
    public NewsStripe? _newsStripe;
    public Image[] _dfpG = [];
    public Sprite? _pitInIco, _pitOutIco;
    public Sprite? _timeTableSprite, _raceViewSprite;
    protected readonly WaitForSeconds _waitSeconds = new(2f);

    private SessionPlayback? _playback;
    private IRaceManagerialManager? _subscribed;
    private Coroutine? _finish;

    public static IRaceManagerialManager? Session => RaceManagerialManagerSingleton.Instance;

    /// <summary>The playback buttons' logic, on the live session.</summary>
    public SessionPlayback Playback => _playback ??= new SessionPlayback(() => Session) { PausePanel = PauseComponent };

    /// <summary>Whether the radio orders are held by the tutorial.</summary>
    public static bool OrdersLocked => WeekendScreenRules.RadioOrdersLocked();

    /// <summary>Whether the end-of-qualifying routine is waiting for the cars to reach the box.</summary>
    public bool WaitingForCars => _finish is not null;

    protected override void Start()
    {
        base.Start();
        if (_countDownText is not null) _countDownText.Value = "0:00";
        WeekendScreenRules.Wetness(_wetSliderValue, _wetPercentageTxT, 0f);
        WeekendScreenRules.Header(_raceName, null, null);
        _InitCustom();
        var orders = RaceRadioOrdersController.Instance;
        if (orders is not null)
        {
            orders.RefreshROS();
            orders.GetRadioOrdersArrayAsync(BindOrders);
        }
        bool locked = OrdersLocked;
        foreach (var pip in _dfpG)
        {
            pip.FillAmount = 1;
            if (locked) pip.Color = pip.Color with { A = 0.15f };
        }
        if (locked && GameObject.FindDeep("DFPIcon")?.GetComponent<Image>() is { } dfp) dfp.Color = new Color(1, 1, 1, 0.1f);
        Subscribe();
        LoadTT();
    }

    /// <summary>The qualifying labels its box buttons "send out".</summary>
    protected virtual void _InitCustom()
    {
        if (_c1Text is not null) _c1Text.Value = Translate.l("Race.PitOutButton");
        if (_c2Text is not null) _c2Text.Value = Translate.l("Race.PitOutButton");
    }

    private void Subscribe()
    {
        if (_subscribed is not null) _subscribed.OnStateChange -= RaceManagerialManager_Instance_OnStateChange;
        _subscribed = Session;
        if (_subscribed is null) return;
        _subscribed.OnStateChange -= RaceManagerialManager_Instance_OnStateChange;
        _subscribed.OnStateChange += RaceManagerialManager_Instance_OnStateChange;
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null) _subscribed.OnStateChange -= RaceManagerialManager_Instance_OnStateChange;
        _subscribed = null;
        base.OnDestroy();
    }

    /// <summary>Binds each delivered order, in order, to the buttons RO1 to RO4, unless the tutorial holds them.</summary>
    protected void BindOrders(ARadioOrder[] orders)
    {
        if (!IsAlive) return;
        bool tutorial = OrvModels.App.UserState.IsInstanced() && OrvModels.App.UserState.Instance!.CurrentUser.TutorialActive;
        bool locked = OrdersLocked;
        var locks = new[] { _lockedRO1, _lockedRO2, _lockedRO3, _lockedRO4 };
        bool allLocks = locks.All(l => l is not null);
        if (tutorial && allLocks) foreach (var l in locks) l!.SetActive(locked);
        for (int i = 0; i < orders.Length; i++)
        {
            var slot = getGO(string.Format(System.Globalization.CultureInfo.InvariantCulture, OrdersPath, i + 1));
            if (slot is null) continue;
            var button = slot.GetComponent<RaceBtnRadioOrder>();
            var b = slot.GetComponent<Button>();
            if (locked)
            {
                if (b is not null) b.Interactable = false;
                continue;
            }
            button?.Init(orders[i]);
            if (b is not null) b.Interactable = true;
        }
    }

    public override void EnterScreen()
    {
        screenType = GameScreens.ControlPanelQualify;
        _UpdateIconPlayback();
        if (_c1Button is not null) _c1Button.Interactable = false;
        if (_c2Button is not null) _c2Button.Interactable = false;
        Utils.CallDelayCoroutine(DelayedStart, StartDelay);
    }

    // A play press in the wait may already have started the session; then the wait does nothing.
    private void DelayedStart()
    {
        if (!Alive()) return;
        _d1?.SetActive(true);
        _d2?.SetActive(false);
        if (Session?.CurrentState == RaceState.STARTING) OnPlayBtn();
    }

    /// <summary>A delayed action may fire after the panel or its scene has gone.</summary>
    protected bool Alive() => IsAlive && GameObject.Scene.IsLoaded;

    public override void LeaveScreen(GameScreens newOne)
    {
        _Transition();
        _Exit();
    }

    public override void Refresh() { }

    public override void SetObjectData(object? data) { }

    private float _shownWet = float.NaN;

    protected override void Update()
    {
        var m = Session;
        _UpdateCountDown();
        _UpdateIconPitwall();
        // The wetness changes in steps: its text is made again only when it does, not every frame.
        float wet = WeekendScreenRules.WetPercent();
        if (wet != _shownWet)
        {
            _shownWet = wet;
            WeekendScreenRules.Wetness(_wetSliderValue, _wetPercentageTxT, wet);
        }
        if (!OrdersLocked && RaceRadioOrdersController.IsInstanced() && m is not null && m.CurrentState != RaceState.PAUSED)
        {
            int pool = RaceRadioOrdersController.Instance!.RaceDFP;
            for (int i = 0; i < _dfpG.Length; i++) _dfpG[i].FillAmount = i < pool ? 1 : 0;
        }
        if (OrvControllers.EventSystem.MeteoEventSystem.IsInstanced()) _meteoPanelController?.Refresh();
        if (Time.FrameCount % 15 == 0) FreeBand.Report(GameObject, "Top", "DriversControls");
        if (m is null || m.CurrentState == RaceState.STARTING) return;
        if (_c1Button is not null) _c1Button.Interactable = m.CurrentDriverSelection == DriverPlayerSelection.D1;
        if (_c2Button is not null) _c2Button.Interactable = m.CurrentDriverSelection == DriverPlayerSelection.D2;
    }

    private (int, int)? _shownClock;

    /// <summary>The qualifying clock: the time left, m:ss, its text made again only when a second has gone (this runs every frame).</summary>
    protected virtual void _UpdateCountDown()
    {
        if (Session is not { } m || _countDownText is null) return;
        var shown = Utils.MinutesAndSeconds(m.QualyTime);
        if (shown == _shownClock) return;
        _shownClock = shown;
        _countDownText.Value = Utils.FormatMinutesAndSeconds(m.QualyTime);
    }

    /// <summary>Each box button: hidden while its car heads for the box or once time is up; "send out" while the car stands in the box.</summary>
    protected virtual void _UpdateIconPitwall()
    {
        if (Session is not { } m) return;
        UpdateBox(m, m.PlayerCar1, _c1, _c1Text);
        UpdateBox(m, m.PlayerCar2, _c2, _c2Text);
    }

    private void UpdateBox(IRaceManagerialManager m, IManagerialCar? car, Image? icon, Text? label)
    {
        if (car is null || icon is null) return;
        var group = icon.GameObject.Parent;
        group?.SetActive(!car.IsGoingBox && m.QualyTime > 0);
        if (car.IsOnBox && !car.IsExitingFromBox && icon.Sprite != _pitOutIco && m.QualyTime > 0)
        {
            icon.Sprite = _pitOutIco;
            if (label is not null) label.Value = Translate.l("Race.PitOutButton");
            group?.SetActive(true);
        }
    }

    public virtual void OnPitstopD1() => OnPitstop(DriverPlayerSelection.D1);

    public virtual void OnPitstopD2() => OnPitstop(DriverPlayerSelection.D2);

    private void OnPitstop(DriverPlayerSelection who)
    {
        if (Session is not { } m) return;
        var car = m.GetPlayerCar(who);
        bool first = who == DriverPlayerSelection.D1;
        var icon = first ? _c1 : _c2;
        var label = first ? _c1Text : _c2Text;
        if (car is null || car.IsGoingBox) return;
        if (!car.IsOnBox)
        {
            if (first) m.SetCar1OnBox(true);
            else m.SetCar2OnBox(true);
            icon?.GameObject.Parent?.SetActive(false);
            return;
        }
        SelectDriver(who);
        m.CurrentState = RaceState.PAUSED;
        ScreenManager.Instance?.OpenOverlay(OverlayScreens.PitWallQual,
            () =>
            {
                m.CurrentState = RaceState.STARTED;
                if (icon is not null) icon.Sprite = _pitInIco;
                if (label is not null) label.Value = Translate.l("Race.CancelLap");
            },
            () =>
            {
                m.CurrentState = RaceState.STARTED;
                if (icon is not null) icon.Sprite = _pitOutIco;
                if (label is not null) label.Value = Translate.l(first ? "Race.PitOut" : "Race.PitOutButton");
            },
            _CheckTutorialOnClosePitwall, new PitWallQual.PitWallQual.PitWallQualData(who, false, null), null);
    }

    /// <summary>
    /// The box button of the driver not selected was pressed: it selects him (the next press opens
    /// his pit wall). Before the session runs, or with no time left, nothing.
    /// </summary>
    public void OnBoxWhileOff(DriverPlayerSelection who)
    {
        if (Session is not { } m || m.CurrentState == RaceState.STARTING || m.CurrentDriverSelection == who) return;
        SelectDriver(who);
    }

    /// <summary>Makes the driver the selected one, as a click on the driver's view does.</summary>
    protected void SelectDriver(DriverPlayerSelection who)
    {
        var view = who == DriverPlayerSelection.D1 ? _d1 : _d2;
        if (view is not null) view.OnClick();
        else if (Session is { } m && m.CurrentDriverSelection != who) m.SwitchPlayerCar();
    }

    public void OnSwitchDriver() => Session?.SwitchPlayerCar();

    /// <summary>Shows or hides the timing table; the button's icon offers the other view.</summary>
    public virtual void ToggleTimeTable()
    {
        if (_timeTable is null) return;
        if (_timetableButton is not null) _timetableButton.Interactable = false;
        _timeTable.Toggle();
        if (_timetableIco is not null) _timetableIco.Sprite = _timeTable.IsOnView ? _raceViewSprite : _timeTableSprite;
        if (_timetableButton is not null) _timetableButton.Interactable = true;
    }

    /// <summary>Whether the timing table is on view.</summary>
    public bool TimeTableOnView => _timeTable is { IsOnView: true };

    protected virtual void _RaceButtonController(bool control) { }

    protected virtual void RaceManagerialManager_Instance_OnStateChange(RaceState fromState, RaceState toState)
    {
        if (!Alive()) return;
        switch (toState)
        {
            case RaceState.ENDING:
                if (Session is not { } m) return;
                foreach (var car in m.Cars)
                {
                    if (car.CurrentLap > 1) car.NumberOfLapQual = 1;
                    else car.IsGoingBox = true;
                }
                ShowFinishMessage();
                _skipEnd?.GameObject.SetActive(true);
                if (_finish is not null) StopCoroutine(_finish);
                _finish = StartCoroutine(_WaitForFinish());
                break;
            case RaceState.ENDED:
                _skipEnd?.GameObject.SetActive(false);
                Utils.CallDelayCoroutine(() =>
                {
                    if (Alive()) ScreenManager.Instance?.ChangeScreen(GameScreens.QualifyingResult, false, null, true);
                }, ResultDelay);
                break;
        }
    }

    /// <summary>
    /// The skip button: the laps still being driven when the time ran out are finished at many times
    /// the pace, the result the same as watched to the end, and the check for the end comes every frame.
    /// </summary>
    public void SkipToResult()
    {
        if (Session is not { CurrentState: RaceState.ENDING } m) return;
        m.PlaybackTime = SkipPlayback;
        _skipping = true;
        _skipEnd?.GameObject.SetActive(false);
        OrvControllers.RaceCameraController.Instance?.ChangePlaybackTimescale(SkipPlayback);
    }

    private bool _skipping;

    /// <summary>The session ends once every car stands in the box, checked at once and then every 2 s (every frame once skipped).</summary>
    private IEnumerator _WaitForFinish()
    {
        while (true)
        {
            if (Session is not { } m) yield break;
            if (m.Cars.All(c => c.IsOnBox))
            {
                _finish = null;
                m.CurrentState = RaceState.ENDED;
                yield break;
            }
            yield return _skipping ? null : _waitSeconds;
        }
    }

    // Playback.
    public void OnPlayBtn()
    {
        Playback.OnPlay();
        _UpdateIconPlayback();
    }

    public void OnX2Btn()
    {
        Playback.OnX2();
        _UpdateIconPlayback();
    }

    public void OnX3Btn()
    {
        Playback.OnX3();
        _UpdateIconPlayback();
    }

    /// <summary>The play or pause glyph and the lit button of the speed in force.</summary>
    public void _UpdateIconPlayback() => _playbackButtons?._UpdateIconPlayback();

    // News.
    public void ShowMessage(NewsMessage message, bool prior) => _newsStripe?.ShowMessage(message, prior);

    public void ShowOvertakeMessage(string message) => _newsStripe?.ShowOvertakeMessage(message);

    public void ShowEndMessage(string message) => _newsStripe?.ShowEndMessage(message);

    public void ShowFinishMessage() => _newsStripe?.ShowFinishMessage();

    private static bool Tutorial => RaceWeekend.Tips.TutorialActive;

    /// <summary>The tutorial's tips of the panel: the first, and at the season's twelfth turn the pair on the timing and the speeds.</summary>
    private void LoadTT()
    {
        var tips = RaceWeekend.Tips;
        if (!tips.TutorialActive) return;
        var mine = tips.TipsOf(nameof(GameScreens.ControlPanelQualify));
        if (mine.Count == 0) return;
        tips.ShowAnchored("pu1");
        // Outside a calendar (no months or races) there is no season turn to count.
        if (tips.SeasonTurn != 12) return;
        if (mine.Contains("pu8")) tips.ShowAnchored("pu8", () => { if (mine.Contains("pu9")) tips.ShowAnchored("pu9"); });
    }

    /// <summary>The pit wall's close: the tutorial points at the radio orders.</summary>
    private void _CheckTutorialOnClosePitwall()
    {
        if (Tutorial) RaceWeekend.Tips.ShowAnchored("pu3");
    }
}
