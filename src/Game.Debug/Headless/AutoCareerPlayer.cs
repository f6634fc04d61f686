using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvDebug;

/// <summary>
/// Plays the whole game on a headless host by its buttons, as a player who always takes the first
/// answer: from the splash through Continue, then one next turn at a time, answering dialogs,
/// closing month reports and overlays, playing the race weekends the turns lead to and stepping
/// back from any team screen an event opens.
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

    /// <summary>Plays the race weekends the turns lead to.</summary>
    public readonly AutoWeekendPlayer Weekend = new(host);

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
        return PlayUntilBack(maxFrames);
    }

    /// <summary>
    /// Answers what shows until the dashboard waits with nothing open, or a screen of the season's
    /// end shows; false (with <see cref="Stuck"/>) when neither happened within the frames given.
    /// </summary>
    public bool PlayUntilBack(int maxFrames = 60_000)
    {
        Stuck = null;
        for (int frame = 0; frame < maxFrames; frame++)
        {
            host.Step();
            var m = Manager;
            if (m is null) continue;
            if (m.CurrentModal is DecisionDialog dialog && dialog.Buttons.Count > 0)
            {
                host.StepSeconds(0.3f);
                // A driver's incident in a session is answered by staying out, which keeps the session running.
                var answer = dialog is DecisionTimeDriver ? dialog.Buttons[^1] : dialog.Buttons[0];
                answer.GetComponent<Button>()?.Press();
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
            else if (m.CurrentOverlay is OrvUI.PitWallQual.PitWallQual)
            {
                host.StepSeconds(0.3f);
                AutoWeekendPlayer.Confirm(m);
            }
            else if (m.CurrentOverlay is { } overlay)
            {
                host.StepSeconds(0.3f);
                overlay.CloseOverlay();
            }
            else if (m.CurrentScreen is SeasonEndScreen) return true;
            else if (m.CurrentScreen is Dashboard d && !m.AnyLayerOpen && d.Playing is null)
            {
                host.Step(5);
                if (!m.AnyLayerOpen && d.Playing is null) return true;
            }
            else if (Weekend.Play(m)) { }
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

    // The race's rewards card by card; the last one applies the race and returns to the dashboard.
    private void NextReward(RewardsOverlay rewards)
    {
        if (rewards.nextButton is { Interactable: true, GameObject.ActiveInHierarchy: true } next) next.Press();
        host.StepSeconds(0.5f);
    }
}
