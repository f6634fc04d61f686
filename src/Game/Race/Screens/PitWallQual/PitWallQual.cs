using OrvControllers;
using OrvModels;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI.PitWallQual;

/// <summary>
/// The qualifying pit wall: the set-up of one player car (power, aero, tyres and, at a box stop,
/// the laps of the run) with preview bars of what the tuning changes. At a box stop it holds the
/// session paused and confirming sends the car out; before the race it edits the car and its
/// qualifying row, from which the grid is built, and leaves the session alone.
/// </summary>
public class PitWallQual : OverlayScreen
{
    /// <summary>Which car, which mode, and in set-up mode the car's qualifying row.</summary>
    public sealed record PitWallQualData(DriverPlayerSelection driverSelection, bool isCarSetup, CarLog? car);

    protected PitWallQualDriverInfo? driverInfo;
    protected PitWallQualRaceInfoPanel? raceInfoPanel;
    protected PitWallQualLapTimesPanel? lapTimesPanel;
    protected CarTuningButton[] _powersTuning = [];
    protected CarTuningButton[] _aeroTuning = [];
    protected LapItemButton[] _lapsItems = [];
    protected TyreSelectionButton[] _tyresSelect = [];
    protected GameObject? lapsSelection;
    protected GameObject? _timerSection;
    protected Text? _pitOutButton;
    protected Text? _timerText;
    protected Text? _timerTitleText;
    protected Text? _circuitTypeInfo;
    protected Text? _wetPercentageTxT;
    protected Image? _bgTimer;
    protected Slider? _accSlider, _breakSlider, _wetSliderValue, _maxSpeedSlider, _gripSlider;
    protected Color _singlePlayerTimerTextColor = Color.White;
    protected Color _multiplayerTimerBgColor = Color.White;
    protected Color _singlePlayerTimerBgColor = Color.White;
    protected CarTuning _aeroSelected = CarTuning.Make(CarTuningType.NEUTRAL);
    protected CarTuning _powerSelected = CarTuning.Make(CarTuningType.NEUTRAL);
    protected float _accValue, _speedValue, _gripValue, _breakValue;
    protected const float _NEUTRALVALUE = 0.5f;
    protected PitWallQualData _data = new(DriverPlayerSelection.D1, false, null);

    /// <summary>Seconds the preview bars take to reach a new set-up.</summary>
    public const float BarSeconds = 0.2f;

    public PitWallQualData Data => _data;

    /// <summary>The bar targets last set: acceleration, braking, grip, top speed.</summary>
    public (float acc, float brake, float grip, float speed) Bars => (_accValue, _breakValue, _gripValue, _speedValue);

    /// <summary>The layout's references, in field order.</summary>
    public void Bind(PitWallQualDriverInfo? driver, PitWallQualRaceInfoPanel? weather, PitWallQualLapTimesPanel? lapTimes, GameObject? laps, GameObject? timer,
        Text? confirmLabel, Text? timerText, Text? timerTitle, Text? circuitType, Text? wetText, Image? timerBg,
        Slider? acc, Slider? brake, Slider? wet, Slider? speed, Slider? grip, Color timerTextColor, Color timerBgColor)
    {
        (driverInfo, raceInfoPanel, lapTimesPanel, lapsSelection, _timerSection) = (driver, weather, lapTimes, laps, timer);
        (_pitOutButton, _timerText, _timerTitleText, _circuitTypeInfo, _wetPercentageTxT, _bgTimer) = (confirmLabel, timerText, timerTitle, circuitType, wetText, timerBg);
        (_accSlider, _breakSlider, _wetSliderValue, _maxSpeedSlider, _gripSlider) = (acc, brake, wet, speed, grip);
        (_singlePlayerTimerTextColor, _singlePlayerTimerBgColor) = (timerTextColor, timerBgColor);
    }

    protected static IRaceManagerialManager? Session => RaceManagerialManagerSingleton.Instance;

    protected IManagerialCar? Car => Session?.GetPlayerCar(_data.driverSelection);

    /// <summary>The choice buttons of the layout; each reports its value to this overlay's handler.</summary>
    public void SetChoices(CarTuningButton[] power, CarTuningButton[] aero, LapItemButton[] laps, TyreSelectionButton[] tyres)
    {
        (_powersTuning, _aeroTuning, _lapsItems, _tyresSelect) = (power, aero, laps, tyres);
        foreach (var b in _powersTuning) b.OnSelect = _SelectPowerTuning;
        foreach (var b in _aeroTuning) b.OnSelect = _SelectAeroTuning;
        foreach (var b in _lapsItems) b.OnSelect = _SelectLapItem;
        foreach (var b in _tyresSelect) b.OnSelect = _SelectTyres;
    }

    public IReadOnlyList<CarTuningButton> PowerButtons => _powersTuning;
    public IReadOnlyList<CarTuningButton> AeroButtons => _aeroTuning;
    public IReadOnlyList<LapItemButton> LapButtons => _lapsItems;
    public IReadOnlyList<TyreSelectionButton> TyreButtons => _tyresSelect;

    protected override void Start()
    {
        base.Start();
        if (_timerText is not null && _timerText.GameObject.ActiveInHierarchy)
        {
            if (_bgTimer is not null) _bgTimer.Color = _singlePlayerTimerBgColor;
            _timerText.Color = _singlePlayerTimerTextColor;
            _timerText.Value = Utils.FormatMinutesAndSeconds(Session?.QualyTime ?? 0f);
        }
    }

    public override void SetObjectData(object? data)
    {
        if (data is null)
        {
            _data = new PitWallQualData(DriverPlayerSelection.D1, false, null);
            return;
        }
        _data = data as PitWallQualData ?? throw new ArgumentException("The pit wall takes a PitWallQualData, not " + data.GetType().Name, nameof(data));
    }

    public override void EnterScreen()
    {
        AudioConfiguration.instance?.pitwall?.Play();
        screenType = OverlayScreens.PitWallQual;
        var m = Session;
        if (!_data.isCarSetup && m is not null) m.CurrentState = RaceState.PAUSED;
        _HighlightSelectedTuning();
        _SliderController();
        WeekendScreenRules.Wetness(_wetSliderValue, _wetPercentageTxT);
        if (driverInfo is not null) driverInfo.PlayerCar = Car;
        raceInfoPanel?.Refresh();
        if (_circuitTypeInfo is not null) _circuitTypeInfo.Value = Translate.l(CircuitType());
        lapTimesPanel?.Refresh(!_data.isCarSetup, _data.driverSelection);
        _timerSection?.SetActive(!_data.isCarSetup);
        lapsSelection?.SetActive(!_data.isCarSetup);
        if (_data.isCarSetup && _timerText is not null) _timerText.Value = "0:00";
        if (_pitOutButton is not null) _pitOutButton.Value = Translate.l(_data.isCarSetup ? "Generic.Confirm" : "Pitwall.PitOut");
    }

    private static string CircuitType() =>
        global::Circuit.IsInstanced() && global::Circuit.Instance!.info is { } info ? info.circuitType : "";

    public override void EnterAnimationComplete() => _CheckTutorial();

    public override void LeaveScreen() => AudioConfiguration.instance?.pitwall?.Stop(0);

    /// <summary>The confirm button: the mode's confirmation, the opener's OK, then the overlay closes.</summary>
    public void Confirm()
    {
        if (_data.isCarSetup) _ConfirmOnSetup();
        else _ConfirmOnQual();
        OnOk?.Invoke();
        CloseOverlay();
    }

    /// <summary>The cancel button: a box stop lets the session run again before the opener hears of it.</summary>
    public void Cancel()
    {
        if (!_data.isCarSetup && Session is { } m) m.CurrentState = RaceState.STARTED;
        OnCancel?.Invoke();
        CloseOverlay();
    }

    /// <summary>Applies the chosen set-up to the live car and sends it out for the chosen laps (one when none is chosen).</summary>
    protected virtual void _ConfirmOnQual()
    {
        var car = Car;
        if (car is null) return;
        if (FirstSelected(_powersTuning) is { } power) car.PowerTuning = CarTuning.Make(power.TypeButton);
        if (FirstSelected(_aeroTuning) is { } aero) car.AeroTuning = CarTuning.Make(aero.TypeButton);
        // A fresh set even of the compound already fitted: its wear starts again.
        foreach (var t in _tyresSelect)
            if (t.IsSelected) car.SettedTyres = TyresFactory.Make(t.TypeButton);
        car.SendOutOfBox(_lapsItems.FirstOrDefault(l => l.IsSelected)?.NumLap ?? 1);
    }

    /// <summary>Applies the chosen set-up to the race car and to its qualifying row, each with a tyre set of its own; nothing else.</summary>
    protected virtual void _ConfirmOnSetup()
    {
        var car = Car;
        var row = _data.car;
        if (car is null) return;
        if (FirstSelected(_powersTuning) is { } power)
        {
            car.PowerTuning = CarTuning.Make(power.TypeButton);
            if (row is not null) row.powerTuning = power.TypeButton;
        }
        if (FirstSelected(_aeroTuning) is { } aero)
        {
            car.AeroTuning = CarTuning.Make(aero.TypeButton);
            if (row is not null) row.aeroTuning = aero.TypeButton;
        }
        if (_tyresSelect.FirstOrDefault(t => t.IsSelected) is { } tyre)
        {
            car.SettedTyres = TyresFactory.Make(tyre.TypeButton);
            if (row is not null)
            {
                row.tyre = TyresFactory.Make(tyre.TypeButton);
                row.tyreCompound = tyre.TypeButton;
            }
        }
    }

    private static CarTuningButton? FirstSelected(CarTuningButton[] buttons) => buttons.FirstOrDefault(b => b.IsSelected);

    /// <summary>The choices start from the car as it is, and from one lap.</summary>
    protected void _HighlightSelectedTuning()
    {
        var car = Car;
        if (car is null) return;
        _powerSelected = CarTuning.Make(car.PowerTuning.Type);
        _aeroSelected = CarTuning.Make(car.AeroTuning.Type);
        foreach (var b in _powersTuning) Mark(b, b.TypeButton == car.PowerTuning.Type);
        foreach (var b in _aeroTuning) Mark(b, b.TypeButton == car.AeroTuning.Type);
        foreach (var b in _lapsItems) { if (b.NumLap == 1) b.Select(); else b.Unselect(); }
        foreach (var b in _tyresSelect) { if (b.TypeButton == car.SettedTyresCompound) b.Select(); else b.Unselect(); }
    }

    private static void Mark(CarTuningButton b, bool on)
    {
        if (on) b.Select();
        else b.Unselect();
    }

    protected void _SelectPowerTuning(CarTuningType type)
    {
        foreach (var b in _powersTuning) Mark(b, b.TypeButton == type);
        _powerSelected = CarTuning.Make(type);
        _SliderController();
    }

    protected void _SelectAeroTuning(CarTuningType type)
    {
        foreach (var b in _aeroTuning) Mark(b, b.TypeButton == type);
        _aeroSelected = CarTuning.Make(type);
        _SliderController();
    }

    protected void _SelectLapItem(int nLap)
    {
        foreach (var b in _lapsItems) { if (b.NumLap == nLap) b.Select(); else b.Unselect(); }
    }

    protected void _SelectTyres(CompoundType type)
    {
        foreach (var b in _tyresSelect) { if (b.TypeButton == type) b.Select(); else b.Unselect(); }
    }

    /// <summary>The preview bars: each share of the two tunings added to the neutral middle, reached over 0.2 s.</summary>
    protected void _SliderController()
    {
        var (p, a) = (_powerSelected, _aeroSelected);
        _accValue = a.AccelerationPerc + p.AccelerationPerc + _NEUTRALVALUE;
        _breakValue = a.BreakingPerc + p.BreakingPerc + _NEUTRALVALUE;
        _gripValue = a.GripPerc + p.GripPerc + _NEUTRALVALUE;
        _speedValue = a.MaxSpeedPerc + p.MaxSpeedPerc + _NEUTRALVALUE;
        var seq = Tween.Sequence().SetTarget(this);
        if (_accSlider is not null) seq.Insert(0, _accSlider.ValueTo(_accValue, BarSeconds));
        if (_breakSlider is not null) seq.Insert(0, _breakSlider.ValueTo(_breakValue, BarSeconds));
        if (_gripSlider is not null) seq.Insert(0, _gripSlider.ValueTo(_gripValue, BarSeconds));
        if (_maxSpeedSlider is not null) seq.Insert(0, _maxSpeedSlider.ValueTo(_speedValue, BarSeconds));
    }

    /// <summary>Once the overlay is in place the tutorial points at the set-up.</summary>
    protected void _CheckTutorial()
    {
        if (RaceWeekend.Tips.TutorialActive) RaceWeekend.Tips.ShowAnchored("pu2");
    }
}
