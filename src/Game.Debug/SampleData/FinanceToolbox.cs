using OrvControllers.Finance;
using OrvModels.Finance;
using OrvUtils;

namespace OrvDebug.SampleData;

/// <summary>Fills the month's ledger with sample movements, for looking at the month report.</summary>
public static class FinanceToolbox
{
    /// <summary>Four outgoing movements, then four rewards, each of 100 to 999.</summary>
    public static void CreateTestData()
    {
        var ledger = FinanceController.Instance!;
        var random = new Random();
        foreach (var (id, key) in new[] { ("car", "Finance.CarDevelopment"), ("salaryDriver", "Finance.SalaryDriver"), ("salaryEngineers", "Finance.SalaryEngineers"), ("other", "Finance.Other") })
            ledger.AddCashMovement(new CashMovementAction(id, CashMovementType.outgoing, random.Next(100, 1000), Translate.l(key)));
        // The rewards keep their keys untranslated, as the sample always had them.
        foreach (var (id, key) in new[] { ("sponsor", "Finance.Sponsor"), ("merchandise", "Finance.Merchandise"), ("rewards", "Finance.Rewards"), ("other", "Finance.Other") })
            ledger.AddCashMovement(new CashMovementAction(id, CashMovementType.reward, random.Next(100, 1000), key));
    }
}
