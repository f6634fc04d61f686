/*
 * Pairs a skill type with its level; MPDriver.AddSkill overwrites _level when the type is already
 * listed.
 */
using OrvModels.TeamMembers;

namespace NepServer;

/// <summary>One skill of a driver snapshot.</summary>
public sealed class SkillLevelMap
{
    public SkillType _type;
    public int _level;

    public SkillLevelMap(SkillType type, int level)
    {
        _type = type;
        _level = level;
    }

    /// <summary>
    /// The enum is written as its number.
    /// </summary>
    public Dictionary<string, object?> ToDictionary() => new() { ["_type"] = (int)_type, ["_level"] = _level };
}
