/*
 * Controls the race panel from the start lights to the result screen. Bind supplies the widgets
 * and has to run before Awake, which writes the first texts, binds the radio orders and subscribes
 * to the session and the race events; OnDestroy undoes the subscriptions. EnterScreen switches the
 * controls off, and OnLightsOut starts the race and switches them on. Update polls the session for
 * laps, wetness, pips and finished cars, while state, rank and incident changes arrive as events.
 * _firstCar, the leader, links the two: events set it, and the lap counter and winner message read
 * it.
 */
using System.Globalization;
using OrvControllers;
using OrvControllers.EventSystem;
using OrvModels;
using OrvModels.App;
using OrvModels.RadioOrders;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI.RadioOrders;
using OrvUI.Tutorial;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using EngineScenes = Pitwall.Engine.SceneManager;

namespace OrvUI;

/// <summary>
/// The race's control panel: the start lights run first with every control off; then playback,
/// the pit buttons that open the race pit wall, the radio orders and the timing table work; the
/// lap counter follows the leader, incidents and the winner go to the news stripe, a car that
/// retires or finishes loses its controls, and the end of the race leads to the result.
/// </summary>
public class ControlPanelRace : GameScreen
{
    public const float ResultDelay = 3f;

    protected IManagerialCar? _firstCar;
    protected Button? _playButton, _x2Button, _x3Button;
    protected Button? _d1PitStop, _d2PitStop;
    protected Button? _timetableButton;
    protected GameObject? Driver1Control, Driver2Control;
    protected TrafficLightUI? _lights;
    protected NewsStripe? _news;
    protected Text? _raceName, _countDownText, _wetPercentageTxT;
    protected Slider? _wetSliderValue;
    protected TimeTableWidget? _timeTable;
    protected GameObject? PauseComponent;
    protected Image[] _dfpG = [];
    protected Sprite? _engineFailureSprite, _driverMistakeSprite, _newsEndSprite;
    /// <summary>
    /// Takes a function and not the session itself, so the instance is looked up when needed; this
    /// initializer runs before Awake, when a session may not exist yet.
    /// </summary>
    private readonly SessionPlayback _playback = new(() => RaceManagerialManagerSingleton.Instance);
    private bool _started;

    public sealed record Layout(
        Button? Play, Button? X2, Button? X3, Button? PitStop1, Button? PitStop2, Button? TimeTableButton,
        GameObject? Driver1, GameObject? Driver2, TrafficLightUI? Lights, NewsStripe? News,
        Text? RaceName, Text? CountDown, Text? WetText, Slider? Wet, TimeTableWidget? TimeTable, GameObject? Pause,
        Image[] Pips, Sprite? EngineFailure, Sprite? DriverMistake, Sprite? Winner);

    public void Bind(Layout l)
    {
        (_playButton, _x2Button, _x3Button, _d1PitStop, _d2PitStop, _timetableButton) = (l.Play, l.X2, l.X3, l.PitStop1, l.PitStop2, l.TimeTableButton);
        (Driver1Control, Driver2Control, _lights, _news) = (l.Driver1, l.Driver2, l.Lights, l.News);
        (_raceName, _countDownText, _wetPercentageTxT, _wetSliderValue, _timeTable, PauseComponent) = (l.RaceName, l.CountDown, l.WetText, l.Wet, l.TimeTable, l.Pause);
        (_dfpG, _engineFailureSprite, _driverMistakeSprite, _newsEndSprite) = (l.Pips, l.EngineFailure, l.DriverMistake, l.Winner);
    }

    public SessionPlayback Playback => _playback;
    public IManagerialCar? Leader => _firstCar;
    public NewsStripe? News => _news;
    /// <summary>
    /// The first pit button stands for the whole set; a panel without one answers with _started,
    /// which turns true when the lights are out.
    /// </summary>
    public bool ButtonsEnabled => _d1PitStop?.Interactable ?? _started;

    protected static IRaceManagerialManager? Session => RaceManagerialManagerSingleton.Instance;

    protected override void Awake()
    {
        base.Awake();
        _playback.PausePanel = PauseComponent;
        PauseComponent?.SetActive(false);
        if (_raceName is not null) _raceName.Value = SessionTexts.CircuitName();
        SessionTexts.Wetness(_wetSliderValue, _wetPercentageTxT);
        if (_countDownText is not null) _countDownText.Value = "0/" + (Session?.NumLaps ?? 0).ToString(CultureInfo.InvariantCulture);
        BindRadioOrders();
        _InitCustom();
        if (Session is { } m)
        {
            // Removing before adding keeps a single subscription if the handler was already there;
            // removing an absent one does nothing.
            m.OnStateChange -= RaceManagerialManager_Instance_OnStateChange;
            m.OnStateChange += RaceManagerialManager_Instance_OnStateChange;
            m.EventOnRankChange -= RaceManagerialManager_Instance_OnRankChange;
            m.EventOnRankChange += RaceManagerialManager_Instance_OnRankChange;
            m.EventOnCarsLoaded -= RaceManagerialManager_Instance_OnCarsLoaded;
            m.EventOnCarsLoaded += RaceManagerialManager_Instance_OnCarsLoaded;
            // The cars may have loaded before this panel subscribed, too early for the event to
            // reach it. The head of the partial rank is taken, or the first car when the rank is
            // empty.
            if (m.Cars.Count > 0) _firstCar = m.GetPartialRank().FirstOrDefault() ?? m.Cars[0];
        }
        RaceEventSystem.OnRaceEventStart -= RaceEventSystem_OnRaceEvent;
        RaceEventSystem.OnRaceEventStart += RaceEventSystem_OnRaceEvent;
        // The tutorial's race shows where the radio orders are fired, in the season's third round.
        if (UserState.Instance?.CurrentUser.TutorialActive == true && TurnController.Instance is { } turns
            && OrvControllers.Championship.ChampionshipController.IsInstanced()
            && turns.TotalTurns - OrvControllers.Championship.ChampionshipController.Instance!.numTurnsPreseason == 8)
            TooltipController.ShowAnchored("pu7");
    }

    /// <summary>The tutorial's worn-tyres question, shown without anchor.</summary>
    public void DT4() => TooltipController.Instance?.CreatePopup("d4", null, null);

    protected override void OnDestroy()
    {
        if (Session is { } m)
        {
            m.OnStateChange -= RaceManagerialManager_Instance_OnStateChange;
            m.EventOnRankChange -= RaceManagerialManager_Instance_OnRankChange;
            m.EventOnCarsLoaded -= RaceManagerialManager_Instance_OnCarsLoaded;
        }
        // This event belongs to the class and not to a session, so it is removed even when the
        // session is gone; a handler left here would keep the destroyed panel reachable and
        // called.
        RaceEventSystem.OnRaceEventStart -= RaceEventSystem_OnRaceEvent;
        base.OnDestroy();
    }

    /// <summary>
    /// Runs within Awake, after the radio orders are bound and before the session events are
    /// subscribed, so an override cannot count on having received any of them.
    /// </summary>
    public virtual void _InitCustom() { }

    public override void EnterScreen()
    {
        screenType = GameScreens.ControlPanelRace;
        _RaceButtonController(false);
        // Without lights the race starts at once; with them OnLightsOut is the callback, and the
        // controls stay off until it runs.
        if (_lights is null)
        {
            OnLightsOut();
            return;
        }
        _lights.StartLights(OnLightsOut);
    }

    private void OnLightsOut()
    {
        // The callback can come after the panel has gone, and must not start the race or touch the
        // buttons then.
        if (!ScreenManager.Present(this)) return;
        // Someone else may have started the race meanwhile; the lights only start it from STARTING.
        if (Session?.CurrentState == RaceState.STARTING) OnPlayBtn();
        Log.Info("[RACE-PANEL] => Lights out: the race is on");
        _started = true;
        _RaceButtonController(true);
    }

    public override void LeaveScreen(GameScreens newOne)
    {
        _Transition();
        _Exit();
    }

    public override void Refresh() { }

    public override void SetObjectData(object? data) { }

    public void OnPlayBtn() => _playback.OnPlay();

    public void OnX2Btn() => _playback.OnX2();

    public void OnX3Btn() => _playback.OnX3();

    /// <summary>Selects the other player car.</summary>
    public void OnSwitchDriver() => Session?.SwitchPlayerCar();

    /// <summary>Makes that player car the selected one (a click on its card).</summary>
    public void SelectDriver(DriverPlayerSelection driver)
    {
        // SwitchPlayerCar toggles and takes no target, so calling it for the car already selected
        // would pick the other one.
        if (Session is { } m && m.CurrentDriverSelection != driver) m.SwitchPlayerCar();
    }

    public virtual void _RaceButtonController(bool control)
    {
        // The playback buttons are switched together or not at all, while the rest are checked one
        // by one, so a layout may leave out any of them.
        if (_playButton is not null && _x2Button is not null && _x3Button is not null)
        {
            _playButton.Interactable = control;
            _x2Button.Interactable = control;
            _x3Button.Interactable = control;
        }
        if (_d1PitStop is not null) _d1PitStop.Interactable = control;
        if (_d2PitStop is not null) _d2PitStop.Interactable = control;
        if (_timetableButton is not null) _timetableButton.Interactable = control;
        if (control && UserState.Instance?.CurrentUser.TutorialActive == true) TooltipController.ShowAnchored("pu4");
    }

    protected override void Update()
    {
        _UpdateCountDown();
        SessionTexts.Wetness(_wetSliderValue, _wetPercentageTxT);
        UpdatePips();
        if (Session is not { } m) return;
        // A retired or finished car loses its controls for the life of this panel: nothing here
        // activates them again.
        if (m.PlayerCar1 is { } c1 && (c1.HasRetired || c1.HasEnded)) Driver1Control?.SetActive(false);
        if (m.PlayerCar2 is { } c2 && (c2.HasRetired || c2.HasEnded)) Driver2Control?.SetActive(false);
    }

    public virtual void _UpdateCountDown()
    {
        if (_countDownText is null || Session is not { } m || _firstCar is null) return;
        int laps = m.NumLaps;
        // The leader's lap is capped at the race length: a CurrentLap of 51 in a race of 50 shows
        // 50/50.
        _countDownText.Value = Math.Min(_firstCar.CurrentLap, laps).ToString(CultureInfo.InvariantCulture) + "/" + laps.ToString(CultureInfo.InvariantCulture);
    }

    public virtual void OnPitstopD1() => OpenPitWall(DriverPlayerSelection.D1);

    public virtual void OnPitstopD2() => OpenPitWall(DriverPlayerSelection.D2);

    private void OpenPitWall(DriverPlayerSelection driver)
    {
        // The checks come before any change, so a refused press neither selects the car nor pauses
        // the session.
        if (Session is not { } m || m.CurrentState == RaceState.STARTING) return;
        var car = m.GetPlayerCar(driver);
        if (car is null || car.IsOnBox) return;
        // The overlay is given no car, only nulls, so the driver is selected and the session
        // paused before it opens.
        SelectDriver(driver);
        m.CurrentState = RaceState.PAUSED;
        ScreenManager.Instance?.OpenOverlay(OverlayScreens.PitWallRace, null, null, null, null, null);
    }

    public TimeTableWidget? TimeTable => _timeTable;

    public virtual void ToggleTimeTable()
    {
        if (_timeTable is null) return;
        if (_timetableButton is not null) _timetableButton.Interactable = false;
        _timeTable.Toggle();
        if (_timetableButton is not null) _timetableButton.Interactable = true;
    }

    public void RaceManagerialManager_Instance_OnRankChange(List<IManagerialCar> cars)
    {
        // The list is read as ordered with the leader first; an empty one leaves the last known
        // leader.
        if (cars.Count > 0) _firstCar = cars[0];
    }

    public void RaceManagerialManager_Instance_OnCarsLoaded(List<IManagerialCar> cars)
    {
        if (cars.Count > 0) _firstCar = cars[0];
    }

    public virtual void RaceManagerialManager_Instance_OnStateChange(RaceState fromState, RaceState toState)
    {
        switch (toState)
        {
            case RaceState.ENDING:
                // The winner is whoever leads at this change; an unknown leader or driver gives an
                // empty name.
                var winner = _firstCar?.Driver?.GetFullName(true) ?? "";
                _news?.ShowMessage(new NewsMessage(Translate.lf("Events.RaceWinner", winner), _newsEndSprite), false);
                break;
            case RaceState.ENDED:
                _news?.ShowFinishMessage();
                // Captured now, because the delayed call may run after the panel's own object is
                // destroyed.
                var scene = GameObject.Scene;
                Utils.CallDelayCoroutine(() =>
                {
                    // The panel or its scene may be gone by now: then the result is no longer ours to open.
                    if (!ScreenManager.Present(this) || !scene.IsLoaded) return;
                    ScreenManager.Instance?.ChangeScreen(GameScreens.RaceResult, false, null, true);
                }, ResultDelay);
                break;
        }
    }

    public void RaceEventSystem_OnRaceEvent(RaceEvent evt)
    {
        var car = evt.car;
        string name = car.Driver?.GetFullName(true) ?? "";
        // An engine failure is reported for any car, a driver mistake only for a player's; other
        // events are ignored.
        switch (evt)
        {
            case EngineFailureEvent:
                _news?.ShowMessage(new NewsMessage(Translate.lf("Events.EngineFailure", name), _engineFailureSprite), true);
                break;
            case DriverMistakeEvent when car.IsPlayerCar:
                _news?.ShowMessage(new NewsMessage(Translate.lf("Events.DriverMistake", name), _driverMistakeSprite), true);
                break;
        }
    }

    private void BindRadioOrders()
    {
        bool locked = WeekendScreenRules.RadioOrdersLocked();
        foreach (var pip in _dfpG)
        {
            // Done ahead of the session check below, so the pips are set even on a panel without a
            // session; locked ones are also dimmed.
            pip.FillAmount = 1f;
            if (locked) pip.Color = pip.Color with { A = 0.15f };
        }
        if (!RaceManagerialManagerSingleton.IsInstantiated) return;
        var orders = RaceRadioOrdersController.Instance;
        if (orders is null) return;
        orders.RefreshROS();
        orders.GetRadioOrdersArrayAsync(list =>
        {
            if (!ScreenManager.Present(this)) return;
            // Entry 0 goes to RO1, and at most four are used. With a list of two, RO3 and RO4 are
            // left as the layout made them, switched off.
            for (int i = 0; i < list.Length && i < 4; i++)
            {
                var go = getGO("DriversControls/ROPanel/ROS/RO" + (i + 1));
                // A slot without the order component, such as the layout's plain fallback node, is
                // passed over.
                if (go?.GetComponent<RaceBtnRadioOrder>() is not { } button) continue;
                var b = go.GetComponent<Button>();
                if (locked)
                {
                    if (b is not null) b.Interactable = false;
                    continue;
                }
                button.Init(list[i]);
                if (b is not null) b.Interactable = true;
            }
        });
    }

    private void UpdatePips()
    {
        // While the session is paused the pips keep their last state, and locked ones keep the
        // fill set at binding.
        if (WeekendScreenRules.RadioOrdersLocked() || Session is not { } m || m.CurrentState == RaceState.PAUSED) return;
        if (!RaceRadioOrdersController.IsInstanced()) return;
        int dfp = RaceRadioOrdersController.Instance!.RaceDFP;
        // With RaceDFP at 3, the pips at index 0, 1 and 2 are full and the rest empty.
        for (int i = 0; i < _dfpG.Length; i++) _dfpG[i].FillAmount = i < dfp ? 1f : 0f;
    }
}
