using OrvControllers;

namespace Pitwall.Game.Tests.race.sim;

/// <summary>
/// The session's quick paths (ranking over keys read once, the car ahead from the cars sorted by
/// progress, points of moves put off until read) must run a seeded weekend frame for frame as the
/// reference paths do, every car standing and turned where they put it.
/// </summary>
[Collection(SerialCollection.Name)]
public class ReferencePathTests
{
    private static List<string> Run(bool reference, float playback)
    {
        RaceManagerialManager.ReferenceRanking = reference;
        RaceManagerialManager.ScanForCarAhead = reference;
        ManagerialCar.PlaceEveryMove = reference;
        try
        {
            using var f = new SimFixture(seed: 9, teams: 10, laps: 4);
            f.Harness.Playback = playback;
            var frames = new List<string>();
            f.Harness.OnFrame = m => frames.Add(string.Join(" ", m.GetPartialRank().Select(c => $"{c.Name}:{c.Position}:{c.CurrentLap}:{c.LapTrackProgess:R}:{Placement(c)}")));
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
            ManagerialCar.PlaceEveryMove = false;
        }
    }

    // Where the car stands and how it is turned, bit for bit.
    private static string Placement(IManagerialCar car)
    {
        if (car is not ManagerialCar c) return "";
        var (p, r) = (c.Transform.LocalPosition, c.Transform.LocalRotation);
        return $"{Bits(p.X)},{Bits(p.Y)},{Bits(p.Z)},{Bits(r.X)},{Bits(r.Y)},{Bits(r.Z)},{Bits(r.W)}";
    }

    private static int Bits(float v) => BitConverter.SingleToInt32Bits(v);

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
