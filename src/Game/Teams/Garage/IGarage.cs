/*
 * Contract of a garage that reaches components through their area or directly by type, where null
 * means none was found.
 */
using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvUtils.Serialize;

namespace OrvModels.Garage;

public interface IGarage : ISerializable, IIdentifiable, IPlainDictionary
{
    IAreaOfDevelopment GetAOD(SkillType type);
    IGarageComponent? GetComponent(ComponentType type);
    List<IAreaOfDevelopment> GetAODs();
    List<IGarageComponent> GetComponents();
}
