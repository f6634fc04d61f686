using OrvControllers;
using OrvModels;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvDebug;

/// <summary>
/// The race weekend as a player in a hurry plays it, by each screen's own button: on from the
/// qualifying overview, both sessions at the top playback speed, on from the results, the race
/// overview, the grid and the podium. Each screen is pressed on once; the control panels' speed
/// button again whenever the session runs slower, their play button when it was left paused.
/// </summary>
public sealed class AutoWeekendPlayer(HeadlessHost host)
{
    /// <summary>Called once with each race result screen, before its continue.</summary>
    public Action<RaceResult>? RaceResultShown;

    /// <summary>Called once with each qualifying result screen, before its continue (the session's cars still stand).</summary>
    public Action<GameScreen>? QualifyingResultShown;

    /// <summary>The weekend screens pressed on, in order.</summary>
    public readonly List<GameScreens> Played = [];

    // The screen each button moves on from; the control panels hold their speed button instead.
    private static readonly Dictionary<GameScreens, string> OnwardButton = new()
    {
        [GameScreens.QualifyingOverview] = "Continue",
        [GameScreens.QualifyingResult] = "Continue",
        [GameScreens.RaceOverview] = "GoToGrid",
        [GameScreens.StartingGrid] = "GoToRace",
        [GameScreens.RaceResult] = "Continue",
        [GameScreens.RacePodium] = "Continue",
    };

    private static readonly HashSet<GameScreens> ControlPanels = [GameScreens.ControlPanelQualify, GameScreens.ControlPanelRace];

    private GameScreen? _pressed;

    public static bool IsWeekendScreen(GameScreens screen) => OnwardButton.ContainsKey(screen) || ControlPanels.Contains(screen);

    /// <summary>
    /// Plays the current weekend screen a frame's worth: false when it is none. A screen whose
    /// button is not there (or not yet pressable) is waited on.
    /// </summary>
    public bool Play(ScreenManager m)
    {
        if (m.CurrentScreen is not { } screen || !IsWeekendScreen(screen.screenType)) return false;
        if (screen is NavigationScreen { isLeaving: true }) return true;
        if (ControlPanels.Contains(screen.screenType))
        {
            // The lights and the first frames run at their own pace; once the session runs, the top
            // speed. A session left paused (by a pit wall or an incident) is played on.
            var session = RaceManagerialManagerSingleton.Instance;
            if (screen.screenType == GameScreens.ControlPanelQualify && session is { CurrentState: RaceState.STARTED } q && !m.AnyLayerOpen && SendOut(screen, q)) { }
            else if (session?.CurrentState == RaceState.PAUSED && !m.AnyLayerOpen) Pressable(screen, "Play")?.Press();
            else if (session is { CurrentState: RaceState.STARTED } s && s.PlaybackTime != SessionPlayback.X3) Pressable(screen, "X3")?.Press();
            return true;
        }
        if (ReferenceEquals(screen, _pressed)) return true;
        if (Pressable(screen, OnwardButton[screen.screenType]) is null) return true;
        // A look at the screen first, as a player reads it before moving on.
        host.StepSeconds(0.5f);
        if (!ReferenceEquals(m.CurrentScreen, screen) || Pressable(screen, OnwardButton[screen.screenType]) is not { } button) return true;
        if (screen is RaceResult result) RaceResultShown?.Invoke(result);
        if (screen.screenType == GameScreens.QualifyingResult) QualifyingResultShown?.Invoke(screen);
        _pressed = screen;
        Played.Add(screen.screenType);
        button.Press();
        return true;
    }

    private readonly HashSet<IManagerialCar> _sentOut = [];
    private GameScreen? _qualifying;

    /// <summary>
    /// Sends the next car still in the box out, as a player does: its driver's card selects it, its
    /// box button opens the qualifying pit wall (which <see cref="Confirm"/> confirms). Each car
    /// goes out once a session; false when there was nothing to do.
    /// </summary>
    private bool SendOut(GameScreen screen, IRaceManagerialManager session)
    {
        if (!ReferenceEquals(screen, _qualifying))
        {
            _qualifying = screen;
            _sentOut.Clear();
        }
        if (session.QualyTime <= 0) return false;
        foreach (var (car, who, control) in new[] { (session.PlayerCar1, DriverPlayerSelection.D1, "Driver1Control"), (session.PlayerCar2, DriverPlayerSelection.D2, "Driver2Control") })
        {
            if (car is null || _sentOut.Contains(car) || !car.IsOnBox || car.IsGoingBox) continue;
            if (session.CurrentDriverSelection != who)
            {
                if (Control(screen, control, "View") is not { } view) return false;
                view.Press();
                return true;
            }
            if (Control(screen, control, "Box") is not { Interactable: true } box) return false;
            _sentOut.Add(car);
            box.Press();
            return true;
        }
        return false;
    }

    private static Button? Control(GameScreen screen, string control, string name) =>
        screen.GameObject.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == name && b.GameObject.Parent?.Name == control);

    /// <summary>The qualifying pit wall a box button opened: confirmed with what it proposes.</summary>
    public static bool Confirm(ScreenManager m)
    {
        if (m.CurrentOverlay is not OrvUI.PitWallQual.PitWallQual pitWall || pitWall.GameObject.Find("Sheet/Confirm")?.GetComponent<Button>() is not { Interactable: true } confirm)
            return false;
        confirm.Press();
        return true;
    }

    private static Button? Pressable(GameScreen screen, string name) =>
        screen.GameObject.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == name && b.Interactable);
}
