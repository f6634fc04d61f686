namespace OrvModels.Championship;

/// <summary>The scope of a championship.</summary>
public enum TypeChampionship
{
    regional = 0,
    national = 1,
    worldwide = 2,
}
