using OrvModels.TeamMembers;

namespace OrvModels.Academy;

/// <summary>An academy seat for a driver; its training grants skill points when it ends.</summary>
public interface IDriverTrainingSlot : ITrainingSlot<IDriver>
{
    /// <summary>What the seat's training grants when it ends.</summary>
    List<SkillToTraining> skills { get; }
}
