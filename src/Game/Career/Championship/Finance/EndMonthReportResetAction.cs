/*
 * Condition matches a month's first turn, and Play then replaces the ledger with fresh entries and
 * ends itself at once.
 */
using OrvControllers.Championship;
using OrvControllers.Finance;
using OrvModels.Turns;

namespace OrvModels.Finance;

/// <summary>Opens the month's ledger on the first turn of every month; silent.</summary>
public sealed class EndMonthReportResetAction : TurnEventAction
{
    public EndMonthReportResetAction() => _isSilent = true;

    public override bool Condition(Turn newTurn, int currTurn)
    {
        var c = ChampionshipController.Instance;
        if (c?.info is not { months: > 0 }) return false;
        // TurnsToEndMonth is 0 on the last turn, so in a 4-turn month the first turn gives 3 + 1 =
        // 4.
        return c.turnsForMonth == c.TurnsToEndMonth(newTurn.numTurn) + 1;
    }

    public override void Play()
    {
        var ledger = FinanceController.Instance!;
        ledger.StartNewMonthReport();
        ledger.Save();
        EndAction();
    }
}
