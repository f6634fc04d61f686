/*
 * Contract of a racing team as the garage and history rules see it: Tier selects the development
 * row that prices upgrades and decides which history rows are unlocked, and Garage supplies the
 * component levels. Reputation and soft currency have no setter here and are changed through their
 * Add methods.
 */
using OrvModels.Garage;
using OrvModels.TeamMembers;
using OrvUtils.Serialize;

namespace OrvModels.Teams;

/// <summary>A racing team: identity, reputation, soft currency, tier, drivers, engineer, garage and history.</summary>
public interface ITeam : IIdentifiable, ISerializable, IUnserializable, IPlainDictionary
{
    string? Name { get; set; }
    string? Logo { get; set; }
    string? LiveryColorCode { get; set; }
    int ReputationPoints { get; }
    void AddReputationPoints(int value);
    int ReputationLevel { get; }
    int ReputationSubLevel { get; }
    string? ChampionshipId { get; set; }
    /// <summary>
    /// HistoryElement.IsUnlocked compares tiers by enum order, so a team unlocks the rows of its
    /// own tier and of those below.
    /// </summary>
    ChampionshipLevel Tier { get; set; }
    ITeam Clone();
    int NumChampionships { get; }
    int NumRaces { get; }
    void IncreaseNumChamiponships();
    void IncreaseNumRaces();
    string GetCappedName(int _maxChar);
    IDriver? FirstDriver { get; set; }
    IDriver? SecondDriver { get; set; }
    IDriver? FirstTestDriver { get; set; }
    IDriver? SecondTestDriver { get; set; }
    List<IDriver> ReserveDrivers { get; set; }
    List<IDriver> RetiredDrivers { get; set; }
    List<IAgeable> AgeableMembers { get; }
    List<IDriver> AgeableDrivers { get; }
    List<IDriver> ActiveDrivers { get; }
    IEngineer? Engineer { get; set; }
    /// <summary>
    /// With null, the upgrade price and time lookups count the component as level 0, and
    /// ResetComponentsLevel does nothing.
    /// </summary>
    IGarage? Garage { get; set; }
    int SoftCurrency { get; }
    int AddSoftCurrency(int value);
    int MonthlySpending { get; }
    int MonthlyGain { get; }
    List<IContractable> ContractableMembers { get; }
    List<IHistoryElement> History { get; }
    IHistoryElement? GetHistoryElement(ChampionshipLevel tier);
}
