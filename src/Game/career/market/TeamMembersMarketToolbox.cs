using OrvModels.TeamMembers;
using OrvModels.TeamMembersMarket;

namespace OrvControllers.TeamMembersMarket;

/// <summary>Builds markets of team members.</summary>
public static class TeamMembersMarketToolbox
{
    /// <summary>A new engineers' market with that many lead and master engineers of the first skill band.</summary>
    public static IEngineersMarket GenerateEngineersMarket(int numLeadEngineers, int numMasterEngineers)
    {
        var market = new EngineersMarket();
        var toolbox = TeamMemberToolbox.Instance!;
        var areas = new[] { SkillType.Power, SkillType.Chassis, SkillType.Efficiency };
        for (int i = 0; i < numLeadEngineers; i++)
            market.AvailableMembers.Add(toolbox.GenerateEngineer(EngineerRole.Lead, SkillRange.Range1, areas[i % areas.Length]));
        for (int i = 0; i < numMasterEngineers; i++)
            market.AvailableMembers.Add(toolbox.GenerateEngineer(EngineerRole.Master, SkillRange.Range1, areas[(numLeadEngineers + i) % areas.Length]));
        return market;
    }
}
