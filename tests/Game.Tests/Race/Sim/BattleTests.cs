using OrvControllers;
using OrvModels;

namespace Pitwall.Game.Tests.race.sim;

public class BattleTests
{
    [Theory]
    [InlineData(5, 5, 50, true)]
    [InlineData(5, 5, 51, false)]
    [InlineData(10, 3, 53, true)]
    [InlineData(10, 3, 54, false)]
    [InlineData(3, 10, 47, true)] // (3 - 10) / 2 truncates to -3
    [InlineData(3, 10, 48, false)]
    public void The_overtake_draw_weighs_attack_against_defense(int attack, int defense, int draw, bool passes)
    {
        Assert.Equal(passes, BagareCarManager.DrawOvertake(attack, defense, draw));
    }

    [Theory]
    [InlineData(40f, 52f, false)]
    [InlineData(40f, 51.9f, true)]
    [InlineData(52f, 40f, false)]
    public void A_battle_needs_speeds_closer_than_the_overtake_limit(float a, float b, bool starts)
    {
        Assert.Equal(starts, BagareCarManager.SpeedsCloseEnough(a, b));
    }

    [Theory]
    [InlineData(100f, 100f, true)]
    [InlineData(100f, 105f, true)]
    [InlineData(100f, 105.1f, false)]
    [InlineData(100f, 99.9f, false)]
    public void The_car_ahead_lies_within_five_track_units(float car, float other, bool ahead)
    {
        Assert.Equal(ahead, RaceManagerialManager.InForwardWindow(car, other));
    }

    [Fact]
    public void The_car_ahead_from_the_cars_sorted_by_progress_is_the_one_the_ranking_scan_finds()
    {
        using var f = new SimFixture(seed: 5, teams: 10, laps: 3);
        f.Harness.RunQualifying();
        int asked = 0, found = 0;
        var wrong = new List<string>();
        f.Harness.OnFrame = m =>
        {
            var manager = (RaceManagerialManager)m;
            foreach (var car in m.Cars)
            {
                var fast = manager.GetForwardCar(car);
                var scan = manager.GetForwardCarByScan(car);
                asked++;
                if (scan is not null) found++;
                if (fast != scan && wrong.Count < 5) wrong.Add($"{car.Name} at {car.LapTrackProgess}: {fast?.Name ?? "none"} against {scan?.Name ?? "none"}");
            }
        };
        f.Harness.RunRace();
        Assert.Empty(wrong);
        Assert.True(found > asked / 50, $"only {found} of {asked} questions had a car ahead: the race never bunched up");
    }

    [Fact]
    public void In_a_race_battles_start_only_with_a_player_car_and_never_in_the_pit_lane()
    {
        using var f = new SimFixture(seed: 11, teams: 6, laps: 4);
        f.Harness.RunQualifying();
        int started = BagareCarManager.BattlesStarted;
        var wrong = new List<string>();
        f.Harness.OnFrame = m =>
        {
            foreach (var car in m.Cars)
            {
                var rival = car.GetComponent<BagareCarManager>()!.BagareCar;
                if (!car.InBagare || !car.IsAttackingBagar || rival is null) continue;
                if (!car.IsPlayerCar && !rival.IsPlayerCar) wrong.Add($"{car.Name} attacks {rival.Name}");
                if (car.IsOnBox) wrong.Add($"{car.Name} attacks from the pit lane");
            }
        };
        f.Harness.RunRace();
        Assert.Empty(wrong);
        Assert.True(BagareCarManager.BattlesStarted > started);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3f)]
    public void A_battle_lasts_the_same_number_of_movement_steps_at_any_playback_factor(float playback)
    {
        // The battle's clock counts the attacker's steps, not frames: at x3 a battle covers the same
        // stretch of track as at x1 rather than three times as much, wherever in a frame it starts.
        using var f = new SimFixture(teams: 1, laps: 3);
        var m = f.Open(RaceType.race);
        var attacker = (ManagerialCar)m.PlayerCar1!;
        var defender = (ManagerialCar)m.PlayerCar2!;
        float start = attacker.CurrentTrackProgress;
        defender.DisposeOnGrid(start + 3f, 1);
        attacker.DisposeOnGrid(start, 2);
        m.CurrentState = RaceState.STARTED;
        m.PlaybackTime = playback;
        var battle = attacker.GetComponent<BagareCarManager>()!;
        Assert.True(f.Host.StepUntil(() => battle.IsRunningBattle, 30));
        // The cars are in reach from the grid: the check after the very first step finds the rival,
        // also when that step is not the last of its frame.
        Assert.Equal(1, battle.StartedAtStep);
        defender.DisposeOnGrid(start + 400f, 1); // out of reach: no second battle follows
        Assert.True(f.Host.StepUntil(() => !battle.IsRunningBattle, 200));
        // The battle runs 91 steps after the one that found the rival, at any factor.
        Assert.Equal(BagareCarManager.BAGARE_TIME_FRAME + 1, battle.EndedAtStep - battle.StartedAtStep);
    }
}
