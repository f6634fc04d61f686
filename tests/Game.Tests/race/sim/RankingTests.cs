using OrvModels;

namespace Pitwall.Game.Tests.race.sim;

public class RankingTests
{
    [Theory]
    [InlineData(3, 0.10f, 50f, 2, 0.90f, 10f, -1)] // more laps first
    [InlineData(2, 0.45f, 90f, 2, 0.40f, 10f, -1)] // same lap: further along first
    [InlineData(2, 0.40f, 10f, 2, 0.45f, 90f, 1)]
    [InlineData(3, 1.00f, 80f, 3, 1.00f, 85f, -1)] // same laps and fraction: lower total time first
    [InlineData(3, 1.00f, 85f, 3, 1.00f, 80f, 1)]
    public void Race_order_compares_laps_then_progress_then_time(int lapsA, float fracA, float timeA, int lapsB, float fracB, float timeB, int expected)
    {
        Assert.Equal(expected, Math.Sign(RaceRanking.CompareRace(lapsA, fracA, timeA, lapsB, fracB, timeB)));
    }

    [Theory]
    [InlineData(61f, 62f, -1)]
    [InlineData(62f, 61f, 1)]
    [InlineData(61f, 0f, -1)] // a car with a time before one without
    [InlineData(0f, 61f, 1)]
    [InlineData(0f, -1f, 0)]
    public void Qualifying_order_puts_timed_cars_first_then_the_faster(float a, float b, int expected)
    {
        Assert.Equal(expected, Math.Sign(RaceRanking.CompareBestTimes(a, b)));
    }
}
