using OrvModels.TeamMembers;

namespace OrvModels;

/// <summary>The racing skill levels the simulation reads off a driver.</summary>
public static class DriverSkills
{
    public static int SkillLevel(this IDriver driver, SkillType type) => driver.GetSkill(type).SkillLevel;
}
