using OrvControllers;

namespace Pitwall.Game.Tests.race.sim;

public class ReasoningScheduleTests
{
    /// <summary>
    /// Chained waits driven the way the routine scheduler drives them: a wait set in one frame ends
    /// with the first later frame whose clock has reached it, and the next wait begins there.
    /// Returns the clock of each wake.
    /// </summary>
    private static List<double> Wakes(double frame, IReadOnlyList<double> waits)
    {
        var schedule = new ReasoningSchedule();
        var wakes = new List<double>();
        int f = 0;
        double resumeAt = schedule.Begin(0, f, waits[0]);
        for (int k = 1; k <= waits.Count; f++)
        {
            double now = f * frame;
            if (f == 0 || now < resumeAt) continue;
            wakes.Add(now);
            schedule.Ended(f);
            if (k < waits.Count) resumeAt = now + schedule.Begin(now, f, waits[k]);
            k++;
        }
        return wakes;
    }

    [Theory]
    [InlineData(1.0 / 30)]
    [InlineData(1.0 / 10)] // a frame at x3 is three steps of session time
    [InlineData(1.0 / 60)]
    public void Chained_waits_wake_within_a_frame_of_their_summed_lengths_at_any_frame_length(double frame)
    {
        var rng = new Random(9);
        var waits = Enumerable.Range(0, 600).Select(_ => 1.5 + rng.NextDouble()).ToList();
        var wakes = Wakes(frame, waits);
        double due = 0;
        for (int k = 0; k < waits.Count; k++)
        {
            due += waits[k];
            Assert.InRange(wakes[k], due - 1e-6, due + frame + 1e-6);
        }
    }

    [Fact]
    public void A_wait_begun_in_another_frame_than_the_last_ending_runs_from_then()
    {
        var schedule = new ReasoningSchedule();
        Assert.Equal(2.0, schedule.Begin(0.0, 0, 2.0));
        schedule.Ended(61); // woke at 2.03, in frame 61
        Assert.Equal(1.97, schedule.Begin(2.03, 61, 2.0), 9); // chained: due at 4.0
        schedule.Ended(121);
        Assert.Equal(2.0, schedule.Begin(5.0, 150, 2.0), 9); // an action ended later: from now
    }
}
