/*
 * Names three experience grades, numbered upwards from Rookie to Legend.
 */
namespace OrvModels.TeamMembers;

public enum ExperienceType
{
    Rookie = 0,
    Pro = 1,
    Legend = 2,
}
