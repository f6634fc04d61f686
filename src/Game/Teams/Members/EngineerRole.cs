/*
 * Tells GenerateEngineer whether to draw one main skill (Lead) or all three (Master).
 */
namespace OrvModels.TeamMembers;

public enum EngineerRole
{
    Lead = 0,
    Master = 1,
}
