/*
 * Checks what a client's mirror objects hold after a server object is spawned and after its fields
 * change. Each test joins a qualifying session on a MatchServer, spawns a server object, fetches
 * its client mirror and compares the two. The spawn snapshot must fill the fields silently, while
 * later changes run hooks and events in a set order. Updates travel over frames, so a test writes
 * on the server and then waits with Until for a sign on the client before it asserts.
 */
using NepServer;
using OrvControllers;
using OrvModels;
using OrvModels.Race;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.Online.Race;

public class SessionAndCarWireTests
{
    /// <summary>
    /// Client car that notes each lap, sector and lap time hook before passing it on to the base,
    /// so the mirror still behaves as usual while the test sees the order of the calls.
    /// </summary>
    private sealed class RecordingCar : ManagerialCarNetworked
    {
        public readonly List<string> Hooks = new();
        public override void _SetCurrLap(int lap) { Hooks.Add($"lap {lap}"); base._SetCurrLap(lap); }
        public override void _SetCurrSector(int sector) { Hooks.Add($"sector {sector}"); base._SetCurrSector(sector); }
        public override void _SetCurrentLapTime(float t) { Hooks.Add($"time {t}"); base._SetCurrentLapTime(t); }
    }

    [Fact]
    public void The_session_managers_snapshot_carries_the_rank_twice_then_its_clocks_and_an_update_runs_the_state_hook_and_events()
    {
        using var match = new MatchServer();
        match.JoinQualifying();
        var server = new ServerRaceManagerialManagerNetworked();
        // The rank must be filled before Spawn, since the first part of the test is about what the
        // snapshot alone delivers.
        server.SyncedRank.Add("3");
        server.SyncedRank.Add("1");
        server.TimeCheck.Value = 1.5f;
        server.Time.Value = 2.5f;
        server.QualyTime.Value = 600f;
        server.SetupCountDown.Value = 30f;
        server.State.Value = RaceState.STARTING;
        server.PlaybackTime.Value = 4f;
        match.Server.Spawn(server);
        var mirror = match.Mirror<RaceManagerialManagerNetworked>(server);
        // One shared list for the hook and the events, so their order relative to each other can
        // be checked and not just their arrival.
        var heard = new List<string>();
        mirror.OnStateChange += (a, b) => heard.Add($"{a}>{b}");
        mirror.EventSyncedRankChange += () => heard.Add("rank " + string.Join(",", mirror.syncedRank));
        mirror.EventEndOfQualSetupTime += () => heard.Add("qual setup over");
        mirror.EventEndOfRaceSetupTime += () => heard.Add("race setup over");
        mirror.EventStartingLightsOn += () => heard.Add("lights");

        // Exactly two entries are expected; a rank list applied twice without clearing would show
        // four.
        Assert.Equal(["3", "1"], mirror.syncedRank);
        Assert.Equal((1.5f, 2.5f, 600f, 30f, RaceState.STARTING, 4f),
            (mirror.timeCheck, mirror.RaceTime, mirror.QualyTime, mirror.setupCountDownSynced, mirror.CurrentState, mirror.PlaybackTime));
        Assert.Empty(heard); // the snapshot ran no hook

        // Field writes and event sends are interleaved on purpose, because the expected list below
        // depends on where each one stands.
        server.SetupCountDown.Value = 0f;
        server.SendEndOfQualSetupTime();
        server.State.Value = RaceState.STARTED;
        server.SyncedRank.Insert(0, "2");
        server.SendSyncedRankChange();
        server.SendEndOfRaceSetupTime();
        server.SendStartingLightsOn();
        // Five entries are due: four events and one state hook. The countdown field adds none.
        match.Until(() => heard.Count == 5, "the events arrive");

        // The state hook is heard between the events sent before and after its write. The rank
        // handler reads the list when it runs and already finds "2" inserted at the front, so 3,1
        // has become 2,3,1.
        Assert.Equal(["qual setup over", "STARTING>STARTED", "rank 2,3,1", "race setup over", "lights"], heard);
        Assert.Equal(0f, mirror.setupCountDownSynced);
    }

    [Fact]
    public void A_cars_thirty_fields_arrive_in_bit_order_and_an_update_runs_its_hooks_lap_before_sector_before_lap_time()
    {
        using var match = new MatchServer();
        var manager = match.JoinQualifying();
        // Registers the recording car under the name of the ordinary one, so the client builds it
        // when the server car spawns. This must come before Spawn, and the cast of the mirror
        // below relies on it.
        manager.Prefabs.Register<RecordingCar>(nameof(ManagerialCarNetworked));
        var s = new ServerManagerialCarNetworked();
        // The float values all differ from each other, so two floats read in the wrong order would
        // show up in the comparisons.
        s.Synced.SplineTrackLength.Value = 5200f; s.Synced.IsGoingBox.Value = true; s.Synced.CarNum.Value = 44; s.Synced.Progress.Value = 0.25f;
        s.Synced.TrackProgress.Value = 1300f; s.Synced.TotalTyreProgress.Value = 9000f; s.Synced.PitNum.Value = 2; s.Synced.IsOnBox.Value = true;
        s.Synced.IsStop.Value = true; s.Synced.IsExitingFromBox.Value = true; s.Synced.Time.Value = 812.5f; s.Synced.LastTime.Value = 80.25f;
        s.Synced.Laps.Value = 9; s.Synced.CurrSector.Value = 3; s.Synced.HasEnded.Value = true; s.Synced.IsEnding.Value = true; s.Synced.HasRetired.Value = true;
        s.Synced.BestTimeQual.Value = 79.5f; s.Synced.Position.Value = 4; s.Synced.QualNumLap.Value = 2; s.Synced.JsonDriver.Value = "{\"name\":\"A\"}";
        s.Synced.JsonTeam.Value = "{\"teamName\":\"T\"}"; s.Synced.CurrentLapTime.Value = 33.5f; s.Synced.BestLapTime.Value = 78.75f;
        s.Synced.DriverBehavior.Value = DriverBehaviorType.PRESERVE; s.Synced.PowerTuning.Value = CarTuning.Make(CarTuningType.ACCELERATION);
        s.Synced.AeroTuning.Value = CarTuning.Make(CarTuningType.HIGH_DOWNFORCE); s.Synced.SettedTyresCompound.Value = CompoundType.Hard;
        s.Synced.SettedTyresWorn.Value = 0.4f; s.Synced.NextTyresCompound.Value = CompoundType.FullWet;
        match.Server.Spawn(s);
        var car = (RecordingCar)match.Mirror<ManagerialCarNetworked>(s);

        // Several fields have another name on the client: TrackProgress arrives as
        // LapTrackProgess, Time as TotalTime, Laps as CurrentLap and CurrentLapTime as TimeLap.
        Assert.Equal((5200f, true, 44, 0.25f, 1300f, 9000f, 2, true, true, true, 812.5f, 80.25f, 9, 3, true),
            (car.SplineTrackLength, car.IsGoingBox, car.CarNum, car.Progress, car.LapTrackProgess, car.TotalTyreProgress, car.PitNum,
             car.IsOnBox, car.IsStop, car.IsExitingFromBox, car.TotalTime, car.LastTime, car.CurrentLap, car.CurrentSector, car.HasEnded));
        Assert.Equal((true, true, 79.5f, 4, 2, "{\"name\":\"A\"}", "{\"teamName\":\"T\"}", 33.5f, 78.75f, DriverBehaviorType.PRESERVE),
            (car.IsEnding, car.HasRetired, car.bestTimeQual, car.Position, car.NumberOfLapQual, car.jsonDriver, car.jsonTeam, car.TimeLap,
             car.BestTimeLap, car.DriverBehaviorType));
        Assert.Equal((CarTuningType.ACCELERATION, CarTuningType.HIGH_DOWNFORCE, CompoundType.Hard, 0.4f, CompoundType.FullWet),
            (car.PowerTuning!.Type, car.AeroTuning!.Type, car.SettedTyresCompound, car.SettedTyresWorn, car.NextTyresCompound));
        // The values are in place but no hook has run, so code that reacts to hooks does not take
        // the initial state for a lap or sector change.
        Assert.Empty(car.Hooks);

        var passing = new List<string>();
        car.EventSyncOnCarPassingStart += (lap, t) => passing.Add($"start {lap} {t}");
        car.EventSyncOnCarPassingSector += (sector, t) => passing.Add($"sector {sector} {t}");
        // Written as lap time, sector, lap, the reverse of the expected hook order, so that order
        // can't come from the order of the writes.
        s.Synced.CurrentLapTime.Value = 0.5f;
        s.Synced.CurrSector.Value = 1;
        s.Synced.Laps.Value = 10;
        s.SendPassingStart(10, 812.75f);
        s.SendPassingSector(1, 27.5f);
        match.Until(() => passing.Count == 2, "the passing events arrive");

        // Each hook runs once, lap first and lap time last. A lap handler therefore runs before
        // the new lap's time of 0.5 is announced.
        Assert.Equal(["lap 10", "sector 1", "time 0.5"], car.Hooks);
        Assert.Equal(["start 10 812.75", "sector 1 27.5"], passing);
        Assert.Equal((10, 1, 0.5f), (car.CurrentLap, car.CurrentSector, car.TimeLap));
    }

    [Fact]
    public void A_car_update_with_a_number_that_is_no_number_is_dropped_whole_and_the_next_one_applies()
    {
        using var match = new MatchServer();
        match.JoinQualifying();
        var s = new ServerManagerialCarNetworked();
        match.Server.Spawn(s);
        var car = match.Mirror<ManagerialCarNetworked>(s);
        // Capturing starts after the spawn, so only messages from the updates below can satisfy
        // the wait.
        using var log = new LogCapture();

        // A good value goes out together with the bad one. If the client applied fields one by
        // one, the 7 could slip in before the infinity is noticed.
        s.Synced.CarNum.Value = 7;
        s.Synced.TrackProgress.Value = float.PositiveInfinity;
        match.Until(() => log.Entries.Any(e => e.Message.Contains("no finite number")), "the update is refused");
        // Two more frames give a wrongly accepted value time to show before the check.
        match.Frames(2);
        // The car number is still the 1 it had before the update, not 7, so the refusal covers the
        // good field as well.
        Assert.Equal((1, 0f), (car.CarNum, car.LapTrackProgess));

        s.Synced.TrackProgress.Value = 12f;
        s.Synced.Position.Value = 3;
        match.Until(() => car.Position == 3, "the next update arrives");
        // The new position and progress apply, but the car number stays 1 although the server
        // holds 7: the field did not change again, so the dropped value is not sent a second time.
        Assert.Equal((1, 12f), (car.CarNum, car.LapTrackProgess));
        // A refused update must not cost the client its mirror object.
        Assert.True(car.IsAlive);
    }
}
