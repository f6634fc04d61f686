using OrvControllers.Championship;
using OrvModels.App;
using OrvModels.Finance;
using OrvModels.Turns;
using OrvUtils;
using OrvUtils.Serialize;
using Persistance;
using Pitwall.Engine;

namespace OrvControllers.Finance;

/// <summary>
/// The month ledger: books what the team earns and spends, opens each month with its salary bill
/// and pays the salaries when the month report closes. Booking never changes a currency: whoever
/// books an entry changes the currency itself.
/// </summary>
public sealed class FinanceController : InstantiatedSingleton<FinanceController>, IPlainDictionary
{
    public const string CLOUD_KEY = "FinanceController";
    public const string EndMonthReportId = "EndMonthReport";
    public const string EndMonthReportResetId = "EndMonthReportResetAction";

    private readonly FinanceState _state = new();

    public FinanceState state => _state;
    public List<CashMovementAction> cashMovementsIncoming => _state.incomings;
    public List<CashMovementAction> cashMovementsOutgoing => _state.outgoings;

    protected override void Awake()
    {
        base.Awake();
        if (GameObject.IsDestroyPending) return;
        if (!SerializeExtension.Load(_state)) _state.Save();
        RegisterMonthEvents();
    }

    private static void RegisterMonthEvents()
    {
        if (TurnEventAction.GetInstance<EndMonthReportAction>(EndMonthReportId, 0, null) is { } report) report.isRepetable = true;
        if (TurnEventAction.GetInstance<EndMonthReportResetAction>(EndMonthReportResetId, 0, null) is { } reset) reset.isRepetable = true;
    }

    /// <summary>Books an entry (merged with an entry of the same id) and saves the ledger.</summary>
    public void AddCashMovement(CashMovementAction action) => _state.AddCashMovement(action);

    /// <summary>
    /// Books a salary taken from the team at the moment it was booked (a multiplayer driver fee):
    /// it shows in the month's salary row, and the month end does not charge it again.
    /// </summary>
    public void AddCashMovementAlreadyPaid(CashMovementAction action)
    {
        if (action.idAction == CashMovementAction.SalaryOut(0).idAction && action.type == CashMovementType.outgoing)
            _state.salaryPaid += action.money;
        _state.AddCashMovement(action);
    }

    public CashMovementAction? GetCashMovementsWithId(string actionId, CashMovementType type) =>
        _state.GetCashMovements(type)?.FirstOrDefault(a => a.idAction == actionId);

    public void StartNewMonthReport() => _state.ResetMonthState();

    /// <summary>
    /// The month end: charges the salary entry (less what was paid when booked). A month the team
    /// cannot cover still pays, down to 0, and raises the unpaid counter: 1 warns, 2 warns again,
    /// every third is the bad one.
    /// </summary>
    public void EvalMonthBalance()
    {
        var salary = GetCashMovementsWithId("salaryOut", CashMovementType.outgoing);
        if (salary is null) return;
        var user = UserState.Instance!;
        int amount = Math.Max(0, salary.money - _state.salaryPaid);
        bool shortMonth = capital - amount < 0;
        if (shortMonth)
        {
            user.IncreaseNoPayCounter();
            var kind = NoPayedDriverAction.KindForCounter(user.NoPayCounter);
            if (kind is { } k) TurnEventAction.GetInstanceDirectQueue<NoPayedDriverAction>(NoPayedDriverAction.Id, 0, k);
        }
        // The charged part is remembered, so a month end played twice charges nothing more.
        _state.salaryPaid += amount;
        _state.monthEndDue = false;
        _state.Save();
        if (user.CurrentUser.Team is not null) user.AddSoftCurrency(-amount, true);
        else user.SaveAll();
    }

    /// <summary>Notes that the month's report is due (its last turn was played), saved until the report closes and pays.</summary>
    public void MarkMonthEndDue()
    {
        if (_state.monthEndDue) return;
        _state.monthEndDue = true;
        _state.Save();
    }

    /// <summary>
    /// A month whose report was due but never closed (the game ended under it, or under a dialog
    /// before it) has not paid its salaries, and the next turn would open a new month over them:
    /// its report is queued again, for the dashboard to show, and closing it pays once. When the
    /// career already stands on the next month's first turn, that month's opening follows it, as it
    /// did when both were queued. True when queued.
    /// </summary>
    public bool QueueUnpaidMonthEnd()
    {
        var turns = TurnController.Instance;
        if (!_state.monthEndDue || turns is null || turns.GetActionWithID(EndMonthReportId) is not EndMonthReportAction report) return false;
        turns.AddTurnActionQueue(report);
        var champ = ChampionshipController.Instance;
        int turn = turns.currTurn.numTurn;
        if (champ?.info is { months: > 0, numRaces: > 0, turnsForRace: > 0 } && champ.TurnsToEndMonth(turn) == champ.turnsForMonth - 1
            && turns.GetActionWithID(EndMonthReportResetId) is EndMonthReportResetAction reset)
            turns.AddTurnActionQueue(reset);
        Log.Info($"[FINANCE] => A month report was left open at turn {turn}: queued again, its salaries are still to pay");
        return true;
    }

    public void Load() => SerializeExtension.Load(_state);

    public void Save() => _state.Save();

    public void Delete() => SerializeExtension.Delete(_state);

    public void RemoveCashMovement(CashMovementAction action)
    {
        if (!_state.outgoings.Remove(action)) _state.incomings.Remove(action);
        Save();
    }

    /// <summary>The player team's soft currency; 0 without a team.</summary>
    public float capital => UserState.IsInstanced() ? UserState.Instance!.CurrentUser.Team?.SoftCurrency ?? 0 : 0;

    /// <summary>Empties the ledger (deleting or saving it), registers the month events again and opens a new month.</summary>
    public void Clear(bool delete)
    {
        _state.Clear(delete);
        RegisterMonthEvents();
        StartNewMonthReport();
    }

    public string GetJSONString() => _state.GetJSONString();

    public Dictionary<string, object?> ToPlainDictionary() => _state.ToPlainDictionary();

    public void FromPlainDictionary(Dictionary<string, object?> data) => _state.FromPlainDictionary(data);
}
