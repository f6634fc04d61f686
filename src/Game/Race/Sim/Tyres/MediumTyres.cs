/*
 * Supplies the medium compound's weather shares and its reliability loss in heavy rain.
 */
using OrvControllers;

namespace OrvModels;

public sealed class MediumTyres : Tyres
{
    public MediumTyres(float wornPerUnit, TyresConfig? config = null) : base(CompoundType.Medium, wornPerUnit, config) { }

    /// <summary>
    /// A maxSpeed of 100 becomes 97 in the dry, 80 in light rain and 65 in heavy rain.
    /// </summary>
    public override (float maxSpeed, float acc, float minSpeed) WeatherPenalty(RaceWeatherCondition condition) => condition switch
    {
        RaceWeatherCondition.LightRain => (-0.20f, -0.21f, -0.24f),
        RaceWeatherCondition.HeavyRain => (-0.35f, -0.35f, -0.40f),
        _ => (-0.03f, -0.03f, -0.04f),
    };

    /// <summary>
    /// Without a garage car, reliability counts as 0 and nothing is lost.
    /// </summary>
    public override float GetTyreEffectOnReliability(IManagerialCar car) =>
        raceWeatherCondition == RaceWeatherCondition.HeavyRain ? -0.15f * (car.GarageCar?.reliability.currValue ?? 0f) : 0f;
}
