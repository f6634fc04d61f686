/*
 * Compares spline lookups that start from a remembered segment with lookups that search the table.
 * The first test asks both forms of Map the same queries on one circle; the second runs a seeded
 * weekend twice, once with the circuit wrapped in SearchOnlyTrack, and compares the race
 * signatures.
 */
using OrvModels;
using OrvModels.Teams;
using Pitwall.Engine;
using static Pitwall.Game.Tests.race.circuit.SplineFixtures;

namespace Pitwall.Game.Tests.race.sim;

/// <summary>
/// Cars remember where on the length table their last spline query fell; every answer must be the
/// one the full search gives, whichever way the walker moves.
/// </summary>
public class SegmentCacheTests
{
    [Fact]
    public void A_remembered_segment_maps_exactly_like_the_search_for_any_walk()
    {
        using var host = new HeadlessHost();
        var s = Circle(50f);
        s.Init();
        var table = s.ArcLengths!;
        var rng = new Random(24);
        // One variable is passed by reference through the whole list, so each query starts from
        // what the previous one left behind. The order of queries therefore matters: 0.5 after NaN
        // checks that an unusable input doesn't spoil the next answer.
        int segment = 0;
        var queries = new List<float> { 0f, 1f, -0.05f, 1.05f, float.NaN, 0.5f };
        for (int k = 0; k < table.Count; k++) queries.Add(table[k] / table[^1]); // exactly on the table's entries
        for (float t = 0f; t < 3f; t += 0.00037f) queries.Add(t % 1f);            // laps, wrapping at the line
        for (int i = 0; i < 2000; i++) queries.Add(rng.NextSingle() * 1.2f - 0.1f); // jumps both ways
        foreach (var t in queries)
        {
            float expected = s.Map(t);
            float cached = s.Map(t, ref segment);
            // Equals is needed because NaN == NaN is false, which would fail the NaN query even
            // when both forms agree.
            Assert.True(expected.Equals(cached), $"t={t:R}: search {expected:R}, cached {cached:R}");
        }
    }

    [Fact]
    public void A_race_with_remembered_segments_runs_exactly_as_with_searches_only()
    {
        // Each run builds its own host, field and harness from the same seed, so the track wrapper
        // is the one intended difference.
        string Run(bool searchOnly)
        {
            using var host = new HeadlessHost(frameTime: 1f / 30f);
            Prefs.SetInt(global::Circuit.LowPerformancePref, 1);
            var baseCar = SampleCarFigures.FromCar(CarsChampionshipConfigurations.Instance!.GetBaseCarFromTier(ChampionshipLevel.Tier3));
            var field = SampleField.Generate(seed: 11, teams: 10, baseCar);
            IRaceTrack? Load(string name)
            {
                // A track that can't be loaded stays null instead of being wrapped.
                var track = CircuitRaceTrack.Load(name, CircuitRaceTrack.DefaultScale);
                return track is null || !searchOnly ? track : new SearchOnlyTrack(track);
            }
            var harness = new RaceWeekendHarness(host, 11, field, "C21", Load, laps: 3) { Playback = 3f };
            harness.RunQualifying();
            var race = harness.RunRace();
            Assert.True(race.Ended);
            return race.Signature();
        }

        Assert.Equal(Run(searchOnly: true), Run(searchOnly: false));
    }
}
