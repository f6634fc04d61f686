using OrvControllers.Finance;
using OrvModels.App;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.career.championship.seasonend;

/// <summary>
/// Plays the whole game on a headless host as a player would, by its buttons: from the splash
/// through Continue to the dashboard, then turn after turn, answering every dialog with its first
/// option and closing the month reports, whose balances it checks against their ledgers.
/// </summary>
internal sealed class CareerPlayer : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly List<string> Problems = [];
    public int MonthReports;
    public readonly List<GameScreens> Visited = [];
    private int _lastBalance;

    public CareerPlayer(string dataDirectory, bool sampleCareer = true)
    {
        Host = new HeadlessHost(dataDirectory, seed: 77);
        OrvDebug.SampleCareer.Requested = sampleCareer;
        GameScenes.Register(Host.World);
        Host.World.Scenes.Load((int)SceneIndexMap.Splash);
        Assert.True(Host.StepUntil(() => Manager?.CurrentScreen is StartAppMenu, 3000), "the start menu did not show");
        Host.StepSeconds(1f);
        Press(Manager!.CurrentScreen!.GameObject, "Menu/Continue");
        Assert.True(Host.StepUntil(() => Manager?.CurrentScreen is Dashboard or DriversChampionshipResult or ChampionshipSelection, 3000), "Continue led nowhere");
        Host.Step(10);
        _lastBalance = Balance;
    }

    public ScreenManager? Manager => ScreenManager.IsInstanced() ? ScreenManager.Instance : null;

    public int Balance => UserState.Instance!.CurrentUser.Team!.SoftCurrency;

    public static void Press(GameObject root, string path)
    {
        var button = root.Find(path)?.GetComponent<Button>();
        Assert.True(button is not null, "no button " + path + " on " + root.Name);
        button.Press();
    }

    /// <summary>Presses next turn and answers what the turn brings until the dashboard waits again, or a screen of the season's end shows.</summary>
    public void NextTurn()
    {
        var dashboard = Assert.IsType<Dashboard>(Manager!.CurrentScreen);
        dashboard.nextTurnButton!.Press();
        Host.Step(2);
        for (int frame = 0; frame < 60_000; frame++)
        {
            Host.Step();
            var m = Manager!;
            if (m.CurrentModal is DecisionDialog dialog && dialog.Buttons.Count > 0)
            {
                Host.StepSeconds(0.3f);
                dialog.Buttons[0].GetComponent<Button>()!.Press();
                continue;
            }
            if (m.CurrentModal is { } modal)
            {
                Host.StepSeconds(0.3f);
                var ok = modal.GameObject.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Interactable);
                if (ok is null) modal.DismissModal();
                else ok.Press();
                continue;
            }
            if (m.CurrentOverlay is EndMonthReport report)
            {
                Host.StepSeconds(0.6f);
                CloseReport(report);
                continue;
            }
            if (m.CurrentOverlay is TurnsElaps) continue;
            if (m.CurrentOverlay is { } overlay)
            {
                Host.StepSeconds(0.3f);
                overlay.CloseOverlay();
                continue;
            }
            if (m.CurrentScreen is SeasonEndScreen) return;
            if (m.CurrentScreen is Dashboard d && !m.AnyLayerOpen && d.Playing is null)
            {
                Host.Step(5);
                if (m.CurrentOverlay is null && m.CurrentModal is null && d.Playing is null) return;
            }
            else if (m.CurrentScreen is NavigationScreen other and not Dashboard && !other.isLeaving)
            {
                // An event that sends the player to a team screen: look, then go back.
                Visited.Add(other.screenType);
                Host.StepSeconds(0.5f);
                other.Back();
                Host.StepSeconds(0.6f);
            }
        }
        Assert.Fail("the turn never returned to the dashboard");
    }

    // Closing the report pays the month's salaries: the balance is then the last month's plus the ledger's incomings less its outgoings.
    private void CloseReport(EndMonthReport report)
    {
        var ledger = FinanceController.Instance!;
        Press(report.GameObject, "Sheet/Close");
        Assert.True(Host.StepUntil(() => !ReferenceEquals(Manager!.CurrentOverlay, report), 600), "the month report did not close");
        // A month the team cannot cover takes what there is, down to 0.
        int expected = Math.Max(0, _lastBalance + ledger.cashMovementsIncoming.Sum(c => c.money) - ledger.cashMovementsOutgoing.Sum(c => c.money));
        if (Balance != expected)
            Problems.Add($"month {MonthReports + 1}: balance {Balance}, ledger says {expected} from {_lastBalance}: in "
                + string.Join(", ", ledger.cashMovementsIncoming.Select(c => c.idAction + "=" + c.money)) + "; out "
                + string.Join(", ", ledger.cashMovementsOutgoing.Select(c => c.idAction + "=" + c.money)) + $"; turn {OrvModels.Turns.TurnController.Instance!.currTurn.numTurn}");
        _lastBalance = Balance;
        MonthReports++;
    }

    /// <summary>After the season's payment: the base the next month's ledger counts from.</summary>
    public void Rebase() => _lastBalance = Balance;

    public void Dispose()
    {
        OrvDebug.SampleCareer.Requested = false;
        Host.Dispose();
    }
}
