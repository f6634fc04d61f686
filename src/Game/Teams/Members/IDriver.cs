/*
 * Joins the member, contract, ageing, training, country and portrait interfaces into the type that
 * TeamMemberToolbox returns for a generated driver. Item is nullable, so callers must allow for a
 * driver without a data item.
 */
using OrvUtils.Serialize;

namespace OrvModels.TeamMembers;

/// <summary>A racing driver: four skills, age, morale, portrait, country and contract.</summary>
public interface IDriver : ITeamMember, IPhotoable, IContractable, IAgeable, IIdentifiable, ICountryable, IBookmarkable, IDriverTrainable, IPlainDictionary
{
    int Talent { get; }
    int Morale { get; }
    MoraleType MoraleLevel { get; }
    int BaseValue { get; }
    void AddMorale(int value);
    int GetTotalImprovedPoints();
    IDriver Clone();
    int PayedSalary { get; }
    int GetOptimalSalaryByReputation(int reputation);
    int HCDinerCost { get; }
    void DecreaseContractLengthTime(bool setToZero);
    void ResetSkillsFromDriver(IDriver d);
    void ResetNumRejectedContracts();
    DriverDataItem? Item { get; }
    int MPFee { get; }
    bool CheckRetirement();
}
