using OrvModels.Academy;
using OrvModels.TeamMembers;

namespace OrvModels;

/// <summary>What the rewards overlay shows: a race (the default), a season's end, or an academy driver's training.</summary>
public readonly record struct RewardOverlayData(RewardAndObjectiveType rewardType, IDriver? driver, SkillType slotSkill, int slotPoints)
{
    public static RewardOverlayData Race => new(RewardAndObjectiveType.Race, null, SkillType.None, 0);

    /// <summary>The first trained skill of the slot, when one is given.</summary>
    public RewardOverlayData(RewardAndObjectiveType type, IDriver? d, IDriverTrainingSlot? s)
        : this(type, d, s?.skills is { Count: > 0 } k ? k[0].skill : SkillType.None, s?.skills is { Count: > 0 } k2 ? k2[0].points : 0)
    {
    }
}
