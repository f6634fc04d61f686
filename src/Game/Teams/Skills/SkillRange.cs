namespace OrvModels.TeamMembers;

/// <summary>Which configured level range a generated skill is drawn from; None lets the generator pick one.</summary>
public enum SkillRange
{
    Range1 = 0,
    Range2 = 1,
    Range3 = 2,
    None = 3,
}
