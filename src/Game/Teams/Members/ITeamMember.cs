using OrvUtils.Serialize;

namespace OrvModels.TeamMembers;

/// <summary>What drivers and engineers share: names and skills.</summary>
public interface ITeamMember : ISerializable
{
    string? Name { get; }
    string? Surname { get; }
    string GetFullName(bool shortenName);
    bool AddSkillPoints(SkillType type, int value);
    TeamMemberSkill GetSkill(SkillType type);
    List<TeamMemberSkill> Skills { get; }
}
