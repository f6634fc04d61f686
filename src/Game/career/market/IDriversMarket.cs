using OrvModels.TeamMembers;
using OrvUtils.Serialize;

namespace OrvModels.TeamMembersMarket;

/// <summary>The drivers' market of the current championship.</summary>
public interface IDriversMarket : ITeamMembersMarket<IDriver>, IPlainDictionary;
