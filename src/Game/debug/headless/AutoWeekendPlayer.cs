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
            if (session?.CurrentState == RaceState.PAUSED && !m.AnyLayerOpen) Pressable(screen, "Play")?.Press();
            else if (session is { CurrentState: RaceState.STARTED } s && s.PlaybackTime != SessionPlayback.X3) Pressable(screen, "X3")?.Press();
            return true;
        }
        if (ReferenceEquals(screen, _pressed)) return true;
        if (Pressable(screen, OnwardButton[screen.screenType]) is null) return true;
        // A look at the screen first, as a player reads it before moving on.
        host.StepSeconds(0.5f);
        if (!ReferenceEquals(m.CurrentScreen, screen) || Pressable(screen, OnwardButton[screen.screenType]) is not { } button) return true;
        if (screen is RaceResult result) RaceResultShown?.Invoke(result);
        _pressed = screen;
        Played.Add(screen.screenType);
        button.Press();
        return true;
    }

    private static Button? Pressable(GameScreen screen, string name) =>
        screen.GameObject.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == name && b.Interactable);
}
