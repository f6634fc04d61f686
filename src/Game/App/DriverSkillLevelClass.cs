/*
 * Ties a skill value range, inclusive at both ends, to its level class.
 */
namespace OrvModels.App;

public sealed class DriverSkillLevelClass
{
    public int min;
    public int max;
    public LevelClass classType;

    public bool IsInRange(int v) => min <= v && v <= max;
}
