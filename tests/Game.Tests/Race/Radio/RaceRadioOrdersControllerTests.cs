using OrvControllers;
using OrvModels;
using OrvModels.App;
using OrvModels.RadioOrders;
using Pitwall.Game.Tests.race.sim;

namespace Pitwall.Game.Tests.race.radio;

/// <summary>The points pool and the firing of orders on a live session of the sample field.</summary>
public class RaceRadioOrdersControllerTests
{
    internal static T Order<T>(string id, int dfp, int duration, int quantity, float bonus = 0.1f) where T : ARadioOrder, new() =>
        RadioOrderFactory.make<T>(new Dictionary<string, object?>
        {
            ["_id"] = id, ["_name"] = id, ["_description"] = "", ["_rarity"] = 1L, ["_duration"] = (long)duration, ["_iconPath"] = "TS1",
            ["_currency"] = "HC", ["_price"] = 1L, ["_tierUnlock"] = 1L, ["_dfp"] = (long)dfp, ["_bonus"] = (double)bonus, ["_quantity"] = (long)quantity,
        });

    private static RaceRadioOrdersController Controller(params ARadioOrder[] orders)
    {
        var ctl = RaceRadioOrdersController.Instance!;
        foreach (var o in orders) Assert.True(ctl.AddRadioOrder(o));
        return ctl;
    }

    [Fact]
    public void Firing_pays_points_and_stock_and_the_pool_refills_with_session_speed()
    {
        using var f = new SimFixture(teams: 1, laps: 5);
        var m = f.Open(RaceType.race);
        m.CurrentState = RaceState.STARTED;
        var fa = Order<FasterLapOverallRO>("FA1", 6, 1, 2);
        var ctl = Controller(fa);
        Assert.Equal(10, ctl.RaceDFP);
        f.Host.Step(); // the refill starts on the first frame
        float unit = AppConfiguration.Required.timeUnitDFP;

        ctl.ApplyRadioOrder("FA1");
        Assert.Equal((4, 1), (ctl.RaceDFP, fa.Quantity));
        var copy = m.PlayerCar1!.CarRadioOrders["FA1"];
        Assert.NotSame(fa, copy);
        Assert.True(copy.IsInAction);
        Assert.Same(copy, ctl.GetRadioOrder("FA1"));

        // Refused while the copy runs; it leaves the car in the frame it stops.
        f.Host.StepSeconds(1.1f);
        Assert.False(m.PlayerCar1.CarRadioOrders.ContainsKey("FA1"));
        Assert.Null(ctl.GetRadioOrder("FA1"));

        // At normal speed a point every unit; refused until the pool holds the cost again.
        int before = ctl.RaceDFP;
        f.Host.StepSeconds(unit * 2 + 0.1f);
        Assert.Equal(before + 2, ctl.RaceDFP);
        ctl.ApplyRadioOrder("FA1");
        Assert.Equal(before + 2 - 6, ctl.RaceDFP);
        Assert.Equal(0, fa.Quantity);

        // Twice the playback speed: a point every half unit (after the wait already begun).
        f.Host.StepSeconds(unit + 0.05f);
        m.PlaybackTime = 2f;
        f.Host.StepSeconds(unit);
        before = ctl.RaceDFP;
        f.Host.StepSeconds(unit * 2 + 0.05f);
        Assert.Equal(before + 4, ctl.RaceDFP);

        // Paused: at most the point of the wait already begun.
        m.CurrentState = RaceState.PAUSED;
        before = ctl.RaceDFP;
        f.Host.StepSeconds(unit * 4);
        Assert.InRange(ctl.RaceDFP, before, before + 1);
        m.CurrentState = RaceState.STARTED;
        f.Host.StepSeconds(unit * 10);
        Assert.Equal(RaceRadioOrdersController.MAX_DFP, ctl.RaceDFP);

        // Stock 0: refused even with a full pool.
        ctl.ApplyRadioOrder("FA1");
        Assert.Equal(RaceRadioOrdersController.MAX_DFP, ctl.RaceDFP);
    }

    [Fact]
    public void Each_car_pays_its_own_copy_and_the_booster_speeds_the_pool_once_at_a_time()
    {
        using var f = new SimFixture(teams: 1, laps: 5);
        var m = f.Open(RaceType.race);
        m.CurrentState = RaceState.STARTED;
        var tt = Order<MoreAccelerationRO>("TT1", 2, 30, 3);
        var boost = Order<DFPBoost>("DFP1", 1, 4, 2, bonus: 0.5f);
        var other = Order<DFPBoost>("DFP2", 1, 4, 2, bonus: 0.5f);
        var ctl = Controller(tt, boost, other);
        f.Host.Step();

        ctl.ApplyRadioOrder("TT1");
        ctl.ApplyRadioOrder("TT1"); // already on this car
        Assert.Equal((8, 2), (ctl.RaceDFP, tt.Quantity));
        m.SwitchPlayerCar();
        Assert.Null(ctl.GetRadioOrder("TT1"));
        ctl.ApplyRadioOrder("TT1");
        Assert.Equal((6, 1), (ctl.RaceDFP, tt.Quantity));
        Assert.True(m.PlayerCar2!.CarRadioOrders.ContainsKey("TT1"));

        ctl.ApplyRadioOrder("DFP1");
        ctl.ApplyRadioOrder("DFP2"); // one booster at a time
        Assert.Equal((5, 1, 2), (ctl.RaceDFP, boost.Quantity, other.Quantity));
        Assert.Same(ctl.Boost, ctl.GetRadioOrder("DFP1"));
        m.SwitchPlayerCar();
        Assert.Same(ctl.Boost, ctl.GetRadioOrder("DFP1")); // whichever car is selected

        // With a booster of 0.5 the next points come twice as fast.
        float unit = AppConfiguration.Required.timeUnitDFP;
        f.Host.StepSeconds(unit + 0.05f); // the wait begun before the boost
        int before = ctl.RaceDFP;
        f.Host.StepSeconds(unit);
        Assert.Equal(before + 2, ctl.RaceDFP);

        // The booster is dropped after the frame it stops; a new one is accepted from then on.
        f.Host.StepSeconds(4f);
        Assert.Null(ctl.Boost);
        ctl.ApplyRadioOrder("DFP2");
        Assert.NotNull(ctl.Boost);
    }

    [Fact]
    public void Refusals_change_nothing()
    {
        using var f = new SimFixture(teams: 1, laps: 3);
        var m = f.Open(RaceType.qualify); // every car waits in its box
        var ts = Order<MoreTopSpeedRO>("TS1", 2, 5, 1);
        var boost = Order<DFPBoost>("DFP1", 11, 5, 1);
        var ctl = Controller(ts, boost);
        Assert.False(ctl.AddRadioOrder(ts));
        Assert.False(ctl.AddRadioOrder(null));
        Assert.True(m.PlayerCar1!.IsOnBox);

        ctl.ApplyRadioOrder("TS1");   // car in its box
        ctl.ApplyRadioOrder("XX");    // not in the table
        ctl.ApplyRadioOrder(null);
        ctl.ApplyRadioOrder("DFP1");  // costs more than the pool holds
        Assert.Equal((10, 1, 1), (ctl.RaceDFP, ts.Quantity, boost.Quantity));
        Assert.Empty(m.PlayerCar1.CarRadioOrders);
        Assert.Null(ctl.Boost);

        // A fifth order does not fit a table of four.
        for (int i = 0; i < 2; i++) Assert.True(ctl.AddRadioOrder(Order<MoreTopSpeedRO>("T" + i, 1, 1, 1)));
        Assert.False(ctl.AddRadioOrder(Order<MoreTopSpeedRO>("T9", 1, 1, 1)));
        Assert.Equal(new[] { "TS1", "DFP1", "T0", "T1" }, ctl.RadioOrdersArray.Select(r => r.Id));
    }

    [Fact]
    public void The_table_takes_the_current_preset_once_per_id()
    {
        using var f = new SimFixture(teams: 1, laps: 3);
        f.Open(RaceType.race);
        var user = UserState.Instance!.CurrentUser;
        var a = Order<MoreTopSpeedRO>("A", 1, 1, 1);
        var b = Order<MoreAccelerationRO>("B", 1, 1, 1);
        var preset = user.CurrentPreset;
        (preset[0], preset[1], preset[2], preset[3]) = (null, a, a, b);
        var ctl = RaceRadioOrdersController.Instance!;
        ARadioOrder[]? ready = null;
        Array.Clear(preset);
        ctl.RefreshROS();
        ctl.GetRadioOrdersArrayAsync(r => ready = r);
        f.Host.Step(3);
        Assert.Null(ready); // an empty preset never calls back

        (preset[0], preset[1], preset[2], preset[3]) = (null, a, a, b);
        ctl.RefreshROS();
        f.Host.Step();
        Assert.Equal(new[] { "A", "B" }, ready!.Select(r => r.Id));
    }

    private sealed class RecordingPlayer : PlayerManagerOnline
    {
        public readonly List<(DriverPlayerSelection, string?)> Used = new();
        public override void UseRadioOrder(DriverPlayerSelection selection, string? id) => Used.Add((selection, id));
    }

    [Fact]
    public void In_a_networked_session_each_car_order_is_reported_and_a_booster_is_not()
    {
        using var f = new SimFixture(teams: 1, laps: 3);
        var m = f.Open(RaceType.race);
        m.CurrentState = RaceState.STARTED;
        var player = new Pitwall.Engine.GameObject("Player").AddComponent<RecordingPlayer>();
        PlayerManagerOnline.LocalPlayerManager = player;
        var ctl = Controller(Order<MoreTopSpeedRO>("TS1", 2, 5, 2), Order<DFPBoost>("DFP1", 1, 5, 1));
        ctl.ApplyRadioOrder("TS1");
        ctl.ApplyRadioOrder("DFP1");
        m.SwitchPlayerCar();
        ctl.ApplyRadioOrder("TS1");
        Assert.Equal(new[] { (DriverPlayerSelection.D1, (string?)"TS1"), (DriverPlayerSelection.D2, (string?)"TS1") }, player.Used);
    }
}
