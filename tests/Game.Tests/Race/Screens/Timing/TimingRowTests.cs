/*
 * Checks the texts of single timing rows without running a session. Cars are loose ones whose laps
 * are completed by direct calls, and rows are instantiated from the TimingLayouts templates and
 * bound to a car and a reference car with Init. A race row writes its gap when its car completes a
 * lap, so it must be bound before the laps and can be read right after them, with no host step
 * between. SetCar rebinds an existing row.
 */
using OrvControllers;
using OrvUI;
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Game.Tests.race.sim;

namespace Pitwall.Game.Tests.race.screens.timing;

public class TimingRowTests
{
    /// <summary>
    /// Gives a car with one timed lap, or with none when bestLap is 0.
    /// </summary>
    private static ManagerialCar Car(float bestLap = 0f)
    {
        var car = SimFixture.LooseCar();
        if (bestLap > 0)
        {
            // The first completed lap opens the one to be timed. The time is written on that
            // current lap, and completing it turns the time into the car's best, so the order of
            // the three calls matters.
            car.CompleteLap(1);
            car.CurrentCarLap.LapTime = bestLap;
            car.CompleteLap(2);
        }
        return car;
    }

    [Theory]
    [InlineData(0f, "\u2014", "+0.000")]       // no lap yet: a dash
    [InlineData(90f, "01:30.000", "+0.000")]    // the best car itself
    [InlineData(91.5f, "01:31.500", "+1.500")]
    public void A_qualifying_row_shows_the_best_lap_and_the_gap_to_the_best(float lap, string time, string gap)
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var best = Car(90f);
        // For 90 the row's car and the reference must be the same object, to test the best car's
        // own row. Both values are the literal 90f, so the exact comparison holds.
        var car = lap == 90f ? best : Car(lap);
        var row = (ItemRankQual)TimingLayouts.QualRow.Instantiate(Ui.Canvas("Canvas").Build()).GetComponent<ItemRank>()!;
        row.Init(new ItemRankQualData(car, best));
        Assert.Equal((time, gap), (row._time!.Value, row._gap!.Value));
        Assert.Equal(Translate.l("RaceSimulation.Out"), row._state!.Value);
    }

    [Fact]
    public void A_race_row_writes_its_gap_at_the_line_laps_behind_the_leader_or_seconds_and_DNF_once_retired()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var leader = Car();
        var car = Car();
        RaceManagerialManagerSingleton.RegisterCar(leader);
        RaceManagerialManagerSingleton.RegisterCar(car);
        var row = (ItemRankRace)TimingLayouts.RaceRow.Instantiate(Ui.Canvas("Canvas").Build()).GetComponent<ItemRank>()!;
        var leaderRow = (ItemRankRace)TimingLayouts.RaceRow.Instantiate(Ui.Canvas("Canvas2").Build()).GetComponent<ItemRank>()!;
        leaderRow.Init(new ItemRankRaceData(leader, leader));
        row.Init(new ItemRankRaceData(car, leader));
        leader.Position = 1;
        car.Position = 4;

        leader.CompleteLap(1);
        car.CompleteLap(1);
        // The second argument is the time at which the line is crossed; the car's gap below is
        // 101.5 - 100 = 1.5 s.
        leader.CompleteLap(2, 100f);
        // The leader is its own row's reference, so its gap is zero.
        Assert.Equal("+0.000", leaderRow._gap!.Value);
        car.CompleteLap(2, 101.5f);
        Assert.Equal("+1.500", row._gap!.Value);

        leader.CompleteLap(3, 190f);
        leader.CompleteLap(4, 280f);
        leader.CompleteLap(5, 370f);
        // The leader has completed lap 5 and this car lap 3, so the row counts 5 - 3 = 2 laps
        // instead of showing seconds.
        car.CompleteLap(3, 200f);   // two laps behind
        Assert.Equal("+2 " + Translate.l("Generic.Laps"), row._gap.Value);

        // A car first on the road but not its row's reference keeps its gap.
        car.Position = 1;
        car.CompleteLap(4, 290f);
        // The car has now done lap 4 against the leader's 5, so a newly worked out gap would no
        // longer be two laps. The old text shows that nothing was written.
        Assert.Equal("+2 " + Translate.l("Generic.Laps"), row._gap.Value);

        // Moved off first place again, so the rule just tested cannot be what decides the text
        // below.
        car.Position = 4;
        car.Retire();
        // A lap completed after retiring must not bring a time or gap back.
        car.CompleteLap(5, 480f);
        Assert.Equal((Translate.l("race.DNF"), Translate.l("race.DNF")), (row._time!.Value, row._gap.Value));
    }

    [Fact]
    public void A_race_row_rebound_to_another_car_shows_that_cars_gap_not_the_one_it_showed_before()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var leader = Car();
        var near = Car();
        var far = Car();
        foreach (var c in new[] { leader, near, far }) RaceManagerialManagerSingleton.RegisterCar(c);
        var canvas = Ui.Canvas("Canvas").Build();
        ItemRankRace Row() => (ItemRankRace)TimingLayouts.RaceRow.Instantiate(canvas).GetComponent<ItemRank>()!;
        var (row2, row3) = (Row(), Row());
        row2.Init(new ItemRankRaceData(near, leader));
        row3.Init(new ItemRankRaceData(far, leader));
        (leader.Position, near.Position, far.Position) = (1, 2, 3);
        Assert.Equal(Utils.NoTime, row2._gap!.Value);   // no gap before the first crossing of the line
        foreach (var c in new[] { leader, near, far }) c.CompleteLap(1);
        leader.CompleteLap(2, 100f);
        near.CompleteLap(2, 102f);
        far.CompleteLap(2, 130f);
        // Both gaps are measured from the leader's 100: 102 gives 2 s and 130 gives 30 s.
        Assert.Equal(("+2.000", "+30.000"), (row2._gap!.Value, row3._gap!.Value));

        // The far car passes the near one mid-lap: the rows swap cars at the next pass of the table.
        row2.SetCar(new ItemRankRaceData(far, leader));
        row3.SetCar(new ItemRankRaceData(near, leader));
        // No car crosses the line between SetCar and this check, so each gap has to come from the
        // newly bound car and not from the row's last text.
        Assert.Equal(("+30.000", "+2.000"), (row2._gap!.Value, row3._gap!.Value));
    }

    [Fact]
    public void Gaps_carry_their_sign_and_three_decimals_with_digit_grouping()
    {
        using var host = new HeadlessHost();
        // The separators depend on the culture, so it is fixed before the texts are compared.
        Utils.setCultureInfo(System.Globalization.CultureInfo.InvariantCulture);
        // Zero counts as positive, and the last value is rounded: 1234.5678 becomes 1,234.568.
        Assert.Equal(new[] { "+0.000", "+1.500", "-0.250", "+1,234.568" },
            new[] { 0f, 1.5f, -0.25f, 1234.5678f }.Select(ItemRank.Gap));
    }
}
