/*
 * Checks the month report against the finance ledger: its rows, profit, colours, balance and help
 * text. Each test founds a team with 50,000, starts the month in FinanceController, and only then
 * opens the overlay that displays it. Later ledger entries are followed by Refresh before the
 * report is read again.
 */
using OrvControllers.Finance;
using OrvModels.Finance;
using OrvScreenSystem;
using OrvUI;
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Game.Tests.app.shell;

namespace Pitwall.Game.Tests.career.hub;

public class EndMonthReportTests
{
    [Fact]
    public void A_fresh_month_shows_eight_rows_and_a_loss_of_the_salaries_a_refresh_keeps_one_row_each_and_a_balanced_month_is_in_profit_colours()
    {
        using var w = new ShellWorld();
        w.OpenStartMenu();
        var team = CareerFixture.FoundTeam(50_000);
        // Done before the month starts, so that the salary entry is made from drivers who really
        // cost something.
        foreach (var d in team.ActiveDrivers) d.CurrentSalary = d.Salary;
        var ledger = FinanceController.Instance!;
        ledger.StartNewMonthReport();
        ScreenManager.Instance!.OpenOverlay(OverlayScreens.EndMonthReport);
        w.Host.StepSeconds(0.6f);
        var report = Assert.IsType<EndMonthReport>(ScreenManager.Instance.CurrentOverlay);
        int salaries = ledger.GetCashMovementsWithId("salaryOut", CashMovementType.outgoing)!.money;
        Assert.True(salaries > 0);

        // The first pass reads the report as opened, the second after a refresh. Four rows on each
        // side both times shows that refreshing replaces rows and does not add to them.
        for (int refresh = 0; refresh < 2; refresh++)
        {
            Assert.Equal((4, 4), (report.Rows(true).Count(), report.Rows(false).Count()));
            Assert.Equal(-salaries, report.Profit);
            Assert.Equal(Palette.Danger, report._profitText!.Color);
            Assert.Equal(Formatters.KiloFormat(50_000), report._balance!.Value);
            report.Refresh();
            w.Host.Step(2);
        }
        var salaryRow = report.Rows(false).Single(r => r.cashMov!.idAction == "salaryOut");
        Assert.Equal((Translate.l("Finance.Salary"), Formatters.KiloFormat(salaries)), (salaryRow.label!.Value, salaryRow.value!.Value));

        // Income equal to the salaries brings the profit from -salaries to exactly 0, which pins
        // the edge case: zero takes the success colour, not the danger one.
        ledger.AddCashMovement(CashMovementAction.SponsorIn(salaries));
        report.Refresh();
        w.Host.Step(2);
        Assert.Equal(0, report.Profit);
        Assert.Equal(Palette.Success, report._profitText!.Color);
        Assert.Equal(50_000, team.SoftCurrency);   // paid only on closing
    }

    [Fact]
    public void The_reports_help_button_says_what_closing_it_does()
    {
        using var w = new ShellWorld();
        w.OpenStartMenu();
        CareerFixture.FoundTeam(50_000);
        FinanceController.Instance!.StartNewMonthReport();
        ScreenManager.Instance!.OpenOverlay(OverlayScreens.EndMonthReport);
        w.Host.StepSeconds(0.6f);
        var help = ScreenManager.Instance.CurrentOverlay!.GameObject.Find("Sheet/Help")!;
        help.GetComponent<Pitwall.Engine.UI.Button>()!.Press();
        w.Host.Step();
        var trigger = help.GetComponent<Pitwall.Engine.UI.TooltipTrigger>()!;
        // The trigger's text ends in a line break, so the expected text needs one as well.
        Assert.Equal(Translate.l("Finance.MonthReport.Help") + "\n", trigger.GetText("BodyText"));
    }
}
