using OrvModels.Teams;
using OrvModels.TeamMembers;
namespace OrvModels.Cars;

/// <summary>The car attribute a component or a radio order improves.</summary>
public enum CarSkillMap
{
    TOP = 0,
    ACC = 1,
    BRK = 2,
    GRP = 3,
    TIW = 4,
    REL = 5,
    NONE = 6,
    DFP = 7,
    PTIME = 8,
    NOWET = 9,
    ATT = 10,
    DEF = 11,
}
