using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvDebug;

/// <summary>
/// Plays the whole game on a headless host by its buttons, as a player who always takes the first
/// answer: from the splash through Continue, then one next turn at a time, answering dialogs,
/// closing month reports and overlays, and stepping back from any team screen an event opens.
/// </summary>
public sealed class AutoCareerPlayer(HeadlessHost host)
{
    /// <summary>Called with each month report just before its close pays the month.</summary>
    public Action<OrvUI.EndMonthReport>? ReportClosing;

    /// <summary>Called after a month report has closed.</summary>
    public Action? ReportClosed;

    /// <summary>The team screens that turn events opened on the way.</summary>
    public readonly List<GameScreens> Visited = [];

    /// <summary>Why the last turn did not come back, when it did not.</summary>
    public string? Stuck { get; private set; }

    // The race weekend's screens: played through below; one this player does not know stops it rather than being stepped back out of.
    private static readonly HashSet<GameScreens> Weekend =
    [
        GameScreens.QualifyingOverview, GameScreens.QualifyingResult, GameScreens.RaceOverview, GameScreens.RaceResult,
        GameScreens.ControlPanelQualify, GameScreens.ControlPanelRace, GameScreens.RacePodium, GameScreens.StartingGrid,
    ];

    public ScreenManager? Manager => ScreenManager.Current;

    /// <summary>From the splash to what Continue opens; false when the start menu or Continue led nowhere.</summary>
    public bool StartFromSplash(int maxFrames = 6000)
    {
        host.World.Scenes.Load((int)SceneIndexMap.Splash);
        if (!host.StepUntil(() => Manager?.CurrentScreen is StartAppMenu, maxFrames)) return false;
        host.StepSeconds(1f);
        if (!Press(Manager!.CurrentScreen!.GameObject, "Menu/Continue")) return false;
        bool arrived = host.StepUntil(() => Manager?.CurrentScreen is Dashboard or SeasonEndScreen or ChampionshipSelection, maxFrames);
        host.Step(10);
        return arrived;
    }

    public static bool Press(GameObject root, string path)
    {
        var button = root.Find(path)?.GetComponent<Button>();
        if (button is null) return false;
        button.Press();
        return true;
    }

    /// <summary>
    /// Presses next turn and answers what follows until the dashboard waits with nothing open, or a
    /// screen of the season's end shows; false when neither happened within the frames given.
    /// </summary>
    public bool PlayTurn(int maxFrames = 60_000)
    {
        Stuck = null;
        if (Manager?.CurrentScreen is not Dashboard dashboard || dashboard.nextTurnButton is null)
        {
            Stuck = "the dashboard is not the current screen";
            return false;
        }
        dashboard.nextTurnButton.Press();
        host.Step(2);
        for (int frame = 0; frame < maxFrames; frame++)
        {
            host.Step();
            var m = Manager;
            if (m is null) continue;
            if (m.CurrentModal is DecisionDialog dialog && dialog.Buttons.Count > 0)
            {
                host.StepSeconds(0.3f);
                dialog.Buttons[0].GetComponent<Button>()?.Press();
            }
            else if (m.CurrentModal is { } modal)
            {
                host.StepSeconds(0.3f);
                var ok = modal.GameObject.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Interactable);
                if (ok is null) modal.DismissModal();
                else ok.Press();
            }
            else if (m.CurrentOverlay is EndMonthReport report)
            {
                host.StepSeconds(0.6f);
                ReportClosing?.Invoke(report);
                Press(report.GameObject, "Sheet/Close");
                host.StepUntil(() => !ReferenceEquals(Manager?.CurrentOverlay, report), 600);
                ReportClosed?.Invoke();
            }
            else if (m.CurrentOverlay is TurnsElaps) { }
            else if (m.CurrentOverlay is RewardsOverlay rewards) NextReward(rewards);
            else if (m.CurrentOverlay is { } overlay)
            {
                host.StepSeconds(0.3f);
                overlay.CloseOverlay();
            }
            else if (m.CurrentScreen is SeasonEndScreen) return true;
            else if (PlayWeekendScreen(m)) { }
            else if (m.CurrentScreen is Dashboard d && !m.AnyLayerOpen && d.Playing is null)
            {
                host.Step(5);
                if (!m.AnyLayerOpen && d.Playing is null) return true;
            }
            else if (m.CurrentScreen is { } weekend && Weekend.Contains(weekend.screenType))
            {
                Stuck = "the race weekend's " + weekend.screenType + " is not played by this player";
                return false;
            }
            else if (m.CurrentScreen is NavigationScreen other and not Dashboard && !other.isLeaving)
            {
                // An event that sends the player to a team screen: look, then go back.
                Visited.Add(other.screenType);
                host.StepSeconds(0.5f);
                other.Back();
                host.StepSeconds(0.6f);
            }
        }
        var last = Manager;
        Stuck = $"nothing came back within {maxFrames} frames (screen {last?.CurrentScreen?.screenType}, overlay {last?.CurrentOverlay?.screenType}, dialog {last?.CurrentModal?.screenType}, session {OrvControllers.RaceManagerialManagerSingleton.Instance?.CurrentState})";
        return false;
    }

    // The race weekend as a player in a hurry: every screen's way on, each session at x3, each card of the rewards next.
    private bool PlayWeekendScreen(ScreenManager m)
    {
        var screen = m.CurrentScreen;
        if (m.AnyLayerOpen || screen is null) return false;
        // A session left paused (by a pit wall or a decision) is played on, then run at x3.
        var session = OrvControllers.RaceManagerialManagerSingleton.Instance;
        Action? play = screen switch { ControlPanelQualify q => q.OnPlayBtn, ControlPanelRace r => r.OnPlayBtn, _ => null };
        Action? x3 = screen switch { ControlPanelQualify q => q.OnX3Btn, ControlPanelRace r => r.OnX3Btn, _ => null };
        if (play is not null && x3 is not null)
        {
            if (session?.CurrentState == OrvModels.RaceState.PAUSED) play();
            else if (session is { CurrentState: OrvModels.RaceState.STARTED } s && s.PlaybackTime != SessionPlayback.X3) x3();
            return true;
        }
        // Each screen's way on once, after its entry.
        if (ReferenceEquals(screen, _pressed)) return screen is QualifyingOverview or QualifyingResult or RaceOverview or StartingGrid or RaceResult or RacePodium;
        Action? onward = screen switch
        {
            QualifyingOverview o when !o.isLeaving => o.GoToQual,
            QualifyingResult r => r.CheckSponsorObjective,
            RaceOverview o when !o.isLeaving => o.GoToRaceClick,
            StartingGrid g => g.GoToRace,
            RaceResult r => r.CheckSponsorObjective,
            RacePodium p => p.OnConfirm,
            _ => null,
        };
        if (onward is null) return false;
        host.StepSeconds(0.6f);
        _pressed = screen;
        onward();
        return true;
    }

    private GameScreen? _pressed;

    // The race's rewards card by card; the last one returns to the dashboard.
    private void NextReward(RewardsOverlay rewards)
    {
        if (rewards.nextButton is { Interactable: true, GameObject.ActiveInHierarchy: true } next) next.Press();
        host.StepSeconds(0.5f);
    }
}
