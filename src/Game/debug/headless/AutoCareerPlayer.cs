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

    // The race weekend's own screens: this player does not race, so it stops there rather than step back out of them.
    private static readonly HashSet<GameScreens> Weekend =
    [
        GameScreens.QualifyingOverview, GameScreens.QualifyingResult, GameScreens.RaceOverview, GameScreens.RaceResult,
        GameScreens.ControlPanelQualify, GameScreens.ControlPanelRace, GameScreens.RacePodium, GameScreens.StartingGrid,
    ];

    public ScreenManager? Manager => ScreenManager.IsInstanced() ? ScreenManager.Instance : null;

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
        Stuck = $"nothing came back within {maxFrames} frames";
        return false;
    }
}
