namespace OrvModels.Cars;

/// <summary>The car attribute (or race effect) that a component or radio order improves.</summary>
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
