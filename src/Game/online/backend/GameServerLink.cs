using Pitwall.Engine;

namespace OrvControllers.Multiplayer;

/// <summary>
/// How the hub and the race room reach the game-server connection of a match: create it, close it,
/// hear that it was lost. The connection binds itself here; until one is bound, a match cannot be
/// reached, so creating one reports the loss on the next frame and says the connection failed.
/// </summary>
public static class GameServerLink
{
    private const string Tag = "[MULTIPLAYER] => ";

    /// <summary>What the connection offers the lobby screens; tests bind a fake.</summary>
    public interface IConnection
    {
        void Instantiate(string host, int port, string? playerId, string matchId, string matchType);
        void Close();
        void DisconnectClient();
        event Action OnClientDisconnectFromServer;
    }

    private sealed class Unbound : IConnection
    {
        public event Action? OnClientDisconnectFromServer;

        public void Instantiate(string host, int port, string? playerId, string matchId, string matchType)
        {
            Log.Warning(Tag + $"No game-server connection is available: match {matchId} at {host}:{port} cannot be joined");
            World.Current.Post(() =>
            {
                OnClientDisconnectFromServer?.Invoke();
                OrvUI.Multiplayer.MultiplayerDashboard.ShowNetworkError();
            });
        }

        public void Close() => OnClientDisconnectFromServer = null;

        public void DisconnectClient() { }
    }

    private static readonly WorldLocal<IConnection[]> Bound = new(() => [new Unbound()]);

    public static IConnection Connection
    {
        get => Bound.Value[0];
        set => Bound.Value[0] = value;
    }
}
