/*
 * Supplies the soft compound's weather shares and its reliability loss in heavy rain.
 */
using OrvControllers;

namespace OrvModels;

public sealed class SoftTyres : Tyres
{
    public SoftTyres(float wornPerUnit, TyresConfig? config = null) : base(CompoundType.Soft, wornPerUnit, config) { }

    /// <summary>
    /// Dry weather costs nothing; a maxSpeed of 100 becomes 84 in light rain and 65 in heavy rain.
    /// </summary>
    public override (float maxSpeed, float acc, float minSpeed) WeatherPenalty(RaceWeatherCondition condition) => condition switch
    {
        RaceWeatherCondition.LightRain => (-0.16f, -0.18f, -0.20f),
        RaceWeatherCondition.HeavyRain => (-0.35f, -0.35f, -0.40f),
        _ => (0f, 0f, 0f),
    };

    /// <summary>
    /// Depends on the weather last stored in the set, not on an argument.
    /// </summary>
    public override float GetTyreEffectOnReliability(IManagerialCar car) =>
        raceWeatherCondition == RaceWeatherCondition.HeavyRain ? -0.15f * (car.GarageCar?.reliability.currValue ?? 0f) : 0f;
}
