using OrvModels.TeamMembers;
using OrvUtils.Serialize;

namespace OrvModels.TeamMembersMarket;

/// <summary>The listeners of a change of the drivers' market's list: the drivers concerned.</summary>
public delegate void DriversChanged(IList<IDriver> drivers);

/// <summary>The drivers' market of the current championship, with its added and removed events.</summary>
public interface IDriversMarket : ITeamMembersMarket<IDriver>, IPlainDictionary
{
    event DriversChanged OnDriversAdded;
    event DriversChanged OnDriversRemoved;

    void AddDriver(IDriver driver);
    void AddDrivers(IList<IDriver> drivers);

    /// <summary>The driver taken off the list, or null when he was not listed.</summary>
    IDriver? RemoveDriver(IDriver driver);
}
