using OrvControllers;
using OrvControllers.EventSystem;
using OrvModels;
using OrvModels.Teams;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.race.sim;

public sealed class HarnessQualifyingTyresTests
{
    private static readonly string[] Circuits = ["C4", "C9", "C13", "C17", "C21", "C24"];

    /// <summary>Each player car's compound and the track's condition on the frame it first leaves the box in qualifying.</summary>
    private static List<(CompoundType Compound, RaceWeatherCondition Condition)> Qualifying(int seed)
    {
        using var host = new HeadlessHost(frameTime: 1f / 30f);
        Prefs.SetInt(global::Circuit.LowPerformancePref, 1);
        var baseCar = SampleCarFigures.FromCar(CarsChampionshipConfigurations.Instance!.GetBaseCarFromTier(ChampionshipLevel.Tier1));
        var field = SampleField.Generate(seed, teams: 8, baseCar);
        var harness = new RaceWeekendHarness(host, seed, field, Circuits[seed % Circuits.Length], name => CircuitRaceTrack.Load(name, CircuitRaceTrack.DefaultScale), laps: 6);
        var seen = new Dictionary<IManagerialCar, (CompoundType, RaceWeatherCondition)>();
        harness.OnFrame = m =>
        {
            foreach (var car in new[] { m.PlayerCar1, m.PlayerCar2 })
                if (car is { IsOnBox: false } && !seen.ContainsKey(car))
                    seen[car] = (car.SettedTyresCompound, MeteoEventSystem.Instance.raceWeatherCondition);
        };
        harness.RunQualifying();
        return [.. seen.Values];
    }

    /// <summary>
    /// The automatic player sends its cars out as a player would: softs on a dry track and wets in
    /// the rain (it once kept the slicks fitted, and started from the back of every wet qualifying).
    /// </summary>
    [Fact]
    public void The_automatic_players_cars_go_out_in_qualifying_on_the_tyres_the_track_calls_for()
    {
        bool wet = false, dry = false;
        for (int seed = 1; seed <= 60 && !(wet && dry); seed++)
        {
            var runs = Qualifying(seed);
            Assert.Equal(2, runs.Count);
            foreach (var (compound, condition) in runs)
            {
                Assert.Equal(condition == RaceWeatherCondition.DryRace ? CompoundType.Soft : CompoundType.FullWet, compound);
                if (condition == RaceWeatherCondition.DryRace) dry = true; else wet = true;
            }
        }
        Assert.True(wet && dry, $"seeds 1-60 gave wet qualifying {wet}, dry {dry}");
    }
}
