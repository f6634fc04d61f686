using Pitwall.Engine;

namespace OrvControllers.Multiplayer;

/// <summary>
/// How the hub and the race room reach the game-server connection of a match: create it, close it,
/// hear that it was lost. It is the match's <see cref="NepClientManager"/>; tests bind a fake.
/// </summary>
public static class GameServerLink
{
    /// <summary>What the lobby screens use of the connection.</summary>
    public interface IConnection
    {
        void Instantiate(string host, int port, string? playerId, string matchId, string matchType, string ticket);
        void Close();
        void DisconnectClient();
        event Action OnClientDisconnectFromServer;
    }

    private sealed class NepClient : IConnection
    {
        public event Action OnClientDisconnectFromServer
        {
            add => NepClientManager.OnClientDisconnectFromServer += value;
            remove => NepClientManager.OnClientDisconnectFromServer -= value;
        }

        public void Instantiate(string host, int port, string? playerId, string matchId, string matchType, string ticket) =>
            NepClientManager.Instantiate(host, port, playerId ?? "", matchId, matchType, ticket);

        public void Close() => NepClientManager.Close();

        // Only a live connection is left; asking the manager's instance would make a new one.
        public void DisconnectClient() =>
            (World.Current.FindFirstObjectOfType<NepClientManager>() is { IsDestroyPending: false } live ? live : null)?.DisconnectClient();
    }

    /// <summary>
    /// Connects to the lobby's game server as the stored backend account, with the join ticket of the
    /// lobby reply and <paramref name="onLost"/> listening (once) for the loss of that server.
    /// </summary>
    public static void Join(NepServer.NepLobby lobby, Action onLost)
    {
        var link = Connection;
        link.OnClientDisconnectFromServer -= onLost;
        link.OnClientDisconnectFromServer += onLost;
        var playerId = NepServer.Server.StoredUserId;
        link.Instantiate(lobby.gameHost, lobby.gamePort, playerId.Length == 0 ? null : playerId, lobby.id, lobby.type, lobby.ticket);
    }

    /// <summary>The analytics attributes of the racing team's tier, as an integer and as its text.</summary>
    public static KeyValuePair<string, object?>[] TierAttributes()
    {
        int tier = (int)(OrvModels.App.UserState.Instance?.CurrentUser.Team?.Tier ?? 0);
        return [new("Tier", tier), new("TierGroup", tier.ToString(System.Globalization.CultureInfo.InvariantCulture))];
    }

    private static readonly WorldLocal<IConnection[]> Bound = new(() => [new NepClient()]);

    public static IConnection Connection
    {
        get => Bound.Value[0];
        set => Bound.Value[0] = value;
    }
}
