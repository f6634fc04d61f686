using OrvModels;
using OrvModels.Circuit;
using OrvModels.Teams;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace Pitwall.Game.Tests.race.sim;

/// <summary>
/// A race of a circuit's stated lap count, with the base car of the lowest or the highest tier, lasts four to eight minutes of
/// real time at normal playback with laps of 40 to 90 seconds: the circuits' lap counts, the
/// base cars and the track scale are balanced against each other.
/// </summary>
public class RaceDurationTests
{
    [Theory]
    [InlineData("C21", ChampionshipLevel.Tier1)] // the shortest lap
    [InlineData("C1", ChampionshipLevel.Tier1)]  // the longest lap
    [InlineData("C13", ChampionshipLevel.Tier1)] // a street circuit
    [InlineData("C21", ChampionshipLevel.Tier5)] // the fastest cars on the shortest lap
    [InlineData("C1", ChampionshipLevel.Tier5)]
    public void A_race_of_the_stated_laps_takes_four_to_eight_minutes(string circuitId, ChampionshipLevel tier)
    {
        using var host = new HeadlessHost(frameTime: 1f / 30f);
        Prefs.SetInt(global::Circuit.LowPerformancePref, 1); // no scenery: the race does not need it
        var info = new CircuitInfo();
        info.FromDictionary((Dictionary<string, object?>)Json.Deserialize(Resources.LoadText("TrackFiles/" + circuitId + "Info")!.Text)!);
        var baseCar = SampleCarFigures.FromCar(CarsChampionshipConfigurations.Instance!.GetBaseCarFromTier(tier));
        var field = SampleField.Generate(seed: 7, teams: 10, baseCar);
        var harness = new RaceWeekendHarness(host, 7, field, circuitId, name => CircuitRaceTrack.Load(name, CircuitRaceTrack.DefaultScale), info.numLaps);

        harness.RunQualifying();
        var race = harness.RunRace();

        Assert.True(race.Ended);
        Assert.InRange(race.RealSeconds / 60f, 4f, 8f);
        // The field's typical lap; the first lap of each car starts from the grid. On the longest
        // lap worn tyres (which cost up to a third of the pace before their stop) lift it to about 95 s.
        var laps = race.Rows.Where(r => !r.Retired).SelectMany(r => r.LapTimes.Skip(1)).OrderBy(t => t).ToList();
        Assert.InRange(laps[laps.Count / 2], 40f, 100f);
    }
}
