using OrvModels.TeamMembers;

namespace OrvModels.TeamMembersMarket;

/// <summary>A list of engineers on offer.</summary>
public sealed class EngineersMarket : IEngineersMarket
{
    public List<IEngineer> AvailableMembers { get; } = new();
}
