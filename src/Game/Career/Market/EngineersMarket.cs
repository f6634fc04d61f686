using OrvModels.TeamMembers;

namespace OrvModels.TeamMembersMarket;

/// <summary>The engineers on offer; the engineers' controller takes a bought one off the list.</summary>
public sealed class EngineersMarket : AbstractTeamMembersMarket<IEngineer>, IEngineersMarket
{
    /// <summary>An empty market, to be filled by <see cref="AbstractTeamMembersMarket{T}.FromPlainDictionary"/>.</summary>
    public EngineersMarket()
    {
    }

    public EngineersMarket(string serializedData) : base(serializedData, text => new Engineer(text))
    {
    }

    protected override IEngineer NewMember() => new Engineer();
}
