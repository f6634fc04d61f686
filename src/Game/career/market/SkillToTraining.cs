using OrvModels.TeamMembers;

namespace OrvModels.Academy;

/// <summary>One entry of a seat's training: the points added to a skill when the training ends.</summary>
public sealed class SkillToTraining(SkillType skill, int points)
{
    public SkillType skill { get; set; } = skill;
    public int points { get; set; } = points;
}
