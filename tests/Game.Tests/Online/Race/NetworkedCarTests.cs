using NepServer;
using OrvControllers;
using OrvModels;
using OrvModels.RadioOrders;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.Online.Race;

public class NetworkedCarTests
{
    /// <summary>A qualifying client with one car; a race session can be registered for the lap rules that read it.</summary>
    private sealed class OneCar : IDisposable
    {
        public readonly MatchServer Net = new();
        public readonly ServerManagerialCarNetworked Server = new();
        public readonly ManagerialCarNetworked Car;
        public readonly List<string> Heard = new();
        public RaceManagerialManagerNetworked? Session;

        public OneCar(RaceType? session = null, int initialLaps = 0)
        {
            Net.JoinQualifying();
            if (session is { } type)
            {
                var manager = new GameObject("session").AddComponent<RaceManagerialManagerNetworked>();
                manager.raceType = type;
                RaceManagerialManagerSingleton.Instance = manager;
                Session = manager;
            }
            Server.Synced.Laps.Value = initialLaps;
            Net.Server.Spawn(Server);
            Car = Net.Mirror<ManagerialCarNetworked>(Server);
            Car.OnCarPassingStart += c => Heard.Add("lap " + c.CurrentLap);
            Car.OnCarPassingSector += (c, s) => Heard.Add("sector " + s);
        }

        /// <summary>Sends a lap count and a lap time in one update and waits until both are in.</summary>
        public void Send(int laps, float time)
        {
            Server.Synced.Laps.Value = laps;
            Server.Synced.CurrentLapTime.Value = time;
            Net.Until(() => Car.CurrentLap == laps && Car.TimeLap == time, $"lap {laps} at {time}");
        }

        public void Dispose() => Net.Dispose();
    }

    [Theory]
    // race start: 0 to 1 takes nothing; 1 to 2 closes lap one as both the last and the best lap
    [InlineData("race", 0, "1:0 1:80 2:0", 80f, 80f, "lap 2")]
    // qualifying: an out-lap without a time is the last lap, never the best
    [InlineData("qualify", 0, "1:0 2:0", 0f, null, "lap 2")]
    // a faster lap replaces the best
    [InlineData("qualify", 0, "1:0 1:80 2:0 2:79 3:0", 79f, 79f, "lap 2,lap 3")]
    // a slower one does not
    [InlineData("qualify", 0, "1:0 1:80 2:0 2:81 3:0", 81f, 80f, "lap 2,lap 3")]
    // a jump of two laps in one update is one lap change
    [InlineData("qualify", 0, "1:0 1:70 3:0 3:60 5:0", 60f, 60f, "lap 3,lap 5")]
    // a car that arrives on lap 5 has no lap of its own to call the last one
    [InlineData("race", 5, "5:60 6:0", null, 60f, "lap 6")]
    // the new lap time of the update that closes a lap starts the next lap
    [InlineData("race", 0, "1:0 1:80 2:5", 80f, 80f, "lap 2")]
    public void The_lap_counter_closes_the_lap_in_progress_into_the_last_and_best_laps_once_per_change(
        string session, int initialLaps, string steps, float? last, float? best, string events)
    {
        using var m = new OneCar(Enum.Parse<RaceType>(session), initialLaps);
        foreach (var step in steps.Split(' '))
        {
            var parts = step.Split(':');
            m.Send(int.Parse(parts[0]), float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal((last, best), (m.Car.LastCarLap?.LapTime, m.Car.BestCarLap?.LapTime));
        Assert.Equal(events, string.Join(",", m.Heard));
        Assert.Equal(m.Car.TimeLap, m.Car.CurrentCarLap.LapTime);
    }

    [Fact]
    public void Sectors_move_the_running_time_only_from_the_second_lap_and_the_gaps_compare_with_the_best_lap()
    {
        using var m = new OneCar(RaceType.qualify);
        Assert.Equal((0f, -1f, 0f), (m.Car.GetGapOnLap(), m.Car.GetBestTimeOnSector(1), m.Car.GetGapOnSector(1)));

        m.Send(1, 0f);
        m.Server.Synced.CurrSector.Value = 2;
        m.Send(1, 30f);
        Assert.Equal(30f, m.Car.CurrentCarLap.GetSectorTimeCounter(3)); // lap one runs in sector 1 whatever the counter says

        m.Server.SendPassingSector(1, 30f);
        m.Send(1, 80f);
        m.Net.Until(() => m.Heard.Contains("sector 1"), "the sector passing arrives");
        m.Server.Synced.CurrSector.Value = 1; // the server starts the new lap in sector 1
        m.Send(2, 0f);
        m.Server.Synced.CurrSector.Value = 2;
        m.Server.SendPassingSector(1, 28f);
        m.Send(2, 75f);
        m.Net.Until(() => m.Heard.Count == 3, "the second sector passing arrives");

        Assert.Equal(["sector 1", "lap 2", "sector 1"], m.Heard);
        Assert.Equal((30f, -2f, -5f), (m.Car.GetBestTimeOnSector(1), m.Car.GetGapOnSector(1), m.Car.GetGapOnLap()));
        Assert.Equal(m.Car.GetGapOnSector(2), m.Car.GetGapOnLastSector());
        Assert.Equal(75f, m.Car.CurrentCarLap.GetSectorTimeCounter(1)); // from lap two the time runs into sector 2
    }

    [Fact]
    public void Writes_on_the_client_change_only_the_local_copy_and_whatever_moves_the_car_does_nothing()
    {
        using var m = new OneCar();
        IManagerialCar car = m.Car;
        m.Server.Synced.PowerTuning.Value = CarTuning.Make(CarTuningType.TOP_SPEED);
        m.Server.Synced.Laps.Value = 3;
        m.Net.Until(() => car.CurrentLap == 3, "the set-up arrives");

        car.PowerTuning = CarTuning.Make(CarTuningType.ACCELERATION);
        car.CurrentLap = 7;
        car.Position = 2;
        car.Init(100f, 1);
        car.Retire();
        Assert.Equal((CarTuningType.TOP_SPEED, 3, 2, false), (car.PowerTuning.Type, car.CurrentLap, car.Position, car.HasRetired));
        Assert.Equal(CarTuningType.NEUTRAL, car.AeroTuning.Type); // none sent yet

        m.Server.Synced.Position.Value = 5;
        m.Net.Until(() => car.Position == 5, "the server's position overwrites the local one");
    }

    [Fact]
    public void The_driver_and_team_come_from_the_servers_texts_once_and_a_refused_text_gives_none()
    {
        using var m = new OneCar();
        IManagerialCar car = m.Car;
        using var log = new LogCapture();
        m.Server.Synced.JsonDriver.Value = """{"_dId":"d_1","_name":"Ada","_surname":"Rossi"}"""; // no portrait: refused
        m.Server.Synced.JsonTeam.Value = "not json";
        m.Net.Until(() => m.Car.jsonTeam == "not json", "the texts arrive");
        Assert.Null(car.Driver);
        Assert.Null(car.TeamRef);
        Assert.Null(car.TeamRef);
        Assert.Equal(2, log.Entries.Count(e => e.Message.Contains("[NET-CAR]")));

        m.Server.Synced.JsonDriver.Value = """{"_dId":"d_1","_name":"Ada","_surname":"Rossi","_photo":"p1"}""";
        m.Server.Synced.JsonTeam.Value = """{"_teamId":"t1","_teamName":"Rivals","_tier":2}""";
        m.Net.Until(() => m.Car.jsonTeam.StartsWith('{'), "the good texts arrive");
        Assert.Equal(("Ada", "Rivals", "t1"), (car.Driver?.Name, car.TeamRef?.Name, car.TeamRef?.Id));

        m.Server.Synced.JsonTeam.Value = """{"_teamId":"t2","_teamName":"Later"}""";
        m.Net.Until(() => m.Car.jsonTeam.Contains("t2"), "a later text arrives");
        Assert.Equal("Rivals", car.TeamRef?.Name); // the team read first stays
    }

    [Fact]
    public void A_radio_order_runs_once_per_car_and_counts_down_only_while_the_session_runs()
    {
        using var m = new OneCar(RaceType.race);
        IManagerialCar car = m.Car;
        var order = new MoreTopSpeedRO();
        var copy = new MoreTopSpeedRO();
        car.SetRadioOrder(order);
        car.SetRadioOrder(copy);
        car.SetRadioOrder(new ImproveAttackRO()); // no driver text yet: nothing to run it on
        car.SetRadioOrder(null);

        Assert.Equal([order], car.CarRadioOrders.Values);
        Assert.Empty(car.DriversRadioOrders);
        Assert.Equal((true, false, false), (order.IsInAction, copy.IsInAction, car.CanUseRadioOrder(copy)));

        m.Session!.PlaybackTime = 100f;
        m.Net.Frames(5);
        Assert.True(order.IsInAction); // the session has not started
        m.Session.CurrentState = RaceState.STARTED;
        m.Net.Until(() => m.Car.MarkerScale > 1.9f, "the marker pulses");
        Assert.True(m.Car.BorderCarSprite!.Color.A < 0.6f);
        m.Net.Until(() => !order.IsInAction, "the order runs out");
        car.UnsetRadioOrder(order); // as the radio-order controller does with stopped orders
        m.Net.Until(() => m.Car.MarkerScale < 1.01f, "the marker comes back");
        m.Net.Frames(20);
        Assert.Equal((1f, 1.2f, 1f), (m.Car.MarkerScale, m.Car.MarkerBorderScale, m.Car.CenterCarSprite!.Color.A), new FloatTriple());
        Assert.True(car.CanUseRadioOrder(copy));
    }

    private sealed class FloatTriple : IEqualityComparer<(float, float, float)>
    {
        private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-3f;
        public bool Equals((float, float, float) a, (float, float, float) b) => Near(a.Item1, b.Item1) && Near(a.Item2, b.Item2) && Near(a.Item3, b.Item3);
        public int GetHashCode((float, float, float) v) => 0;
    }
}
