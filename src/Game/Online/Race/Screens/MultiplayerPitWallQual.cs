using OrvControllers;
using OrvModels;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;

namespace OrvUI.Multiplayer;

/// <summary>
/// The networked qualifying pit wall: the single-player set-up overlay whose confirmation sends
/// the set-up to the game server. It never pauses the session; at a box stop the timer shows the
/// qualifying time left, and before the race it shows the set-up time and closes itself, sending
/// nothing, once five seconds or less are left.
/// </summary>
public class MultiplayerPitWallQual : PitWallQual.PitWallQual
{
    protected PlayerManagerOnline? onlinePlayerManagerRef;
    protected bool _isForcingClose;

    public bool ForcedClose => _isForcingClose;
    public string TimerTitle => _timerTitleText?.Value ?? "";
    public string TimerText => _timerText?.Value ?? "";

    protected override void Start()
    {
        base.Start();
        onlinePlayerManagerRef = PlayerManagerOnline.LocalPlayerManager;
        var over = ScreenManager.Instance?.CurrentScreen?.screenType;
        if (_timerTitleText is not null)
            _timerTitleText.Value = Translate.l(over == GameScreens.MultiplayerRaceOverview ? "Pitwallqualrace.NextSessionStart" : "qualyres.time");
        if (_bgTimer is not null) _bgTimer.Color = _multiplayerTimerBgColor;
        if (_timerText is not null) _timerText.Color = Color.Black;
    }

    /// <summary>The timer's background in a networked match.</summary>
    public void SetTimerColor(Color background) => _multiplayerTimerBgColor = background;

    public override void EnterScreen()
    {
        screenType = OverlayScreens.MultiplayerPitWallQual;
        AudioConfiguration.instance?.pitwall?.Play();
        _HighlightSelectedTuning();
        _SliderController();
        WeekendScreenRules.Wetness(_wetSliderValue, _wetPercentageTxT);
        if (driverInfo is not null) driverInfo.PlayerCar = Car;
        raceInfoPanel?.Refresh();
        lapTimesPanel?.Refresh(!_data.isCarSetup, _data.driverSelection);
        if (_circuitTypeInfo is not null)
            _circuitTypeInfo.Value = Translate.l(global::Circuit.IsInstanced() && global::Circuit.Instance!.info is { } info ? info.circuitType : "");
        // Both modes show a timer: the set-up time before the race, the qualifying time at a box stop.
        _timerSection?.SetActive(true);
        lapsSelection?.SetActive(!_data.isCarSetup);
        if (_pitOutButton is not null) _pitOutButton.Value = Translate.l(_data.isCarSetup ? "Generic.Confirm" : "Pitwall.PitOut");
        UpdateTimer();
    }

    public override void EnterAnimationComplete() { }

    protected override void LateUpdate()
    {
        if (!UpdateTimer()) return;
        WeekendScreenRules.Wetness(_wetSliderValue, _wetPercentageTxT);
        raceInfoPanel?.Refresh();
    }

    /// <summary>The timer of the mode; false once the set-up overlay has closed itself.</summary>
    private bool UpdateTimer()
    {
        var net = Session as RaceManagerialManagerNetworked ?? RaceManagerialManagerNetworked.Current;
        if (_data.isCarSetup)
        {
            if (_isForcingClose) return false;
            float t = net?.setupCountDownSynced ?? 0f;
            if (net is not null && SetupCountdown.Locks(t))
            {
                _isForcingClose = true;
                CloseOverlay();
                return false;
            }
            if (_timerText is not null) _timerText.Value = Utils.FormatMinutesAndSeconds(t);
        }
        else if (_timerText is not null) _timerText.Value = Utils.FormatMinutesAndSeconds(net?.QualyTime ?? 0f);
        return true;
    }

    protected override void _ConfirmOnQual() =>
        onlinePlayerManagerRef?.SetCarSetup(_data.driverSelection, ChosenSetup(FirstLaps()));

    protected override void _ConfirmOnSetup()
    {
        var setup = ChosenSetup(0);
        onlinePlayerManagerRef?.SetCarSetup(_data.driverSelection, setup);
        // The race overview shows the choice from the car's qualifying row.
        if (_data.car is not { } row) return;
        row.powerTuning = setup.PowerTuning;
        row.aeroTuning = setup.AeroTuning;
        row.tyre = TyresFactory.Make(setup.TyreChoice);
        row.tyreCompound = setup.TyreChoice;
    }

    private int FirstLaps() => _lapsItems.FirstOrDefault(l => l.IsSelected)?.NumLap ?? 0;

    /// <summary>The selected buttons' set-up; a row without a selection leaves its field at 0 and the behaviour stays neutral.</summary>
    public CarSetupData ChosenSetup(int laps) => new()
    {
        PowerTuning = _powersTuning.FirstOrDefault(b => b.IsSelected)?.TypeButton ?? default,
        AeroTuning = _aeroTuning.FirstOrDefault(b => b.IsSelected)?.TypeButton ?? default,
        TyreChoice = _tyresSelect.LastOrDefault(b => b.IsSelected)?.TypeButton ?? default,
        DriverBehavior = default,
        laps = laps,
    };

    public override void LeaveScreen()
    {
        StopAllCoroutines();
        base.LeaveScreen();
    }
}
