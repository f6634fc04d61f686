using System.Reflection;
using OrvControllers;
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

    /// <summary>A car that answers only what the orders read.</summary>
    public class KeyCar : DispatchProxy
    {
        public int Laps, Position;
        public float Fraction, Total, Best;

        protected override object? Invoke(MethodInfo? method, object?[]? args) => method!.Name switch
        {
            "get_CurrentLap" => (object)Laps,
            "get_CurrentProgressLap" => Fraction,
            "get_TotalTime" => Total,
            "get_BestTimeLap" => Best,
            "get_Position" => (object)Position,
            _ => throw new NotSupportedException(method.Name),
        };
    }

    /// <summary>
    /// The sorts over keys read once must give exactly the list the insertion sort through the cars
    /// gives, ties and all, including fractions so close that laps plus fraction round to one value
    /// (the comparison is then not transitive, and only the same algorithm gives the same order),
    /// whatever positions the cars hold from before (a shuffle, or numbers that are no order at all).
    /// </summary>
    [Fact]
    public void Sorting_on_read_keys_orders_exactly_as_comparing_through_the_cars()
    {
        var rng = new Random(5);
        float[] fractions = { 0f, 0.25f, 0.5f, 1f, 0.99999994f, 0.9999999f, 0.49999997f };
        float[] times = { 0f, 60f, 61.5f, 61.5f, -1f };
        var scratch = new RankingScratch();
        for (int trial = 0; trial < 400; trial++)
        {
            var cars = new List<IManagerialCar>();
            for (int i = 0, n = rng.Next(0, 30); i < n; i++)
            {
                var car = DispatchProxy.Create<IManagerialCar, KeyCar>();
                var k = (KeyCar)(object)car;
                k.Laps = 60 + rng.Next(3);
                k.Fraction = rng.Next(3) == 0 ? rng.NextSingle() : fractions[rng.Next(fractions.Length)];
                k.Total = times[rng.Next(times.Length)];
                k.Best = times[rng.Next(times.Length)];
                cars.Add(car);
            }
            var positions = Enumerable.Range(1, cars.Count).OrderBy(_ => rng.Next()).ToList();
            for (int i = 0; i < cars.Count; i++)
                ((KeyCar)(object)cars[i]).Position = trial % 4 == 3 ? rng.Next(-1, cars.Count + 2) : positions[i];
            foreach (bool qualify in new[] { false, true })
            {
                var expected = new List<IManagerialCar>(cars);
                RaceRanking.StableSort(expected, qualify ? RaceRanking.CompareQualify : RaceRanking.CompareRace);
                var actual = new List<IManagerialCar>(cars);
                if (qualify) RaceRanking.SortQualify(actual, scratch);
                else RaceRanking.SortRace(actual, scratch);
                string Order(List<IManagerialCar> list) => string.Join(",", list.Select(c => cars.FindIndex(x => ReferenceEquals(x, c))));
                Assert.Equal(Order(expected), Order(actual));
            }
        }
    }
}
