/*
 * Reports a training lock and releases it; IDriverTrainable adds the seat.
 */
namespace OrvModels.TeamMembers;

public interface ITrainable
{
    bool isLockedInTraining { get; }
    void UnlockTraining();
}
