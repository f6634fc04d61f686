using OrvModels.TeamMembers;
using OrvUtils.Serialize;

namespace OrvModels.Academy;

/// <summary>One entry of a seat's training: the points added to a skill when the training is collected.</summary>
public sealed class SkillToTraining(SkillType skill, int points) : IPlainDictionary
{
    private const string What = "SkillToTraining";

    public SkillType skill { get; set; } = skill;
    public int points { get; set; } = points;

    public SkillToTraining() : this(SkillType.None, 0)
    {
    }

    /// <summary>The cloud form: the skill by name.</summary>
    public Dictionary<string, object?> ToPlainDictionary() => new() { ["skill"] = skill.ToString(), ["points"] = points };

    public void FromPlainDictionary(Dictionary<string, object?> data)
    {
        var s = SavedForm.Enum<SkillType>(SavedForm.Required(data, "skill", What), "skill", What);
        var p = SavedForm.RequiredInt(data, "points", What);
        skill = s;
        points = p;
    }

    /// <summary>The local form: the skill by number.</summary>
    public Dictionary<string, object?> ToLocalRecord() => new() { ["skill"] = (int)skill, ["points"] = points };

    public static SkillToTraining FromLocalRecord(object? value, string key)
    {
        var map = SavedForm.Map(value, key, What);
        var number = SavedForm.RequiredInt(map, "skill", What);
        if (!Enum.IsDefined((SkillType)number)) throw SavedForm.Wrong(What, "skill", "the number of a skill");
        return new SkillToTraining((SkillType)number, SavedForm.RequiredInt(map, "points", What));
    }
}
