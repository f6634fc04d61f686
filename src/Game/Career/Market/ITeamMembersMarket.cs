using OrvUtils.Serialize;

namespace OrvModels.TeamMembersMarket;

/// <summary>A market's live list of members, in market order.</summary>
public interface ITeamMembersMarket<T> : ISerializable
{
    List<T> AvailableMembers { get; }
}
