/*
 * Lets the player change the orders of the session's current car while the choices stay in the
 * buttons. Bind stores the widgets, Awake connects the button groups and sets the starting tab,
 * and EnterScreen preselects what the car already has. Confirm reads the selected buttons back and
 * writes them to the car, whereas Cancel writes nothing; both end in CloseAndResume. Bind has to
 * come before Awake, because Awake only connects the buttons it finds.
 */
using System.Globalization;
using OrvControllers;
using OrvControllers.EventSystem;
using OrvModels;
using OrvModels.Race;
using OrvScreenSystem;
using OrvUI.PitWallQual;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The race pit wall over the paused race: the selected player car's driving behaviour, and
/// whether it stays out or comes in at its next pass of the pit entry, on which tyres. Nothing
/// reaches the car before Confirm; Confirm and Cancel set the race running again unless it has
/// not started yet.
/// </summary>
public class PitWallRace : OverlayScreen
{
    private DriverBehaviorButton[] _behaviors = [];
    private TyreSelectionButton[] _tyresSelect = [];
    /// <summary>
    /// The pit-in tab alone decides in Confirm: active means come in, anything else means stay out.
    /// </summary>
    private PitWallRaceTabBtn? _pitInBtn, _stayOutBtn;
    private Text? _lapsCounter, _pitTimeText, _wetPercentageTxT;
    private Slider? _wetPercentageValue;
    private PitWallQualDriverInfo? _driverInfo;
    private PitWallQualRaceInfoPanel? _raceInfoPanel;
    /// <summary>
    /// EnterScreen refreshes this with isQual true although a race is on, because that branch shows
    /// the session's current car, while the other shows a row of the qualifying result.
    /// </summary>
    private PitWallQualLapTimesPanel? _lapTimesPanel;
    private GameObject? _preserveInfoObject, _neutralInfoObject, _pushInfoObject;

    /// <summary>
    /// The widgets a layout hands over. The two arrays and both tabs are required, while the
    /// nullable members may be left out and are then skipped.
    /// </summary>
    public sealed record Layout(DriverBehaviorButton[] Behaviors, TyreSelectionButton[] Tyres, PitWallRaceTabBtn PitIn, PitWallRaceTabBtn StayOut,
        Text? Laps, Text? PitTime, Text? WetText, Slider? Wet, PitWallQualDriverInfo? DriverInfo,
        PitWallQualRaceInfoPanel? Weather, PitWallQualLapTimesPanel? LapTimes);

    public void Bind(Layout l)
    {
        (_behaviors, _tyresSelect, _pitInBtn, _stayOutBtn) = (l.Behaviors, l.Tyres, l.PitIn, l.StayOut);
        (_lapsCounter, _pitTimeText, _wetPercentageTxT, _wetPercentageValue, _driverInfo) = (l.Laps, l.PitTime, l.WetText, l.Wet, l.DriverInfo);
        (_raceInfoPanel, _lapTimesPanel) = (l.Weather, l.LapTimes);
        // Takes the tooltip from the first button of that type. Without such a button it stays
        // null and Toggle does nothing.
        GameObject? Info(DriverBehaviorType t) => l.Behaviors.FirstOrDefault(b => b.TypeButton == t)?._infoToolTip;
        (_preserveInfoObject, _neutralInfoObject, _pushInfoObject) = (Info(DriverBehaviorType.PRESERVE), Info(DriverBehaviorType.NEUTRAL), Info(DriverBehaviorType.PUSH));
    }

    public IReadOnlyList<DriverBehaviorButton> Behaviors => _behaviors;
    public IReadOnlyList<TyreSelectionButton> Tyres => _tyresSelect;
    public PitWallRaceTabBtn? PitInTab => _pitInBtn;
    public PitWallRaceTabBtn? StayOutTab => _stayOutBtn;
    public string LapsText => _lapsCounter?.Value ?? "";
    public string PitTimeText => _pitTimeText?.Value ?? "";

    /// <summary>
    /// Session and Car are looked up anew at each use, so they follow a change of the selected car.
    /// They assume that a session and a current car exist; Awake tests for both itself.
    /// </summary>
    private static IRaceManagerialManager Session => RaceManagerialManagerSingleton.Instance!;
    private static IManagerialCar Car => Session.CurrentPlayerCar!;

    /// <summary>
    /// The group callbacks are set before the check for a car, so the buttons work as groups even
    /// when the tabs and the lap counter cannot be filled.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        foreach (var b in _behaviors) b.OnSelect = _SelectDriverBehavior;
        foreach (var t in _tyresSelect) t.OnSelect = _SelectTyres;
        if (RaceManagerialManagerSingleton.Instance?.CurrentPlayerCar is not { } car) return;
        // The two flags are opposites, so one tab starts selected. Each tab reads its flag in its
        // own Start, so the flags have to be set before that.
        if (_stayOutBtn is not null) _stayOutBtn.activeOnStart = !car.IsGoingBox;
        if (_pitInBtn is not null) _pitInBtn.activeOnStart = car.IsGoingBox;
        if (_lapsCounter is not null)
            _lapsCounter.Value = car.CurrentLap.ToString(CultureInfo.InvariantCulture) + "/" + Session.NumLaps.ToString(CultureInfo.InvariantCulture);
    }

    public override void EnterScreen()
    {
        AudioConfiguration.instance?.pitwall?.Play();
        WeekendScreenRules.Wetness(_wetPercentageValue, _wetPercentageTxT);
        screenType = OverlayScreens.PitWallRace;
        _HighlightSelectedBehavior();
        var car = Car;
        // The garage car's current pit stop time wins, and the car's own pitTime serves only when
        // there is no garage car. It is written in the player's culture, so 2.5 can read "2,5s".
        if (_pitTimeText is not null)
            _pitTimeText.Value = (car.GarageCar?.pitStopTime.currValue ?? car.pitTime).ToString(CultureInfo.CurrentCulture) + "s";
        if (_driverInfo is not null) _driverInfo.PlayerCar = car;
        _raceInfoPanel?.Refresh();
        // The live card of the car on the pit wall: its best lap, tyre and tunings.
        _lapTimesPanel?.Refresh(true, Session.CurrentDriverSelection);
    }

    public override void LeaveScreen() => AudioConfiguration.instance?.pitwall?.Stop(0);

    // The tutorial explains the tyres, then the driving styles, once the sheet is in place.
    public override void EnterAnimationComplete()
    {
        var tips = RaceWeekend.Tips;
        if (!tips.TutorialActive) return;
        // The second tip is requested from the first one's callback, through a frame wait of 5, so
        // the two are not requested together.
        tips.ShowAnchored("pu5", () => Utils.CallWaitFrameCoroutine(() => tips.ShowAnchored("pu6"), 5, this));
    }

    /// <summary>
    /// Preselects the tyres as well as the behaviour. Tyres already queued come before the fitted
    /// ones: a car on Medium with Hard queued opens with Hard selected.
    /// </summary>
    private void _HighlightSelectedBehavior()
    {
        var car = Car;
        _SelectDriverBehavior(car.DriverBehaviorType);
        _SelectTyres(car.NextTyres is not null ? car.NextTyresCompound : car.SettedTyresCompound);
    }

    /// <summary>
    /// Keeps the group to one type by unselecting all the others. If no button has the type, none
    /// stays selected and Confirm leaves the car's behaviour alone.
    /// </summary>
    private void _SelectDriverBehavior(DriverBehaviorType type)
    {
        foreach (var b in _behaviors)
            if (b.TypeButton == type) b.Select();
            else b.Unselect();
    }

    private void _SelectTyres(CompoundType type)
    {
        foreach (var t in _tyresSelect)
            if (t.TypeButton == type) t.Select();
            else t.Unselect();
    }

    public void Confirm()
    {
        if (_behaviors.FirstOrDefault(b => b.IsSelected) is { } behavior) Car.DriverBehavior = DriverBehavior.Make(behavior.TypeButton);
        if (_pitInBtn is { IsActive: true })
        {
            // Tyres are written only on the way in. With the stay-out tab active the queued tyres
            // are left as they are, and only IsGoingBox is cleared.
            if (_tyresSelect.FirstOrDefault(t => t.IsSelected) is { } tyre) Car.NextTyres = TyresFactory.Make(tyre.TypeButton);
            Car.IsGoingBox = true;
        }
        else
        {
            Car.IsGoingBox = false;
        }
        CloseAndResume();
    }

    public void Cancel() => CloseAndResume();

    public override void Back() => Cancel();

    /// <summary>
    /// Closes the overlay first and then sets the state. STARTING is left alone so that the start
    /// can run its course; from any other state the race goes to STARTED.
    /// </summary>
    private static void CloseAndResume()
    {
        ScreenManager.Instance?.CloseOverlay(true);
        if (RaceManagerialManagerSingleton.Instance is { } m && m.CurrentState != RaceState.STARTING) m.CurrentState = RaceState.STARTED;
    }

    public void ShowPaceNeutralToolTip() => Toggle(_neutralInfoObject);

    public void ShowPaceCautiousToolTip() => Toggle(_preserveInfoObject);

    public void ShowPacePushToolTip() => Toggle(_pushInfoObject);

    /// <summary>
    /// With no box the whole call is skipped, the ActiveSelf read included. Each tooltip toggles by
    /// itself, so opening one does not close another.
    /// </summary>
    private static void Toggle(GameObject? box) => box?.SetActive(!box.ActiveSelf);

    public void OnStayOutBtn() { }

    public void OnPitStopBtn() { }
}
