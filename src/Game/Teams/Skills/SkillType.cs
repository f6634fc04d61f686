namespace OrvModels.TeamMembers;

/// <summary>A member skill: the four driver skills, the three engineer skills (also the garage areas), None and All.</summary>
public enum SkillType
{
    Technique = 0,
    Stamina = 1,
    Attack = 2,
    Defense = 3,
    Power = 4,
    Chassis = 5,
    Efficiency = 6,
    None = 7,
    All = 8,
}
