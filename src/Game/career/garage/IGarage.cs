using OrvModels.TeamMembers;
using OrvUtils.Serialize;

namespace OrvModels.Garage;

/// <summary>A team's garage: its development areas by skill type and their components.</summary>
public interface IGarage : ISerializable, IIdentifiable, IPlainDictionary
{
    IAreaOfDevelopment GetAOD(SkillType type);
    IGarageComponent? GetComponent(ComponentType type);
    List<IAreaOfDevelopment> GetAODs();
    List<IGarageComponent> GetComponents();
}
