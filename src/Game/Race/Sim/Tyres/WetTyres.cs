/*
 * Gives the full-wet compound's figures: speed and acceleration changes for each weather
 * condition, and a reliability effect drawn from the car.
 */
using OrvControllers;

namespace OrvModels;

public sealed class WetTyres : Tyres
{
    public WetTyres(float wornPerUnit, TyresConfig? config = null) : base(CompoundType.FullWet, wornPerUnit, config) { }

    public override (float maxSpeed, float acc, float minSpeed) WeatherPenalty(RaceWeatherCondition condition) => condition switch
    {
        RaceWeatherCondition.LightRain => (-0.08f, -0.08f, -0.09f),
        RaceWeatherCondition.HeavyRain => (-0.09f, -0.09f, -0.10f),
        _ => (-0.40f, -0.40f, -0.40f),
    };

    /// <summary>
    /// A reliability of 50 gives -5 on a dry track; a missing garage car counts as 0.
    /// </summary>
    public override float GetTyreEffectOnReliability(IManagerialCar car) =>
        raceWeatherCondition == RaceWeatherCondition.DryRace ? -0.10f * (car.GarageCar?.reliability.currValue ?? 0f) : 0f;
}
