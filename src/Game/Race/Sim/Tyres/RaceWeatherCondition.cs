namespace OrvModels;

/// <summary>The weather as the tyre model reads it.</summary>
public enum RaceWeatherCondition
{
    DryRace = 0,
    LightRain = 1,
    HeavyRain = 2,
}
