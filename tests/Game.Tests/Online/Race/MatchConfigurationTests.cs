/*
 * Runs server-side configuration and weather objects against their client mirrors over a
 * MatchServer connection, and checks what reaches the static race holder and the weather system.
 * Each test joins qualifying, sets synchronised values, spawns the server object and fetches its
 * mirror with Mirror, which also steps the frame in which the mirror starts. Values set before
 * Spawn are therefore there at once, while later changes have to be awaited with Until.
 */
using NepServer;
using OrvControllers;
using OrvControllers.EventSystem;
using OrvModels;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.Online.Race;

public class MatchConfigurationTests
{
    [Fact]
    public void The_configuration_hands_its_first_circuit_and_laps_to_the_race_holder_and_keeps_its_bot_team_copies_across_the_match()
    {
        using var match = new MatchServer();
        match.JoinQualifying();
        var server = new ServerOnlineGameConfiguration();
        server.CircuitName.Value = "C3";
        server.Laps.Value = 12;
        match.Server.Spawn(server);
        var config = match.Mirror<OnlineGameConfiguration>(server);

        // Mirror returns only after the object's first frame, so the hand-over must be complete
        // here without another wait.
        Assert.Equal(("C3", 12, true), (RaceManagerialManagerSingleton.CircuitName, RaceManagerialManagerSingleton.TrackLaps, RaceManagerialManagerSingleton.isOnlineSetted));
        // Reading the copies before any team has arrived must not fix them as empty: the read
        // after the two teams arrive yields both.
        Assert.Empty(config.ClientBotTeams);

        server.BotTeams.Add(new BotTeam("Blue Comets", "logo_03"));
        server.BotTeams.Add(new BotTeam("Red Arrows", "logo_11"));
        match.Until(() => config.BotTeams.Count == 2, "the bot teams arrive");
        var copies = config.ClientBotTeams;
        Assert.Equal(["Blue Comets/logo_03", "Red Arrows/logo_11"], copies.Select(t => t.teamName + "/" + t.teamIcon));
        // The flag is set on the local copy as a marker. If it is still true after a third team
        // arrives, the copies were not rebuilt.
        copies[0].ready = true;

        // Later changes reach the synchronised values only: not the race holder, not the copies.
        server.Laps.Value = 15;
        server.BotTeams.Add(new BotTeam("Green Flash", "logo_07"));
        match.Until(() => config.Laps == 15 && config.BotTeams.Count == 3, "the changes arrive");
        Assert.Equal(12, RaceManagerialManagerSingleton.TrackLaps);
        Assert.Same(copies, config.ClientBotTeams);
        Assert.True(config.ClientBotTeams[0].ready);

        match.Server.ChangeScene("MultiplayerRace");
        match.Until(() => SceneManager.GetSceneAt(0).Name == "MultiplayerRace" && NepClientManager.Instance.Client is { IsReady: true }, "the race scene");
        // The extra frames let the old scene's teardown run its course, so the checks below show
        // that the configuration and its three teams outlive the scene change.
        match.Frames(3);
        Assert.True(config.IsAlive);
        Assert.Equal(["Blue Comets", "Red Arrows", "Green Flash"], config.BotTeams.Select(t => t.teamName));
    }

    [Fact]
    public void A_configuration_spawned_with_its_bot_teams_reads_both_copies_and_the_fields_around_them()
    {
        using var match = new MatchServer();
        match.JoinQualifying();
        var server = new ServerOnlineGameConfiguration();
        server.BotTeams.Add(new BotTeam("Blue Comets", "logo_03"));
        server.CircuitName.Value = "C1";
        server.Laps.Value = 300; // two bytes packed
        match.Server.Spawn(server);
        var config = match.Mirror<OnlineGameConfiguration>(server);

        // Reading the wrong number of bytes for the teams or the two-byte laps would throw off the
        // fields that follow, so correct values here also show that the reader keeps its place.
        Assert.Equal(("C1", 300), (config.CircuitName, config.Laps));
        Assert.Equal(["Blue Comets"], config.BotTeams.Select(t => t.teamName));
    }

    /// <summary>
    /// In the first case the refused circuit takes its laps down with it: the holder stays unset
    /// and TrackLaps reads 10, not the 12 that was sent. In the second the circuit is accepted and
    /// 0 laps become 1.
    /// </summary>
    [Theory]
    [InlineData("../C3", 12, false, 10)]
    [InlineData("C3", 0, true, 1)]
    public void A_circuit_that_is_no_plain_id_is_refused_and_no_laps_runs_one(string circuit, int laps, bool set, int expectedLaps)
    {
        using var match = new MatchServer();
        match.JoinQualifying();
        using var log = new LogCapture();
        var server = new ServerOnlineGameConfiguration();
        server.CircuitName.Value = circuit;
        server.Laps.Value = laps;
        match.Server.Spawn(server);
        match.Mirror<OnlineGameConfiguration>(server);
        match.Frames(2);

        Assert.Equal(set, RaceManagerialManagerSingleton.isOnlineSetted);
        Assert.Equal(expectedLaps, RaceManagerialManagerSingleton.TrackLaps);
        // Both cases must leave a log entry, the corrected lap count as well as the refused
        // circuit.
        Assert.Contains(log.Entries, e => e.Message.Contains("[ONLINE-CONFIG]"));
    }

    [Fact]
    public void The_weather_system_follows_the_servers_weather_and_reports_its_events_even_when_empty()
    {
        using var match = new MatchServer();
        match.JoinQualifying();
        var server = new ServerOnlineMeteoSync();
        server.Wet.Value = 0.55f;
        server.CurrentEventName.Value = "LightRainEvent";
        server.CurrentEventTimeLeft.Value = 42f;
        server.NextEventName.Value = "SunEvent";
        match.Server.Spawn(server);
        var weather = match.Mirror<OnlineMeteoSync>(server);

        var meteo = new GameObject("Meteo").AddComponent<MeteoEventSystem>();
        meteo.StartMeteo();
        // The weather system takes its values over from the mirror as frames run, so reading it
        // straight after StartMeteo would be too early.
        match.Frames(2);
        Assert.Equal((0.55f, "LightRainEvent", 42f, "SunEvent"), (meteo.wet, meteo.CurrentEventName, meteo.CurrentEventTimeLeft, meteo.NextEventName));

        server.Wet.Value = 0.1f;
        server.CurrentEventName.Value = "";
        server.CurrentEventTimeLeft.Value = 0f;
        server.NextEventName.Value = "";
        // Only the wetness is awaited because all four values change before the next poll; the two
        // frames after it let the weather system pick them up.
        match.Until(() => weather.Wet == 0.1f, "the update arrives");
        match.Frames(2);
        // Empty names and a zero time must replace the rain event's values. Treating them as
        // missing would leave "LightRainEvent" and "SunEvent" standing.
        Assert.Equal((0.1f, "", 0f, ""), (meteo.wet, meteo.CurrentEventName, meteo.CurrentEventTimeLeft, meteo.NextEventName));
        Assert.Null(meteo.currEvent);
    }

    [Fact]
    public void Wetness_that_is_no_number_drops_the_whole_update()
    {
        using var match = new MatchServer();
        match.JoinQualifying();
        var server = new ServerOnlineMeteoSync();
        server.Wet.Value = 0.3f;
        match.Server.Spawn(server);
        var weather = match.Mirror<OnlineMeteoSync>(server);
        using var log = new LogCapture();

        // Both values change before the server is polled again, so they travel together. The event
        // name staying empty below shows that NaN discards the whole update and not just the
        // wetness.
        server.Wet.Value = float.NaN;
        server.NextEventName.Value = "HeavyRainEvent";
        match.Until(() => log.Entries.Any(e => e.Message.Contains("no finite number")), "the update is refused");
        Assert.Equal((0.3f, ""), (weather.Wet, weather.NextEventName));

        // 2 is finite, so this update is accepted and the wetness is limited to 1. Its arrival
        // also shows that the refused update did not end the synchronisation.
        server.Wet.Value = 2f;
        server.NextEventName.Value = "SunEvent";
        match.Until(() => weather.NextEventName == "SunEvent", "a later update arrives");
        Assert.Equal(1f, weather.Wet);
    }
}
