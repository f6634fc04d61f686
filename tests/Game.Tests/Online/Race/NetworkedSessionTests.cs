/*
 * Runs the client's networked race session against a game server in the same process and checks
 * what the client makes of the values it is sent. A Match joins qualifying, spawns a session and
 * cars on the server, finds the client's copies and only then sets the match configuration, which
 * lets the cars load. A test changes values on the server objects, waits with Net.Until for the
 * effect, and asserts on the client copies or on Heard, the log of session events. EnterRace takes
 * a finished Match on into the race scene.
 */
using NepServer;
using OrvControllers;
using OrvModels;
using OrvModels.App;
using OrvModels.Teams;

namespace Pitwall.Game.Tests.Online.Race;

public class NetworkedSessionTests
{
    /// <summary>A qualifying with a session and one car per team id given, started once the match configuration is in.</summary>
    private sealed class Match : IDisposable
    {
        public readonly MatchServer Net = new();
        public readonly ServerRaceManagerialManagerNetworked ServerSession = new();
        /// <summary>
        /// Server cars and their client copies in Cars share one index, in the order of the team
        /// ids, so ServerCars[1] drives what Cars[1] shows.
        /// </summary>
        public readonly List<ServerManagerialCarNetworked> ServerCars = new();
        public RaceManagerialManagerNetworked Session = null!;
        public List<ManagerialCarNetworked> Cars = null!;
        /// <summary>
        /// Session events as text in order of arrival, such as "loaded 3", "rank 1,3" or
        /// "NONE&gt;STARTING"; the tests wait on these entries as well as assert on them.
        /// </summary>
        public readonly List<string> Heard = new();

        /// <summary>
        /// The livery code given to the user's team, kept so that a test can tell whether another
        /// team's car was painted in it.
        /// </summary>
        public readonly string OwnLivery;

        public Match(params string[] teamIds) : this(null, teamIds) { }

        /// <param name="beforeStart">runs once every object has arrived, before the configuration is in</param>
        public Match(Action<Match>? beforeStart, params string[] teamIds)
        {
            Net.JoinQualifying();
            OwnLivery = AppConfiguration.Required.liveryColors[0].code;
            // Set before anything spawns, so the user's team and its livery are known by the time
            // the session hands out liveries.
            RaceSimContext.UserTeam = () => new Team { Id = "me", LiveryColorCode = OwnLivery };
            Net.Server.Spawn(ServerSession);
            foreach (var id in teamIds)
            {
                var car = new ServerManagerialCarNetworked();
                // With two dollar signs only double braces are filled in and single ones stay
                // JSON: the id "a" gives {"_teamId":"a","_teamName":"Team a"}. Two equal ids make
                // two cars of one team.
                car.Synced.JsonTeam.Value = $$"""{"_teamId":"{{id}}","_teamName":"Team {{id}}"}""";
                ServerCars.Add(car);
                Net.Server.Spawn(car);
            }
            Session = Net.Mirror<RaceManagerialManagerNetworked>(ServerSession);
            Cars = ServerCars.Select(Net.Mirror<ManagerialCarNetworked>).ToList();
            // The listeners go on before the configuration is set, since the wait at the end of
            // this constructor depends on hearing the "loaded" entry.
            Session.EventOnCarsLoaded += cars => Heard.Add("loaded " + cars.Count);
            Session.EventOnRankChange += rank => Heard.Add("rank " + string.Join(",", rank.Select(c => c.Position)));
            Session.OnStateChange += (a, b) => Heard.Add($"{a}>{b}");
            beforeStart?.Invoke(this);
            Assert.Null(RaceManagerialManagerSingleton.Instance); // nothing registers before the configuration
            // Setting the holder is what lets the session register and load its cars; the 3 comes
            // back as the session's NumLaps.
            RaceManagerialManagerSingleton.Set("C5", 3, true);
            Net.Until(() => Heard.Contains("loaded " + teamIds.Length), "the cars are loaded");
        }

        /// <summary>Spawns the local player's object and names its first car.</summary>
        public PlayerManagerOnline HandOverFirstCar(int car)
        {
            var player = new ServerPlayerManagerOnline();
            Net.Server.SpawnPlayer(Net.Server.Connections[0], player, 0);
            var mirror = Net.Mirror<PlayerManagerOnline>(player);
            // The id is set only after the client has its copy of the player. An id already in the
            // first snapshot runs no hook, so the car would not become the player's and the wait
            // below would time out.
            player.Car1Id.Value = ServerCars[car].NetId;
            Net.Until(() => Cars[car].IsPlayerCar, "the car is handed over");
            return mirror;
        }

        /// <summary>
        /// The server's rank list holds net ids as text, so a car has to be added to it in this
        /// form.
        /// </summary>
        public string Id(int car) => ServerCars[car].NetId.ToString();

        public void Dispose() => Net.Dispose();
    }

    [Fact]
    public void Once_the_configuration_is_in_the_session_registers_and_gives_each_team_one_livery_never_the_players_own()
    {
        using var m = new Match("a", "b", "a", "c");

        Assert.Same(m.Session, RaceManagerialManagerSingleton.Instance);
        Assert.Same(m.Session, RaceManagerialManagerNetworked.Current);
        Assert.Equal((RaceType.qualify, 3), (m.Session.RaceType, m.Session.NumLaps));
        Assert.Equal(m.Cars.Cast<IManagerialCar>(), m.Session.Cars);
        Assert.Same(m.Session.Cars, m.Session.FixedCars);
        var liveries = m.Cars.Select(c => ((IManagerialCar)c).TeamLiverColor).ToList();
        // Cars 0 and 2 are both of team "a" and share a livery, so the four cars have three
        // distinct ones.
        Assert.Equal(liveries[0], liveries[2]);
        Assert.Equal(3, liveries.Distinct().Count());
        Assert.DoesNotContain(m.OwnLivery, liveries);
        Assert.All(m.Cars, c => Assert.Equal(AppConfiguration.Required.GetLiveryColorByCode(((IManagerialCar)c).TeamLiverColor), c.CarColor));

        // A listener added after loading has finished is still called, once, with the four cars
        // already there.
        var late = new List<int>();
        m.Session.AddCarsLoadedListener(cars => late.Add(cars.Count));
        Assert.Equal([4], late);
    }

    [Fact]
    public void The_rank_follows_the_servers_list_skipping_unknown_ids_and_freezes_once_the_session_has_ended()
    {
        using var m = new Match("a", "b", "c");
        m.ServerSession.SyncedRank.Add(m.Id(2));
        // No car has this id. It is left out of the rank but still takes up place 2, so the cars
        // around it report positions 1 and 3.
        m.ServerSession.SyncedRank.Add("999");
        m.ServerSession.SyncedRank.Add(m.Id(0));
        m.ServerSession.SendSyncedRankChange();
        m.Net.Until(() => m.Heard.Any(h => h.StartsWith("rank")), "the rank is announced");

        Assert.Equal("rank 1,3", m.Heard.Last());
        Assert.Equal([m.Cars[2], m.Cars[0]], m.Session.GetPartialRank().Cast<ManagerialCarNetworked>());

        m.ServerSession.State.Value = RaceState.ENDED;
        // The end has to reach the client before the list changes again, otherwise the new order
        // could still count as part of the running session.
        m.Net.Until(() => m.Session.CurrentState == RaceState.ENDED, "the session ends");
        m.ServerSession.SyncedRank.Insert(0, m.Id(1));
        // Waiting for the fourth entry shows that the insertion did arrive, so an unchanged rank
        // below means it was ignored and not merely late.
        m.Net.Until(() => m.Session.syncedRank.Count == 4, "the late order arrives");
        Assert.Equal([m.Cars[2], m.Cars[0]], m.Session.GetPartialRank().Cast<ManagerialCarNetworked>());
        Assert.Equal((1, 3), (m.Cars[2].Position, m.Cars[0].Position));
    }

    [Fact]
    public void The_servers_states_reach_the_listeners_except_paused_and_qualifying_ends_with_the_cars_by_best_lap()
    {
        using var m = new Match("a", "b", "c");
        // A best lap of 0 is ranked behind the real times: 0, 81.5 and 80.25 come out as 80.25,
        // 81.5, 0.
        m.ServerCars[0].Synced.BestLapTime.Value = 0f;
        m.ServerCars[1].Synced.BestLapTime.Value = 81.5f;
        m.ServerCars[2].Synced.BestLapTime.Value = 80.25f;
        // A state that must be heard is waited for: under load the loopback may take more than a few frames.
        foreach (var (state, what, heard) in new[] { (RaceState.STARTING, "starting", "NONE>STARTING"), (RaceState.STARTED, "started", "STARTING>STARTED"), (RaceState.PAUSED, "paused", null), (RaceState.STARTED, "started again", null) })
        {
            m.ServerSession.State.Value = state;
            // Where no event is expected there is nothing to wait for, so three frames give an
            // unwanted one the time to show up. The client stays in STARTED through the pause,
            // which is why the second STARTED is no change either.
            if (heard is null) m.Net.Frames(3);
            else m.Net.Until(() => m.Heard.Contains(heard), what);
            Assert.True(m.Session.CurrentState != RaceState.PAUSED, what);
        }
        Assert.Equal(["NONE>STARTING", "STARTING>STARTED"], m.Heard.Where(h => h.Contains('>')));
        Assert.Empty(m.Session.FixedCars); // the starting grid is let go once the session runs

        m.Session.CurrentState = RaceState.STARTED; // the state already held raises nothing
        m.ServerSession.State.Value = RaceState.ENDED;
        m.Net.Until(() => m.Session.CurrentState == RaceState.ENDED, "the session ends");

        Assert.Equal(["NONE>STARTING", "STARTING>STARTED", "STARTED>ENDED"], m.Heard.Where(h => h.Contains('>')));
        var result = m.Session.QualResult!;
        Assert.Equal([80.25f, 81.5f, 0f], result.Select(r => r.bestTimeQual));
        Assert.All(result, r => Assert.Equal(RaceType.qualify, r.raceType));
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(5.01f, false)]
    [InlineData(-0.5f, false)]
    public void The_car_ahead_is_the_first_ranked_car_out_of_the_box_at_most_five_units_ahead(float ahead, bool found)
    {
        using var m = new Match("a", "b", "c");
        m.ServerSession.SyncedRank.Add(m.Id(2));
        m.ServerSession.SyncedRank.Add(m.Id(1));
        m.ServerSession.SyncedRank.Add(m.Id(0));
        m.ServerCars[0].Synced.TrackProgress.Value = 100f;
        // With the asking car at 100, the cases put this one at 105 (found), 105.01 (too far) and
        // 99.5 (behind).
        m.ServerCars[1].Synced.TrackProgress.Value = 100f + ahead;
        // Ranked first and only one unit ahead, this car would be the answer if standing in the
        // box did not rule it out.
        m.ServerCars[2].Synced.TrackProgress.Value = 101f;
        m.ServerCars[2].Synced.IsOnBox.Value = true;
        m.ServerSession.State.Value = RaceState.STARTED;
        // The announcement is requested after the distances, the box flag and the state have been
        // set, and hearing it is the signal to go on.
        m.ServerSession.SendSyncedRankChange();
        m.Net.Until(() => m.Heard.Any(h => h.StartsWith("rank")), "the rank is announced");

        Assert.Equal(found ? m.Cars[1] : null, m.Session.GetForwardCar(m.Cars[0]));
    }

    [Fact]
    public void Switching_the_driver_twice_shows_car_two_then_car_one_and_the_session_leaves_the_holder_with_its_scene()
    {
        using var m = new Match("a", "b");
        // The session's player cars are assigned directly here, so no player object has to be
        // spawned for the switch to work.
        m.Session.PlayerCar1 = m.Cars[0];
        m.Session.PlayerCar2 = m.Cars[1];
        var shown = new List<IManagerialCar>();
        m.Session.OnSwitchCar += shown.Add;
        m.Session.SwitchPlayerCar();
        m.Session.SwitchPlayerCar();
        Assert.Equal([m.Cars[1], m.Cars[0]], shown.Cast<ManagerialCarNetworked>());
        Assert.Equal(DriverPlayerSelection.D1, m.Session.CurrentDriverSelection);

        int relayed = 0;
        // Subscribed while the session is alive, so a relay that outlived the scene change would
        // be counted when the lap value changes below.
        RaceManagerialManagerSingleton.OnCarPassingStart += _ => relayed++;
        m.Net.Server.ChangeScene("MultiplayerRace");
        m.Net.Until(() => !m.Session.IsAlive, "the qualifying scene goes");
        Assert.Null(RaceManagerialManagerSingleton.Instance);
        m.ServerCars[0].Synced.Laps.Value = 2;
        m.Net.Frames(3);
        Assert.Equal(0, relayed); // the holder's relays were cleared with the session
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_players_car_handed_over_after_loading_keeps_the_players_livery_and_before_it_is_painted_like_any_other(bool afterLoading)
    {
        // The hook runs before the configuration is set, so in the second case the car is already
        // the player's when liveries are given out. In the first case it is handed over once the
        // cars are loaded.
        using var m = afterLoading ? new Match("a", "b") : new Match(x => x.HandOverFirstCar(0), "a", "b");
        if (afterLoading) m.HandOverFirstCar(0);
        m.Net.Until(() => m.Session.PlayerCar1 is not null, "the session holds the player's car");

        var car = m.Cars[0];
        Assert.Same(car, m.Session.PlayerCar1);
        Assert.Equal(("MyCar1", true), (((IManagerialCar)car).Name, car.IsPlayerCar));
        // Both cases in one check: the player's own livery is expected after a late handover, and
        // a different one after an early handover.
        Assert.Equal(afterLoading, ((IManagerialCar)car).TeamLiverColor == m.OwnLivery);
        Assert.NotEqual(m.OwnLivery, ((IManagerialCar)m.Cars[1]).TeamLiverColor);
        Assert.Equal(AppConfiguration.Required.GetLiveryColorByCode(((IManagerialCar)car).TeamLiverColor), car.CarColor);
        // The player's car is marked by a white border around a centre in its own colour, while
        // the border of another car has that car's colour.
        Assert.Equal((car.CarColor, Pitwall.Engine.Color.White), (car.CenterCarSprite!.Color, car.BorderCarSprite!.Color));
        Assert.Equal(m.Cars[1].CarColor, m.Cars[1].BorderCarSprite!.Color);
    }

    [Fact]
    public void The_best_race_lap_car_is_the_first_lap_finisher_with_a_strictly_better_best_lap()
    {
        using var m = new Match("a", "b");
        void Lap(int car, float best, int laps)
        {
            m.ServerCars[car].Synced.BestLapTime.Value = best;
            // The time must be on the client before the lap count follows, because finishing a lap
            // is what puts the car's best time up for comparison.
            m.Net.Until(() => m.Cars[car].BestTimeLap == best, "the best lap arrives");
            m.ServerCars[car].Synced.Laps.Value = laps;
            m.Net.Until(() => m.Cars[car].CurrentLap == laps, "the lap arrives");
        }

        Lap(0, 80f, 1);
        Assert.Null(m.Session.BestRaceLapCar); // a first crossing completes no lap
        // The count going from 1 to 2 completes the first lap, which makes car 0 the holder with
        // 80. Car 1 then equals that time and changes nothing, until its 78.5 takes over.
        Lap(0, 80f, 2);
        Lap(1, 80f, 1);
        Lap(1, 80f, 2);
        Assert.Same(m.Cars[0], m.Session.BestRaceLapCar); // equal is not better
        Lap(1, 78.5f, 3);
        Assert.Same(m.Cars[1], m.Session.BestRaceLapCar);
    }

    [Fact]
    public void The_race_takes_the_qualifying_that_ended_here_and_otherwise_builds_the_grid_from_its_own_cars()
    {
        using var m = new Match("a", "b");
        m.ServerCars[0].Synced.BestLapTime.Value = 82f;
        m.ServerCars[1].Synced.BestLapTime.Value = 81f;
        m.ServerSession.State.Value = RaceState.ENDED;
        m.Net.Until(() => m.Session.CurrentState == RaceState.ENDED, "qualifying ends");

        // The race cars bring 90 and 91 as qualifying times, so finding 81 and 82 in the result
        // shows that it came from the qualifying that ended and not from these cars.
        var race = EnterRace(m, bestQual: [90f, 91f]);
        Assert.Equal((RaceType.race, 3), (race.RaceType, race.NumLaps));
        Assert.Equal([81f, 82f], race.QualResult!.Select(r => r.bestTimeQual));
        Assert.All(race.QualResult!, r => Assert.Equal(RaceType.qualify, r.raceType));

        RaceManagerialManagerNetworked.SetQualResult(null); // as after a qualifying this client did not see end
        var built = race.QualResult!;
        // Both race cars were sent number 7, yet the player's car appears in the built grid as
        // number 1.
        Assert.Equal([(90f, 1, true), (91f, 7, false)], built.Select(r => (r.bestTimeQual, r.numCar, r.isPlayerCar)));
        Assert.All(built, r => Assert.Equal(RaceType.race, r.raceType));
        // The grid is built on the first read and kept, so a second read returns the same object.
        Assert.Same(built, race.QualResult);
    }

    /// <summary>Orders the race scene with a new session and two cars, the first handed to the session as the player's.</summary>
    private static RaceManagerialManagerNetworked EnterRace(Match m, float[] bestQual)
    {
        // The qualifying session and cars are taken off the server before the scene changes, so
        // that only the new objects belong to the race.
        m.Net.Server.Destroy(m.ServerSession);
        foreach (var car in m.ServerCars) m.Net.Server.Destroy(car);
        m.Net.Server.ChangeScene("MultiplayerRace");
        // Both the scene and the client's readiness are waited for before the race objects are
        // spawned into it.
        m.Net.Until(() => Pitwall.Engine.SceneManager.GetSceneAt(0).Name == "MultiplayerRace" && NepClientManager.Instance.Client is { IsReady: true }, "the client is in the race");
        var session = new ServerRaceManagerialManagerNetworked();
        m.Net.Server.Spawn(session);
        var cars = bestQual.Select(t =>
        {
            var car = new ServerManagerialCarNetworked();
            car.Synced.BestTimeQual.Value = t;
            car.Synced.CarNum.Value = 7;
            m.Net.Server.Spawn(car);
            return car;
        }).ToList();
        var mirror = m.Net.Mirror<RaceManagerialManagerNetworked>(session);
        var first = m.Net.Mirror<ManagerialCarNetworked>(cars[0]);
        m.Net.Mirror<ManagerialCarNetworked>(cars[1]);
        m.Net.Until(() => mirror.Cars is { Count: 2 }, "the race cars are loaded");
        // Assigned after the two cars are listed; this is what makes the first one the player's in
        // the grid that the session builds.
        mirror.PlayerCar1 = first;
        return mirror;
    }
}
