/*
 * Contract of one upgradable component: the toolbox prices its next upgrade by Level and the
 * skipping of its development by RemainingDevelopmentTime, and ResetComponentsLevel calls
 * ResetLevel.
 */
using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvModels.Cars;
using OrvUtils.Serialize;

namespace OrvModels.Garage;

public interface IGarageComponent : ISerializable, IPlainDictionary
{
    ComponentType Type { get; }
    int Level { get; }
    bool Upgrade();
    bool Install();
    void DecreaseDevelopmentTime(bool setToZero);
    int RemainingDevelopmentTime { get; }
    void ForceLevel(int level);
    void ResetLevel();
    ComponentStatus Status { get; }
    void ApplyComponentToCarSkills(ICar car);
}
