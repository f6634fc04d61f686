using OrvUtils.Serialize;

namespace OrvModels.Garage;

/// <summary>One component of a garage area: its level and its remaining development time.</summary>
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
}
