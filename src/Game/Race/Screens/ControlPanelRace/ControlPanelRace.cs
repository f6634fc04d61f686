using System.Globalization;
using OrvControllers;
using OrvControllers.EventSystem;
using OrvModels;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The race's control panel: the qualifying panel with the start lights first, every control off
/// until they go out; a lap counter that follows the leader; pit buttons that open the race pit
/// wall; incidents and the winner in the news; a car that retires or finishes loses its controls;
/// and the end of the race leads to the result.
/// </summary>
public class ControlPanelRace : ControlPanelQualify
{
    public new const float ResultDelay = 3f;

    protected IManagerialCar? _firstCar;
    public Button? _playButton, _x2Button, _x3Button;
    public Button? _d1PitStop, _d2PitStop;
    public Sprite? _engineFailureSprite, _driverMistakeSprite, _newsEndSprite;
    public GameObject? Driver1Control, Driver2Control;
    public TrafficLightUI? _lights;
    protected INetworkedRacePlayer? onlinePlayerManagerRef;
    private IRaceManagerialManager? _watched;
    private bool _started;
    private int _shownLap = -1, _shownLaps = -1;

    public IManagerialCar? Leader => _firstCar;
    public NewsStripe? News => _newsStripe;
    public TimeTableWidget? TimeTable => _timeTable;
    public bool ButtonsEnabled => _d1PitStop?.Interactable ?? _started;

    protected override void Start()
    {
        base.Start();
        PauseComponent?.SetActive(false);
        if (_countDownText is not null) _countDownText.Value = "0/" + (Session?.NumLaps ?? 0).ToString(CultureInfo.InvariantCulture);
        Watch();
        onlinePlayerManagerRef = NetworkedRaceLink.LocalPlayer;
        // The tutorial's race shows where the radio orders are fired, in the season's third round.
        // Outside a calendar (no months or races) there is no season turn to count.
        var tips = RaceWeekend.Tips;
        if (tips.TutorialActive && tips.SeasonTurn == 8) tips.ShowAnchored("pu7");
    }

    private void Watch()
    {
        Unwatch();
        _watched = Session;
        if (_watched is { } m)
        {
            m.EventOnRankChange += RaceManagerialManager_Instance_OnRankChange;
            m.EventOnCarsLoaded += RaceManagerialManager_Instance_OnCarsLoaded;
            if (m.Cars.Count > 0) _firstCar = m.GetPartialRank().FirstOrDefault() ?? m.Cars[0];
        }
        RaceEventSystem.OnRaceEventStart += RaceEventSystem_OnRaceEvent;
    }

    private void Unwatch()
    {
        if (_watched is { } m)
        {
            m.EventOnRankChange -= RaceManagerialManager_Instance_OnRankChange;
            m.EventOnCarsLoaded -= RaceManagerialManager_Instance_OnCarsLoaded;
        }
        _watched = null;
        RaceEventSystem.OnRaceEventStart -= RaceEventSystem_OnRaceEvent;
    }

    protected override void OnDestroy()
    {
        Unwatch();
        base.OnDestroy();
    }

    /// <summary>The tutorial's worn-tyres question, shown without anchor.</summary>
    public void DT4() => RaceWeekend.Tips.Popup("d4");

    /// <summary>The race has no box buttons to label.</summary>
    protected override void _InitCustom() { }

    public override void EnterScreen()
    {
        screenType = GameScreens.ControlPanelRace;
        _UpdateIconPlayback();
        _RaceButtonController(false);
        if (_lights is null)
        {
            OnLightsOut();
            return;
        }
        _lights.StartLights(OnLightsOut);
    }

    private void OnLightsOut()
    {
        if (!ScreenManager.Present(this)) return;
        // Someone else may have started the race meanwhile; the lights only start it from STARTING.
        if (Session?.CurrentState == RaceState.STARTING) OnPlayBtn();
        Log.Info("[RACE-PANEL] => Lights out: the race is on");
        _started = true;
        _RaceButtonController(true);
    }

    protected override void _RaceButtonController(bool control)
    {
        if (_playButton is not null && _x2Button is not null && _x3Button is not null)
        {
            _playButton.Interactable = control;
            _x2Button.Interactable = control;
            _x3Button.Interactable = control;
        }
        if (_d1PitStop is not null) _d1PitStop.Interactable = control;
        if (_d2PitStop is not null) _d2PitStop.Interactable = control;
        if (_timetableButton is not null) _timetableButton.Interactable = control;
        if (control && RaceWeekend.Tips.TutorialActive) RaceWeekend.Tips.ShowAnchored("pu4");
    }

    protected override void Update()
    {
        base.Update();
        if (Time.FrameCount % 15 == 0) FreeBand.Report(GameObject, "TopBar", "DriversControls");
        if (Session is not { } m) return;
        if (m.PlayerCar1 is { } c1 && (c1.HasRetired || c1.HasEnded)) Driver1Control?.SetActive(false);
        if (m.PlayerCar2 is { } c2 && (c2.HasRetired || c2.HasEnded)) Driver2Control?.SetActive(false);
    }

    /// <summary>The leader's lap out of the race distance, never past it; a new text only when one of them changes (this runs every frame).</summary>
    protected override void _UpdateCountDown()
    {
        if (_countDownText is null || Session is not { } m || _firstCar is null) return;
        int laps = m.NumLaps;
        int lap = Math.Min(_firstCar.CurrentLap, laps);
        if (lap == _shownLap && laps == _shownLaps) return;
        _shownLap = lap;
        _shownLaps = laps;
        _countDownText.Value = lap.ToString(CultureInfo.InvariantCulture) + "/" + laps.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The race has pit buttons instead of box buttons.</summary>
    protected override void _UpdateIconPitwall() { }

    public override void OnPitstopD1() => OpenPitWall(DriverPlayerSelection.D1);

    public override void OnPitstopD2() => OpenPitWall(DriverPlayerSelection.D2);

    private void OpenPitWall(DriverPlayerSelection driver)
    {
        if (Session is not { } m || m.CurrentState == RaceState.STARTING) return;
        var car = m.GetPlayerCar(driver);
        if (car is null || car.IsOnBox) return;
        SelectDriver(driver);
        m.CurrentState = RaceState.PAUSED;
        ScreenManager.Instance?.OpenOverlay(OverlayScreens.PitWallRace, null, null, null, null, null);
        onlinePlayerManagerRef?.CancelLapQual(driver);
    }

    public void RaceManagerialManager_Instance_OnRankChange(List<IManagerialCar> cars)
    {
        if (cars.Count > 0) _firstCar = cars[0];
    }

    public void RaceManagerialManager_Instance_OnCarsLoaded(List<IManagerialCar> cars)
    {
        if (cars.Count > 0) _firstCar = cars[0];
    }

    protected override void RaceManagerialManager_Instance_OnStateChange(RaceState fromState, RaceState toState)
    {
        switch (toState)
        {
            case RaceState.ENDING:
                var winner = _firstCar?.Driver?.GetFullName(true) ?? "";
                ShowMessage(new NewsMessage(Translate.lf("Events.RaceWinner", winner), _newsEndSprite), false);
                break;
            case RaceState.ENDED:
                ShowFinishMessage();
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
        switch (evt)
        {
            case EngineFailureEvent:
                ShowMessage(new NewsMessage(Translate.lf("Events.EngineFailure", name), _engineFailureSprite), true);
                break;
            case DriverMistakeEvent when car.IsPlayerCar:
                ShowMessage(new NewsMessage(Translate.lf("Events.DriverMistake", name), _driverMistakeSprite), true);
                break;
        }
    }
}
