/*
 * Supplies the hard compound's weather shares and its reliability loss in heavy rain.
 */
using OrvControllers;

namespace OrvModels;

public sealed class HardTyres : Tyres
{
    public HardTyres(float wornPerUnit, TyresConfig? config = null) : base(CompoundType.Hard, wornPerUnit, config) { }

    /// <summary>
    /// Even dry weather costs this set: a maxSpeed of 100 becomes 94, or 77 in light rain.
    /// </summary>
    public override (float maxSpeed, float acc, float minSpeed) WeatherPenalty(RaceWeatherCondition condition) => condition switch
    {
        RaceWeatherCondition.LightRain => (-0.23f, -0.25f, -0.27f),
        RaceWeatherCondition.HeavyRain => (-0.35f, -0.35f, -0.40f),
        _ => (-0.06f, -0.06f, -0.07f),
    };

    /// <summary>
    /// Uses the stored weather; reliability 60 gives -9 in heavy rain.
    /// </summary>
    public override float GetTyreEffectOnReliability(IManagerialCar car) =>
        raceWeatherCondition == RaceWeatherCondition.HeavyRain ? -0.15f * (car.GarageCar?.reliability.currValue ?? 0f) : 0f;
}
