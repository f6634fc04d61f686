using OrvControllers;
using OrvControllers.EventSystem;
using OrvModels;
using OrvModels.Teams;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.race.sim;

public sealed class PitWallWeatherTests
{
    private static readonly string[] Circuits = ["C4", "C9", "C13", "C17", "C21", "C24"];

    /// <summary>The player's cars' mean finish in one seeded weekend, and whether rain touched the race.</summary>
    private static (float Finish, bool Rain) Weekend(int seed, bool weatherAware)
    {
        using var host = new HeadlessHost(frameTime: 1f / 30f);
        Prefs.SetInt(global::Circuit.LowPerformancePref, 1);
        var baseCar = SampleCarFigures.FromCar(CarsChampionshipConfigurations.Instance!.GetBaseCarFromTier(ChampionshipLevel.Tier1));
        var field = SampleField.Generate(seed, teams: 8, baseCar);
        string circuit = Circuits[seed % Circuits.Length];
        bool rain = false;
        var harness = new RaceWeekendHarness(host, seed, field, circuit, name => CircuitRaceTrack.Load(name, CircuitRaceTrack.DefaultScale), laps: 6)
        {
            PitWall = m =>
            {
                if (MeteoEventSystem.IsInstanced() && MeteoEventSystem.Instance.raceWeatherCondition != RaceWeatherCondition.DryRace) rain = true;
                if (weatherAware) AutoPitWall.Apply(m);
            },
        };
        harness.RunQualifying();
        var race = harness.RunRace();
        Assert.True(race.Ended);
        return ((float)race.Rows.Where(r => r.IsPlayerCar).Average(r => r.Position), rain);
    }

    /// <summary>
    /// Over seeded races that rain reaches, the pit wall that changes tyres for the weather and for
    /// wear finishes ahead, on average, of one that never calls its cars in; the same seeds give
    /// the same weather to both until their choices part.
    /// </summary>
    [Fact]
    public void Over_races_the_rain_reaches_the_weather_aware_pit_wall_finishes_ahead_of_never_stopping()
    {
        var aware = new List<float>();
        var never = new List<float>();
        for (int seed = 1; seed <= 40 && never.Count < 12; seed++)
        {
            var stayOut = Weekend(seed, weatherAware: false);
            if (!stayOut.Rain) continue;
            never.Add(stayOut.Finish);
            aware.Add(Weekend(seed, weatherAware: true).Finish);
        }
        Assert.True(never.Count >= 8, $"only {never.Count} rain-affected races in 40 seeds");
        Assert.True(aware.Average() < never.Average(),
            $"weather-aware {aware.Average():F2} against never stopping {never.Average():F2} over {never.Count} races");
    }
}
