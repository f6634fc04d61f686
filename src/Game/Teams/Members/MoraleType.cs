/*
 * Grades morale downwards: the larger the number, the lower the morale.
 */
namespace OrvModels.TeamMembers;

public enum MoraleType
{
    High = 0,
    Normal = 1,
    Low = 2,
}
