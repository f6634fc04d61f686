/*
 * Checks how CarLap turns running lap times into sector splits and counters, and that a clone
 * shares no times with its source.
 */
using OrvModels;

namespace Pitwall.Game.Tests.race.sim;

public class CarLapTests
{
    [Fact]
    public void Splits_and_counters_follow_the_sectors_and_refuse_numbers_outside_them()
    {
        var lap = new CarLap(3);
        lap.SetLapTime(10f, 1);
        lap.SetSectorTime(1);
        // Splits hold the lap time at the sector's end, not its duration: 25 here less 10 at
        // sector 1 gives the counter of 15.
        lap.SetLapTime(25f, 2);
        lap.SetSectorTime(2);
        // Adding 5 brings the lap to 30, which is 5 past the split of sector 2.
        lap.AddLapTime(5f, 3);

        Assert.Equal(10f, lap.GetSectorTime(1));
        Assert.Equal(25f, lap.GetSectorTime(2));
        Assert.Equal(15f, lap.GetSectorTimeCounter(1)); // time spent in sector 2 since leaving sector 1
        Assert.Equal(5f, lap.GetSectorTimeCounter(2));
        Assert.Equal(-1f, lap.GetSectorTime(0));
        Assert.Equal(-1f, lap.GetSectorTime(4));
        Assert.Equal(-1f, lap.GetSectorTimeCounter(0));

        lap.SetSectorTime(3);
        Assert.Equal(0f, lap.GetSectorTimeCounter(3)); // the counter of sector 1 restarts after the last sector
    }

    [Fact]
    public void A_clone_is_independent()
    {
        var lap = new CarLap(3) { LapTime = 12f };
        lap.SetSectorTime(1);
        var copy = lap.Clone();
        copy.LapTime = 99f;
        copy.SetSectorTime(1, 50f);
        Assert.Equal(12f, lap.LapTime);
        Assert.Equal(12f, lap.GetSectorTime(1));
    }
}
