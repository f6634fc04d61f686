using OrvModels.TeamMembers;
using OrvUtils.Serialize;

namespace OrvModels.Garage;

/// <summary>A development area (Power, Chassis or Efficiency): regular components and one special component.</summary>
public interface IAreaOfDevelopment : ISerializable, IPlainDictionary
{
    SkillType AreaType { get; }
    IGarageComponent GetComponent(ComponentType type);
    IGarageComponent GetSpecialComponent();
    List<IGarageComponent> GetComponents(bool includeSpecial);
    bool HasComponent(ComponentType type);
}
