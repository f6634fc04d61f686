/*
 * Separates the contract terms that callers may set (salaries, offers, lengths and status) from
 * the two countdowns and the rejection count, which have no setter here and are moved through the
 * Decrease and Increase methods.
 */
namespace OrvModels.TeamMembers;

/// <summary>The contract side of a member: value, salaries, offers and the negotiation countdowns.</summary>
public interface IContractable
{
    int FinancialValue { get; }
    int Salary { get; set; }
    int CurrentSalary { get; set; }
    int OptimalSalary { get; }
    int ContractOffer { get; set; }
    int ContractLength { get; set; }
    int ContractLengthOffer { get; set; }
    ContractStatus ContractStatus { get; set; }
    void DecreaseContractEvaluationTime(bool setToZero);
    int RemainingContractEvaluationTime { get; }
    void DecreaseRemainingCountersignTime();
    int RemainingCountersignTime { get; }
    int NumRejectedContracts { get; }
    bool IncreaseRejectedContracts();
}
