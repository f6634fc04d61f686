/*
 * Checks how radio orders change a car's or driver's figures while they run, and that nothing of
 * the change is left once they end. Order builds orders of any type from one set of dictionary
 * values. The first test puts several on one car and calls its update by hand; the second lets the
 * harness run a weekend and reads a driver's skill from the frame callback.
 */
using OrvControllers;
using OrvModels;
using OrvModels.RadioOrders;
using OrvModels.TeamMembers;

namespace Pitwall.Game.Tests.race.sim;

public class RadioOrderEffectTests
{
    private static T Order<T>(string id, float bonus, int duration) where T : ARadioOrder, new()
    {
        var ro = new T();
        ro.FromDictionary(new Dictionary<string, object?>
        {
            ["_id"] = id, ["_name"] = id, ["_description"] = "", ["_rarity"] = 1L, ["_duration"] = (long)duration, ["_iconPath"] = "",
            ["_currency"] = "HC", ["_price"] = 1L, ["_tierUnlock"] = 1L, ["_dfp"] = 1L, ["_bonus"] = (double)bonus,
        });
        return ro;
    }

    [Fact]
    public void Running_orders_compound_on_the_base_figures_every_frame_and_stop_acting_when_they_end()
    {
        using var f = new SimFixture(teams: 1, laps: 3);
        var m = f.Open(RaceType.race);
        m.CurrentState = RaceState.STARTED;
        var car = (ManagerialCar)m.PlayerCar1!;
        var a = Order<MoreAccelerationRO>("A1", 0.1f, 1);
        var b = Order<MoreAccelerationRO>("A2", 0.2f, 100);
        // The bonus is 0, yet the pit time below must still be halved, so the halving doesn't come
        // from the bonus.
        var pit = Order<PerfectPitStopRO>("P1", 0f, 100);
        car.SetRadioOrder(a);
        car.SetRadioOrder(b);
        car.SetRadioOrder(pit);
        car.SetRadioOrder(Order<MoreAccelerationRO>("A1", 0.9f, 100)); // same id: ignored
        Assert.False(car.CanUseRadioOrder(a));

        car._UpdateRadioOrders();
        // Bonuses multiply rather than add: 1.1 × 1.2 gives 1.32 times the initial figure, not
        // 1.3.
        Assert.Equal(car.InitialAcc * 1.1f * 1.2f, car.acc, 3);
        car._UpdateRadioOrders();
        Assert.Equal(car.InitialAcc * 1.1f * 1.2f, car.acc, 3); // never compounds across frames
        Assert.Equal(car.IntialPitStopTime * 0.5f, car.pitTime, 3);

        // 40 frames of 1/30 s are about 1.33 s, past the first order's 1 but far short of the
        // second's 100.
        f.Host.Step(40); // more than a second: the first order has run out
        Assert.False(a.IsInAction);
        car._UpdateRadioOrders();
        Assert.Equal(car.InitialAcc * 1.2f, car.acc, 3);
        car.UnsetRadioOrder(a);
        Assert.True(car.CanUseRadioOrder(a));
    }

    [Fact]
    public void A_driver_order_still_running_as_the_qualifying_ends_lifts_no_skill_into_the_race()
    {
        using var f = new SimFixture(teams: 2, laps: 2);
        f.Harness.Playback = 3f;
        var attack = Order<ImproveAttackRO>("AT", 0.5f, 100_000);
        // -1 means not read yet, so the callback reads the level and gives the order in just one
        // frame, reading first so that the level is the unlifted one.
        int before = -1;
        f.Harness.OnFrame = m =>
        {
            if (before >= 0 || m.CurrentState != RaceState.STARTED) return;
            before = m.PlayerCar1!.Driver!.GetSkill(SkillType.Attack).SkillLevel;
            m.PlayerCar1.SetRadioOrder(attack);
        };
        f.Harness.RunQualifying();
        Assert.True(attack.IsInAction);
        int raceStart = -1;
        f.Harness.OnFrame = m =>
        {
            if (raceStart < 0 && m.CurrentState == RaceState.STARTED) raceStart = m.PlayerCar1!.Driver!.GetSkill(SkillType.Attack).SkillLevel;
        };
        f.Harness.RunRace();
        // From level 2 up, half is at least one whole level, so a lift carried into the race would
        // show in the comparison below.
        Assert.InRange(before, 2, 20); // a level the order lifts (by half, whole levels)
        Assert.Equal(before, raceStart);
    }
}
