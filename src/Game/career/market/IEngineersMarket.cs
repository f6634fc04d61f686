using OrvModels.TeamMembers;

namespace OrvModels.TeamMembersMarket;

/// <summary>The engineers on offer to the player's team.</summary>
public interface IEngineersMarket
{
    List<IEngineer> AvailableMembers { get; }
}
