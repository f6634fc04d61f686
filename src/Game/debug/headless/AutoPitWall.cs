using OrvControllers;
using OrvControllers.EventSystem;

namespace OrvModels;

/// <summary>
/// A pit wall that manages the player's cars by itself (headless runs and test scenes): in for the
/// weather's best tyres when worn, or when the weather no longer suits the fitted set.
/// </summary>
public static class AutoPitWall
{
    public static void Apply(IRaceManagerialManager m, float pitWear = 72f)
    {
        if (!MeteoEventSystem.IsInstanced()) return;
        var meteo = MeteoEventSystem.Instance;
        foreach (var car in new[] { m.PlayerCar1, m.PlayerCar2 })
        {
            if (car is null || car.HasEnded || car.IsOnBox || car.IsGoingBox || car.CurrentLap >= m.NumLaps) continue;
            bool worn = car.SettedTyresWorn >= pitWear;
            bool unsuited = !meteo.IsTyresGoodForCondition(car.SettedTyresCompound)
                && Array.IndexOf(MeteoEventSystem.CandidatesFor(meteo.wet), car.SettedTyresCompound) < 0;
            if (!worn && !unsuited) continue;
            var next = meteo.GetBestTyreForCondition(car.TeamRef);
            if (!worn && next.compound == car.SettedTyresCompound) continue;
            car.NextTyres = next;
            car.IsGoingBox = true;
        }
    }
}
