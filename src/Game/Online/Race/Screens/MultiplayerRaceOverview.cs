using System.Collections;
using OrvControllers;
using OrvModels;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>
/// The networked race's first screen: the circuit, laps, weather and the match's kind, the player's
/// two cars as they came out of qualifying with their set-up buttons, and the server's race set-up
/// countdown. The last five seconds lock the set-up and the radio orders; at zero the screen goes
/// straight to the race panel. Go to race shows the networked grid first.
/// </summary>
public sealed class MultiplayerRaceOverview : RaceOverview
{
    private Text? _circuitType;
    private Text? _timerCountdown;
    private Button? _d1SetupBtn, _d2SetupBtn;
    private RaceManagerialManagerNetworked? networkedManager;
    private readonly WaitForEndOfFrame _waitFrame = new();
    private bool _leaving;

    public void BindMatch(Text? circuitType, Text? countdown, Button? d1Setup, Button? d2Setup) =>
        (_circuitType, _timerCountdown, _d1SetupBtn, _d2SetupBtn) = (circuitType, countdown, d1Setup, d2Setup);

    public string Countdown => _timerCountdown?.Value ?? "";

    /// <summary>Whether the last seconds of the set-up time have locked the set-up and radio-order buttons.</summary>
    public bool Locked => roButton is { Interactable: false };

    protected override void Awake()
    {
        base.Awake();
        NepClientManager.OnClientDisconnectFromServer -= OnServerLost;
        NepClientManager.OnClientDisconnectFromServer += OnServerLost;
    }

    // Each screen listens for itself: one leaving must not take the next one's hook with it.
    private void OnServerLost() => MatchScreenRules.ShowServerLost();

    protected override void OnDestroy()
    {
        NepClientManager.OnClientDisconnectFromServer -= OnServerLost;
        base.OnDestroy();
    }

    public override void EnterScreen()
    {
        screenType = GameScreens.MultiplayerRaceOverview;
        AudioConfiguration.instance?.prerace?.Play();
        stackScreens.Clear();
        _leaving = false;
        WeekendScreenRules.Wetness(_wetPercentageValue, _wetPercentageTxT);
        roButton?.GameObject.SetActive(WeekendScreenRules.RadioOrdersShown());
        StartCoroutine(_TryToSetupCar());
        StartCoroutine(_SetTimerCountdown());
    }

    public override void SetObjectData(object? data) { }

    public override void Back() => base.Back();

    private IEnumerator _TryToSetupCar()
    {
        while (_c1 is null || _c2 is null)
        {
            _SetPlayerCars();
            if (_c1 is not null && _c2 is not null) break;
            yield return _waitFrame;
        }
        yield return _WaitedRefresh();
    }

    /// <summary>The rows of the local player's two cars, from the networked cars the server handed over.</summary>
    public override void _SetPlayerCars()
    {
        if (PlayerManagerOnline.LocalPlayerManager is not { } player) return;
        if (player.car1 is { } car1) _c1 = Row(car1, 1);
        if (player.car2 is { } car2) _c2 = Row(car2, 2);
    }

    private static CarLog Row(IManagerialCar car, int number) =>
        RaceManagerialManagerNetworked.CarLogOf(car, car.BestTimeLap, number, player: true, RaceType.race);

    // The circuit first: the camera maps it, the screen reads its record, then the camera chases the player.
    private IEnumerator _WaitedRefresh()
    {
        while (RaceManagerialManagerSingleton.Instance is null || !global::Circuit.IsInstanced() || global::Circuit.Instance!.info is null)
            yield return _waitFrame;
        RaceCameraController.Instance?.ForceRemap(false);
        Refresh();
        while (RaceManagerialManagerSingleton.Instance?.CurrentPlayerCar is null) yield return _waitFrame;
        if (RaceCameraController.Instance is { } cam)
        {
            cam.ChangePlaybackTimescale(1f);
            cam.RaceManagerialManager_Instance_OnSwitchCar(RaceManagerialManagerSingleton.Instance!.CurrentPlayerCar);
        }
    }

    public override void Refresh()
    {
        if (OrvControllers.EventSystem.MeteoEventSystem.IsInstanced() && OrvControllers.EventSystem.MeteoEventSystem.Instance.CurrentEventName != "")
            _meteoWindowController?.Refresh();
        if (lapsValue is not null && RaceManagerialManagerSingleton.Instance is { } session)
            lapsValue.Value = session.NumLaps.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (circuitName is not null) circuitName.Value = MatchScreenRules.CircuitName();
        if (_circuitType is not null && global::Circuit.IsInstanced() && global::Circuit.Instance!.info is { } info) _circuitType.Value = Translate.l(info.circuitType);
        if (round is not null) round.Value = MatchScreenRules.KindLabel();
        if (driver1Info is not null) driver1Info.Data = _c1;
        if (driver2Info is not null) driver2Info.Data = _c2;
    }

    // The wetness follows the server's weather.
    protected override void Update() => WeekendScreenRules.Wetness(_wetPercentageValue, _wetPercentageTxT);

    private IEnumerator _SetTimerCountdown()
    {
        while (true)
        {
            networkedManager ??= World.Current.FindFirstObjectOfType<RaceManagerialManagerNetworked>();
            if (networkedManager is { IsAlive: true } net)
            {
                float t = net.SetupCountDownSynced;
                if (_timerCountdown is not null) _timerCountdown.Value = MatchScreenRules.Clock(t);
                if (t <= 0f)
                {
                    Lock();
                    StartCoroutine(_WaitedGoToRace());
                    yield break;
                }
                if (t <= 5f && !Locked) Lock();
            }
            yield return null;
        }
    }

    private void Lock()
    {
        if (roButton is not null) roButton.Interactable = false;
        if (_d1SetupBtn is not null) _d1SetupBtn.Interactable = false;
        if (_d2SetupBtn is not null) _d2SetupBtn.Interactable = false;
    }

    private IEnumerator _WaitedGoToRace()
    {
        while (RaceManagerialManagerSingleton.Instance is null) yield return _waitFrame;
        GoDireclyToRace();
    }

    /// <summary>The set-up time is over: the race panel, without the grid.</summary>
    public void GoDireclyToRace() => Leave(GameScreens.MultiplayerRaceControlPanel);

    public override void GoToRaceClick() => Leave(GameScreens.MultiplayerStartingGrid);

    // One way out: a click that comes with the end of the countdown changes the screen once.
    private void Leave(GameScreens target)
    {
        if (_leaving) return;
        _leaving = true;
        destroyWhenLeaves = true;
        stackScreens.Clear();
        ScreenManager.Instance?.ChangeScreen(target, false, null, true);
    }

    public override void Car1SetupClick() => OpenSetup(DriverPlayerSelection.D1, _c1);

    public override void Car2SetupClick() => OpenSetup(DriverPlayerSelection.D2, _c2);

    // The overlay edits the row in place when confirmed; closing it redraws the cards.
    private void OpenSetup(DriverPlayerSelection driver, CarLog? row)
    {
        if (row is null || Locked || _leaving) return;
        ScreenManager.Instance?.OpenOverlay(OverlayScreens.MultiplayerPitWallQual, null, null, Refresh, RaceSetupData(driver, row), null);
    }

    public override void RadioOrdersClick()
    {
        if (Locked || _leaving) return;
        destroyWhenLeaves = false;
        ScreenManager.Instance?.ChangeScreen(GameScreens.RadioOrders, false, GameScreens.MultiplayerRaceOverview, true);
    }
}
