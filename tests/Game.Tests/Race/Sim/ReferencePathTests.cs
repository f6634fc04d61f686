using OrvControllers;

namespace Pitwall.Game.Tests.race.sim;

/// <summary>
/// The session's quick paths (ranking over keys read once, the car ahead from the cars sorted by
/// progress) must run a seeded weekend frame for frame as the reference paths do.
/// </summary>
[Collection(SerialCollection.Name)]
public class ReferencePathTests
{
    private static List<string> Run(bool reference, float playback)
    {
        RaceManagerialManager.ReferenceRanking = reference;
        RaceManagerialManager.ScanForCarAhead = reference;
        try
        {
            using var f = new SimFixture(seed: 9, teams: 10, laps: 4);
            f.Harness.Playback = playback;
            var frames = new List<string>();
            f.Harness.OnFrame = m => frames.Add(string.Join(" ", m.GetPartialRank().Select(c => $"{c.Name}:{c.Position}:{c.CurrentLap}:{c.LapTrackProgess:R}")));
            var q = f.Harness.RunQualifying();
            var r = f.Harness.RunRace();
            Assert.True(r.Ended);
            frames.Add(q.Signature());
            frames.Add(r.Signature() + $" overtakes {r.Overtakes}");
            return frames;
        }
        finally
        {
            RaceManagerialManager.ReferenceRanking = false;
            RaceManagerialManager.ScanForCarAhead = false;
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void A_seeded_weekend_runs_frame_for_frame_as_with_the_reference_paths(float playback)
    {
        var expected = Run(reference: true, playback);
        var actual = Run(reference: false, playback);
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++) Assert.True(expected[i] == actual[i], $"frame {i}:\n{expected[i]}\n{actual[i]}");
    }
}
