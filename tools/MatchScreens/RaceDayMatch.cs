/*
 * Holds the server side of the race-day pictures, while RaceDayScript decides when things happen.
 * The constructor opens the server and selects the race scene, so the port is ready before the
 * client is created. The script then polls Server, waits for ClientReady, calls Spawn once, and
 * later calls Rank and changes Session. Disposing the match disposes the server.
 */
using NepServer;
using OrvModels;
using OrvModels.Teams;
using Pitwall.Engine.Data;
using Pitwall.Engine.Net;

namespace Pitwall.Tools.MatchScreens;

/// <summary>The game server of the race-day pictures: the race scene, its configuration and weather, the session, six cars and the player's object.</summary>
internal sealed class RaceDayMatch : IDisposable
{
    public const string MatchId = "match-7";

    public NetServer Server { get; } = new(NetTransport.KeyFor(MatchId));
    public ServerRaceManagerialManagerNetworked Session { get; } = new();
    public List<ServerManagerialCarNetworked> Cars { get; } = new();
    public ServerPlayerManagerOnline Player { get; } = new();

    public RaceDayMatch()
    {
        foreach (var name in OrvControllers.NepClientManager.NetworkedClasses) Server.Scripts.Register(name);
        // Failing here gives a clear error instead of a client that waits for a server that is not
        // there.
        if (!Server.Listen(0)) throw new InvalidOperationException("the tool's game server cannot listen");
        Server.ChangeScene("MultiplayerRace");
    }

    /// <summary>
    /// Spawn needs this to be true, since it gives the player object to connection 0.
    /// </summary>
    public bool ClientReady => Server.Connections.Count == 1 && Server.Connections[0].IsReady;

    /// <summary>Spawns the match once the client is in the race scene; cars 1 and 2 are the player's.</summary>
    public void Spawn(ITeam team)
    {
        var config = new ServerOnlineGameConfiguration();
        config.CircuitName.Value = "C5";
        config.Laps.Value = 12;
        Server.Spawn(config);
        var weather = new ServerOnlineMeteoSync();
        weather.Wet.Value = 0.2f;
        Server.Spawn(weather);
        Session.SetupCountDown.Value = 74f;
        Server.Spawn(Session);
        string[] rivals = ["Marek Oduya", "Lena Varga", "Tomás Reis", "Inga Holm"];
        for (int i = 0; i < 6; i++)
        {
            var car = new ServerManagerialCarNetworked();
            bool mine = i is 1 or 2;
            // Index 1 takes the team's first driver and 2 the second. Rivals also start from the
            // first driver and get a new id and names; their other values stay his.
            var driver = MPDriver.FromDriver(i == 2 ? team.SecondDriver! : team.FirstDriver!);
            if (!mine)
            {
                // Skips the player's two places: i = 0, 3, 4, 5 picks names 0, 1, 2, 3.
                var name = rivals[i < 1 ? 0 : i - 2].Split(' ');
                (driver._dId, driver._name, driver._surname) = ("rival-" + i, name[0], name[1]);
            }
            car.Synced.JsonDriver.Value = Json.Serialize(driver.ToDictionary());
            car.Synced.JsonTeam.Value = mine ? $$"""{"_teamId":"{{team.Id}}","_teamName":"{{team.Name}}"}""" : $$"""{"_teamId":"rival{{i / 2}}","_teamName":"{{(i < 3 ? "Nordlicht Racing" : "Azure Motorsport")}}"}""";
            car.Synced.CarNum.Value = i + 1;
            car.Synced.Position.Value = i + 1;
            car.Synced.BestTimeQual.Value = 81.2f + i * 0.37f;
            car.Synced.SettedTyresCompound.Value = i % 2 == 0 ? CompoundType.Soft : CompoundType.Medium;
            Cars.Add(car);
            Server.Spawn(car);
        }
        Server.SpawnPlayer(Server.Connections[0], Player, 0);
        // Set after the loop because the cars must be spawned before their ids are used.
        Player.Car1Id.Value = Cars[1].NetId;
        Player.Car2Id.Value = Cars[2].NetId;
    }

    /// <summary>
    /// Takes zero-based indexes into Cars, winner first, so it must follow Spawn. Rank(1, 0, 3, 2,
    /// 4, 5) puts the player's cars first and fourth. The change is announced after the list is
    /// refilled, not per entry.
    /// </summary>
    public void Rank(params int[] order)
    {
        Session.SyncedRank.Clear();
        foreach (var i in order) Session.SyncedRank.Add(Cars[i].NetId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Session.SendSyncedRankChange();
    }

    public void Dispose() => Server.Dispose();
}
