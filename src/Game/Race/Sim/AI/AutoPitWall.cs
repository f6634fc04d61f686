using OrvControllers;
using OrvControllers.EventSystem;

namespace OrvModels;

/// <summary>
/// A pit wall that manages cars by itself: a networked player's cars on the game server while the
/// player is away, and the player's cars in headless runs and test scenes. A car goes in for the
/// weather's best tyres when worn, or when the weather no longer suits the fitted set.
/// </summary>
public static class AutoPitWall
{
    public static void Apply(IRaceManagerialManager m, float pitWear = 72f, bool weatherAware = true)
    {
        if (!MeteoEventSystem.IsInstanced()) return;
        // Every frame of a headless race: the two cars one by one, no list made for them.
        Consider(m, m.PlayerCar1, pitWear, weatherAware);
        Consider(m, m.PlayerCar2, pitWear, weatherAware);
    }

    // Wetness from which a car on slicks goes in for wets: the rain has set in, not a passing shower
    // on the edge of the dry (where the condition flips back and forth and two stops buy nothing).
    private const float WetsFrom = 0.4f;

    /// <summary>Manages one car the same way (a networked player's car while its player is away).</summary>
    public static void ApplyTo(IRaceManagerialManager m, IManagerialCar? car, float pitWear = 72f, bool weatherAware = true)
    {
        if (MeteoEventSystem.IsInstanced()) Consider(m, car, pitWear, weatherAware);
    }

    private static void Consider(IRaceManagerialManager m, IManagerialCar? car, float pitWear, bool weatherAware)
    {
        var meteo = MeteoEventSystem.Instance;
        if (car is null || car.HasEnded || car.IsOnBox || car.IsGoingBox || car.CurrentLap >= m.NumLaps) return;
        int lapsLeft = m.NumLaps - car.CurrentLap;
        var condition = meteo.raceWeatherCondition;
        bool onWets = car.SettedTyresCompound == CompoundType.FullWet;
        // Worn tyres are changed while there are laps left to gain the stop back.
        bool worn = car.SettedTyresWorn >= pitWear && (!weatherAware || lapsLeft >= 2);
        bool unsuited = weatherAware && !MeteoEventSystem.IsSuited(car.SettedTyresCompound, condition)
            && (onWets || (meteo.wet >= WetsFrom && lapsLeft >= 2));
        if (!worn && !unsuited) return;
        var next = meteo.GetBestTyreForCondition(car.TeamRef);
        if (!worn && next.compound == car.SettedTyresCompound) return;
        car.NextTyres = next;
        car.IsGoingBox = true;
    }
}
