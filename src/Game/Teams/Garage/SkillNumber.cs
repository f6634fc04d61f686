using OrvModels.Teams;
using OrvModels.TeamMembers;
namespace OrvModels.Garage;

/// <summary>Which of a component's two improved attributes is meant.</summary>
public enum SkillNumber
{
    First = 0,
    Second = 1,
}
