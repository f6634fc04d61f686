/*
 * Values are saved as numbers; only incoming and outgoing have ledger lists.
 */
namespace OrvModels.Finance;

public enum CashMovementType
{
    outgoing = 0,
    reward = 1,
    incoming = 2,
    salary = 3,
}
