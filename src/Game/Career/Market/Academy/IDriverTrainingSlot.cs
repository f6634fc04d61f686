using OrvModels.TeamMembers;

namespace OrvModels.Academy;

/// <summary>An academy seat for a driver; its training grants skill points when it is collected.</summary>
public interface IDriverTrainingSlot : ITrainingSlot<IDriver>
{
    /// <summary>What the seat's training grants when it is collected.</summary>
    List<SkillToTraining> skills { get; }

    int hardCurrency { get; }

    /// <summary>After a load: finds the seated driver again and resumes the timers.</summary>
    void RestoreSlot();
}
