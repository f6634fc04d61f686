using OrvControllers.Championship;
using OrvControllers.Finance;
using OrvModels.Turns;
using OrvScreenSystem;

namespace OrvModels.Finance;

/// <summary>
/// Shows the month report on the last turn of every month; closing the report pays the salaries.
/// Without a report to show (no screens, or a build without its layout) the month is paid at once.
/// </summary>
public sealed class EndMonthReportAction : TurnEventAction
{
    public override bool Condition(Turn newTurn, int currTurn)
    {
        var c = ChampionshipController.Instance;
        if (c?.info is not { months: > 0 }) return false;
        if (c.TurnsToEndMonth(newTurn.numTurn) != 0) return false;
        // Held true means queued: the ledger remembers the report is due, so a game that ends
        // before the report closes shows it again rather than skipping the month's salaries.
        FinanceController.Instance?.MarkMonthEndDue();
        return true;
    }

    public override void Play()
    {
        isEnded = false;
        var screens = ScreenManager.Instance;
        if (screens is not null && ScreenManagerCache.Instance?.GetOverlayScreenPrefab(OverlayScreens.EndMonthReport) is not null)
        {
            screens.OpenOverlay(OverlayScreens.EndMonthReport, null, null, EndAction, null, null);
            return;
        }
        EndAction();
    }

    public override void EndAction()
    {
        if (isEnded) return;
        var ledger = FinanceController.Instance!;
        ledger.EvalMonthBalance();
        ledger.Save();
        base.EndAction();
    }
}
