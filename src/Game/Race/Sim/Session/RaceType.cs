namespace OrvModels;

/// <summary>Kind of session.</summary>
public enum RaceType
{
    race = 0,
    qualify = 1,
}
