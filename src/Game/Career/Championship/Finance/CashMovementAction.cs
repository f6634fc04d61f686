/*
 * Makes the entries that the month ledger books, shows and saves. The static makers fix a kind's
 * id, direction and label key, so two bookings of one kind merge into a single entry when
 * FinanceState compares ids. Amounts are not negated for outgoing money: the type picks the list,
 * and the reader of that list adds or subtracts.
 */
using OrvModels.Turns;

namespace OrvModels.Finance;

/// <summary>One entry of the month ledger: an id that names its kind, a direction, an amount and a label key.</summary>
public sealed class CashMovementAction : TurnEventAction
{
    public CashMovementType type;
    public int money;

    public CashMovementAction()
    {
        _isRepetable = true;
    }

    public CashMovementAction(string idAction, CashMovementType type, int money, string description)
    {
        this.idAction = idAction;
        this.type = type;
        this.money = money;
        this.description = description;
        _isRepetable = true;
    }

    public static CashMovementAction CarDevelopmentOut(int money) => new("carOut", CashMovementType.outgoing, money, "Finance.CarDevelopment");
    public static CashMovementAction MarketOut(int money) => new("marketOut", CashMovementType.outgoing, money, "Finance.Market");
    public static CashMovementAction OtherOut(int money) => new("otherOut", CashMovementType.outgoing, money, "Finance.Other");
    /// <summary>
    /// EvalMonthBalance finds the salary bill by this exact id; under another id the month end
    /// would find no entry and charge nothing.
    /// </summary>
    public static CashMovementAction SalaryOut(int money) => new("salaryOut", CashMovementType.outgoing, money, "Finance.Salary");
    public static CashMovementAction RewardsIn(int money) => new("rewardsIn", CashMovementType.incoming, money, "Finance.Rewards");
    /// <summary>
    /// This id is all lower case and is saved with the ledger, so a change of case would stop new
    /// bookings merging with a stored entry.
    /// </summary>
    public static CashMovementAction MarketIn(int money) => new("marketin", CashMovementType.incoming, money, "Finance.Market");
    public static CashMovementAction OtherIn(int money) => new("otherIn", CashMovementType.incoming, money, "Finance.Other");
    public static CashMovementAction CapitalIncreaseIn(int money) => new("capitalIncreaseIn", CashMovementType.incoming, money, "Finance.Capital");
    public static CashMovementAction SponsorIn(int money) => new("sponsorIn", CashMovementType.incoming, money, "Finance.Sponsor");
}
