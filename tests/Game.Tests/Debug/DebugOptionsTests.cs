/*
 * Runs the debug actions against a sample career on the dashboard and checks their effect on the
 * team, ledger, market and screens. CareerOnDashboard brings every test to the same starting
 * point. Most tests then call DebugOptions.Current directly, while the last one works the panel's
 * own buttons and fields, which act on that same options object.
 */
using Orv.Services;
using OrvControllers.Championship;
using OrvControllers.Finance;
using OrvDebug;
using OrvModels.App;
using OrvModels.Finance;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using OrvUI.Theme;
using Pitwall.Game.Tests.app.shell;

namespace Pitwall.Game.Tests.debug;

public class DebugOptionsTests
{
    /// <summary>The sample career on the dashboard, the debug panel asked for.</summary>
    private static ShellWorld CareerOnDashboard()
    {
        var w = new ShellWorld(CloudMode.Off);
        // Order matters: the panel is requested before StartIfAsked runs, and the sample career
        // before the continue button is pressed.
        OrvDebug.SampleCareer.Requested = true;
        DebugPanel.Requested = true;
        DebugPanel.StartIfAsked();
        w.OpenStartMenu().ContinueBtn();
        Assert.True(w.Host.StepUntil(() => ScreenManager.Instance?.CurrentScreen is Dashboard, 600));
        // Dismissed only once the dashboard is up, so each test begins with the welcome out of the
        // way.
        testsupport.MultiplayerWelcome.Dismiss(w.Host);
        return w;
    }

    /// <summary>
    /// Looked up at each use, so a test sees the team the user has at that moment, also after an
    /// action has founded a new one.
    /// </summary>
    private static ITeam Team => UserState.Instance!.CurrentUser.Team!;
    /// <summary>
    /// Takes the id from a salary movement of amount 0, so the tests follow the ledger's own id
    /// instead of repeating it.
    /// </summary>
    private static string SalaryId => CashMovementAction.SalaryOut(0).idAction!;

    /// <summary>
    /// Returns the messages logged while act runs. The capture is disposed even when act throws, so
    /// no later message lands in the list, and the exception still reaches the test.
    /// </summary>
    private static List<string> Captured(Action act)
    {
        var lines = new List<string>();
        void Keep(LogEntry e) => lines.Add(e.Message);
        var capture = new LogCapture(Keep);
        try { act(); }
        finally { capture.Dispose(); }
        return lines;
    }

    [Fact]
    public void Currency_engineer_and_reputation_actions_change_the_career_through_its_own_operations()
    {
        using var w = CareerOnDashboard();
        var options = DebugOptions.Current;

        int soft = Team.SoftCurrency;
        var said = Captured(options.AddSoftCurrency);
        Assert.Equal(soft + 1000, Team.SoftCurrency);
        Assert.Contains("Actual Soft Currency: " + soft, said);
        Assert.Contains("New Soft Currency: " + (soft + 1000), said);

        // Asks for 50 less than the user owns: with 20 held the amount is -70, which would leave
        // -50, and the balance has to stop at 0.
        options.HardCurrency = -(UserState.Instance!.CurrentUser.HardCurrency + 50);
        options.AddHardCurrency();
        Assert.Equal(0, UserState.Instance.CurrentUser.HardCurrency);

        // Only a car skill makes an engineer: a driver's skill falls back to power.
        options.SkillType = SkillType.Technique;
        options.EngineerRole = EngineerRole.Master;
        options.AddEngineer();
        Assert.Equal(SkillType.Power, options.SkillType);
        Assert.Equal(EngineerRole.Master, Team.Engineer!.Role);
        Assert.Equal(ContractStatus.OwnedByUser, Team.Engineer.ContractStatus);
        options.DeleteEngineer();
        Assert.Null(Team.Engineer);

        var reputation = options.Options.Single(o => o.Name == nameof(DebugOptions.NumReputationPoints));
        // TrySet returns null on success and otherwise the message to show. Both refused values
        // leave the option at 10, and -50 is accepted because the limits are inclusive.
        Assert.Equal("NumReputationPoints goes from -50 to 50", reputation.TrySet("80"));
        Assert.Equal("NumReputationPoints needs a whole number", reputation.TrySet("ten"));
        Assert.Equal(10, options.NumReputationPoints);
        Assert.Null(reputation.TrySet("-50"));
        int points = Team.ReputationPoints;
        options.AddReputationPoints();
        // The loss stops at zero: 80 points become 30, but 30 points become 0 rather than -20.
        Assert.Equal(Math.Max(0, points - 50), Team.ReputationPoints);
    }

    [Fact]
    public void Subscribing_to_a_level_founds_the_generated_team_and_opens_championship_selection()
    {
        using var w = CareerOnDashboard();
        var ledger = FinanceController.Instance!;
        // The ledger may have no salary entry yet, which counts as 0. Taking the difference later
        // keeps salaries already booked by the sample career out of the comparison.
        int salaries = ledger.GetCashMovementsWithId(SalaryId, CashMovementType.outgoing)?.money ?? 0;

        DebugOptions.Current.SubscribeTeamToLevel();

        var team = Team;
        Assert.Equal("Generated Team", team.Name);
        Assert.Equal(("icon-team-1", "L1"), (team.Logo, team.LiveryColorCode));
        Assert.Equal(ChampionshipLevel.Tier1, team.Tier);
        Assert.NotNull(team.FirstDriver);
        Assert.NotNull(team.SecondDriver);
        var reserve = Assert.Single(team.ReserveDrivers);
        var members = new[] { team.FirstDriver!, team.SecondDriver!, reserve };
        Assert.All(members, d => Assert.Equal(ContractStatus.OwnedByUser, d.ContractStatus));
        // Each of the three drivers must be charged exactly once, the reserve included, on top of
        // what was booked before.
        Assert.Equal(salaries + members.Sum(d => d.Salary),
            ledger.GetCashMovementsWithId(SalaryId, CashMovementType.outgoing)!.money);
        Assert.Equal("t01_c01", ChampionshipController.Instance!.championShipID);
        Assert.True(w.Host.StepUntil(() => ScreenManager.Instance!.CurrentScreen?.GetType().Name == "ChampionshipSelection", 300));
    }

    [Fact]
    public void Market_actions_away_from_the_drivers_market_say_so_and_change_nothing()
    {
        using var w = CareerOnDashboard();
        var market = OrvControllers.TeamMembersMarket.DriversMarketController.Instance!.SelectedMarket;
        // Stays null when no market is selected, and the final comparison then expects null again.
        var before = market?.AvailableMembers.Count;
        var said = Captured(() =>
        {
            DebugOptions.Current.TurnPassed();
            DebugOptions.Current.EvaluateOffer();
            DebugOptions.Current.ContersignContract();
        });
        // One message for each of the three actions, so an action that stayed silent or spoke
        // twice would change the count.
        Assert.Equal(3, said.Count(l => l == "No market panel found in scene"));
        Assert.Equal(before, market?.AvailableMembers.Count);
    }

    [Fact]
    public void The_panel_opens_from_its_corner_button_and_refuses_bad_input_by_name()
    {
        using var w = CareerOnDashboard();
        var panel = w.World.FindFirstObjectOfType<DebugPanel>()!;
        var root = panel.GameObject;
        // The paths follow the names and nesting of the panel's objects, so renaming or moving one
        // breaks these lookups even if the panel still works.
        Ui.Find<Button>(root, "DebugCanvas/DebugButton")!.Press();
        Assert.True(panel.IsOpen);

        Ui.Find<Button>(root, "DebugCanvas/DebugWindow/Sheet/Tabs/Team")!.Press();
        Assert.Equal("Team", panel.Category);
        var field = Ui.Find<InputField>(root, "DebugCanvas/DebugWindow/Sheet/Pages/Team/Viewport/Content/NumReputationPoints/Value")!;
        // Invokes the event that ends an edit, as if 99 had been typed. The refusal shows in the
        // status line and the field goes back to the value still held, 10.
        field.OnEndEdit.Invoke("99");
        Assert.Equal("NumReputationPoints goes from -50 to 50", Ui.Find<Text>(root, "DebugCanvas/DebugWindow/Sheet/Status")!.Value);
        Assert.Equal("10", field.Value);

        var tier = Ui.Find<Button>(root, "DebugCanvas/DebugWindow/Sheet/Pages/Team/Viewport/Content/Tier/Value")!;
        // Pressing the value changes the option; the team's tier is checked only after UpdateTier
        // has been run.
        tier.Press();
        Assert.Equal(ChampionshipLevel.Tier1, DebugOptions.Current.Tier);
        Ui.Find<Button>(root, "DebugCanvas/DebugWindow/Sheet/Pages/Team/Viewport/Content/UpdateTier/Run")!.Press();
        Assert.Equal(ChampionshipLevel.Tier1, Team.Tier);

        Ui.Find<Button>(root, "DebugCanvas/DebugWindow/Sheet/Close")!.Press();
        Assert.False(panel.IsOpen);
    }
}
