using Pitwall.Engine;
using OrvControllers;
using Pitwall.Engine.Net;
using Pitwall.Tests.Shared;

namespace Pitwall.Game.Tests.Online.Race;

/// <summary>
/// A headless client world with the match scenes and an in-process game server on 127.0.0.1
/// (a free port) whose lobby hands out <see cref="RecordingLobbyPlayer"/>s and that orders the
/// lobby scene. <see cref="Until"/> polls the server and steps frames.
/// </summary>
internal sealed class MatchServer : IDisposable
{
    public const string MatchId = "match-7";

    public MatchServer()
    {
        Host = new HeadlessHost();
        foreach (var (index, name) in new[] { (2, "Dashboard"), (6, "MultiplayerDashboard"), (7, "Lobby"), (8, "MultiplayerQualify"), (9, "MultiplayerRace") })
            Host.World.Scenes.Register(index, name, _ => new GameObject(name + "-content"));
        SceneManager.LoadScene("MultiplayerDashboard");
        Server = new NetServer(NetTransport.KeyFor(MatchId));
        Assert.True(Server.Listen(0));
        Lobby = new ServerLobby(Server, maxPlayers: 2, (_, _) =>
        {
            var p = new RecordingLobbyPlayer();
            Players.Add(p);
            return p;
        });
        Server.ChangeScene("Lobby");
    }

    public HeadlessHost Host { get; }
    public NetServer Server { get; }
    public ServerLobby Lobby { get; }
    public List<RecordingLobbyPlayer> Players { get; } = new();

    public void Until(Func<bool> condition, string what) => ServerLoop.Until(Host, Server.Poll, condition, what);

    public void Frames(int count) => ServerLoop.Rounds(Host, Server.Poll, count);

    /// <summary>Connects a match client as "user-42", lets it join the lobby, then orders the qualifying scene.</summary>
    public NepClientManager JoinQualifying()
    {
        NepClientManager.Instantiate("127.0.0.1", Server.Port, "user-42", MatchId, "ranked", "");
        Until(() => Players.Count == 1 && Players[0].Commands.Count == 2 && Players[0].ReadyToBegin, "the lobby player is ready");
        var manager = NepClientManager.Instance;
        Server.ChangeScene("MultiplayerQualify");
        Until(() => SceneManager.GetSceneAt(0).Name == "MultiplayerQualify" && manager.Client is { IsReady: true }, "the client is in qualifying");
        return manager;
    }

    /// <summary>The client's mirror of a server object, once it has arrived and started.</summary>
    public T Mirror<T>(ServerNetObject obj) where T : NetBehaviour
    {
        T? found = null;
        Until(() => (found = NepClientManager.Instance.Client?.FindObject(obj.NetId)?.GameObject.GetComponent<T>()) is not null, $"{obj} arrives");
        Frames(1); // its start runs on the next frame
        return found!;
    }

    public void Dispose()
    {
        NetClient.ShutdownAllClients();
        Server.Dispose();
        Host.Dispose();
    }
}
