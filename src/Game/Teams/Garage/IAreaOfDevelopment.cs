/*
 * Contract of one garage area, whose special component has its own getter and joins GetComponents
 * only when includeSpecial is true.
 */
using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvUtils.Serialize;

namespace OrvModels.Garage;

public interface IAreaOfDevelopment : ISerializable, IPlainDictionary
{
    SkillType AreaType { get; }
    IGarageComponent GetComponent(ComponentType type);
    IGarageComponent GetSpecialComponent();
    List<IGarageComponent> GetComponents(bool includeSpecial);
    bool HasComponent(ComponentType type);
}
