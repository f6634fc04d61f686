using OrvModels.Academy;

namespace OrvModels.TeamMembers;

/// <summary>A driver's lock on an academy training seat.</summary>
public interface IDriverTrainable : ITrainable
{
    IDriverTrainingSlot? lockedOnTrainingSlot { get; }
    bool LockOnTrainingSlot(IDriverTrainingSlot? slot);
    void EndTraining(IDriverTrainingSlot slot);
    void RestoreTraining(IDriverTrainingSlot slot);
}
