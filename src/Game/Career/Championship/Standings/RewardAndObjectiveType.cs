namespace OrvModels;

/// <summary>The context of a reward or of a sponsor objective.</summary>
public enum RewardAndObjectiveType
{
    Race = 0,
    Qualy = 1,
    DriversChampionship = 2,
    ConstructorsChampionship = 3,
    Academy = 4,
    Gacha = 5,
}
