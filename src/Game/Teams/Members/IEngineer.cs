using OrvUtils.Serialize;

namespace OrvModels.TeamMembers;

/// <summary>An engineer: Power, Chassis and Efficiency; role and main area follow from the levels.</summary>
public interface IEngineer : ITeamMember, IContractable, IPhotoable, IIdentifiable, ICountryable, IPlainDictionary
{
    EngineerRole Role { get; }
    SkillType MainAOD { get; }
}
