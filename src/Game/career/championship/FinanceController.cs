using OrvModels.Finance;
using OrvUtils;
using Persistance;

namespace OrvControllers.Finance;

/// <summary>The month ledger. Booking never changes a currency: whoever books an entry changes the currency itself.</summary>
public sealed class FinanceController : InstantiatedSingleton<FinanceController>
{
    private readonly FinanceState _state = new();

    public FinanceState state => _state;
    public List<CashMovementAction> cashMovementsIncoming => _state.incomings;
    public List<CashMovementAction> cashMovementsOutgoing => _state.outgoings;

    /// <summary>Books an entry and saves the ledger.</summary>
    public void AddCashMovement(CashMovementAction action)
    {
        _state.AddCashMovement(action);
        Save();
    }

    public CashMovementAction? GetCashMovementsWithId(string actionId, CashMovementType type) =>
        _state.GetCashMovements(type)?.FirstOrDefault(a => a.idAction == actionId);

    public void Save() => _state.Save();

    public void Load() => _state.Load();
}
