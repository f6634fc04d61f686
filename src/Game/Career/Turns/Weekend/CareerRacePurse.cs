using OrvControllers.Finance;
using OrvModels.Finance;
using OrvUI.GenericModalMessage;
using OrvUI.Market;

namespace OrvModels;

/// <summary>The career's purse over the race's shop screens: the market's missing-currency dialog and the month's ledger.</summary>
public sealed class CareerRacePurse : IRacePurse
{
    public void MissingCurrency(bool hard) =>
        MarketMessages.MissingCurrency(hard ? GenericModalPrebuiltType.HC : GenericModalPrebuiltType.SC);

    public void BookSoftSpending(int amount) => FinanceController.Instance?.AddCashMovement(CashMovementAction.OtherOut(amount));
}
