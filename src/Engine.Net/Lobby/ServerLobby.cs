namespace Pitwall.Engine.Net;

/// <summary>
/// The server's lobby: gives each client's player a free slot, keeps the players' ready-to-begin
/// flags from their messages (only for the sender's own player) and reports when everyone is
/// ready. A connection holds one slot at most, whatever controller ids it asks for. What happens
/// then (the scene changes of the match) is the game server's to order.
/// </summary>
public sealed class ServerLobby
{
    private readonly NetServer _server;
    private readonly ServerLobbyPlayer?[] _slots;
    private readonly Func<NetConnection, int, ServerLobbyPlayer> _createPlayer;

    /// <param name="createPlayer">Builds the lobby player of a connection for a slot.</param>
    public ServerLobby(NetServer server, int maxPlayers, Func<NetConnection, int, ServerLobbyPlayer> createPlayer)
    {
        if (maxPlayers is < 1 or > byte.MaxValue) throw new ArgumentOutOfRangeException(nameof(maxPlayers));
        _server = server;
        _slots = new ServerLobbyPlayer?[maxPlayers];
        _createPlayer = createPlayer;
        server.PlayerFactory = AddPlayer;
        server.SetLayerHandler(MsgType.LobbyReadyToBegin, OnReadyToBegin);
    }

    /// <summary>The fewest players with whom the match may begin.</summary>
    public int MinPlayers { get; set; } = 1;

    public IReadOnlyList<ServerLobbyPlayer?> Slots => _slots;

    public IEnumerable<ServerLobbyPlayer> Players => _slots.Where(p => p is { IsSpawned: true })!;

    /// <summary>A player's ready-to-begin flag changed.</summary>
    public event Action<ServerLobbyPlayer>? PlayerReadyChanged;

    /// <summary>Every player in the lobby is ready, and there are at least <see cref="MinPlayers"/>.</summary>
    public event Action? AllPlayersReady;

    private ServerNetObject? AddPlayer(NetConnection connection, int controllerId)
    {
        if (_slots.Any(p => p is { IsSpawned: true } && p.Owner == connection))
        {
            NetLog.Warning($"Server: {connection} asked for a second lobby slot (controller {controllerId}); refused");
            return null;
        }
        for (int slot = 0; slot < _slots.Length; slot++)
        {
            if (_slots[slot] is { IsSpawned: true }) continue;
            var player = _createPlayer(connection, slot);
            player.Slot = slot;
            _slots[slot] = player;
            return player;
        }
        return null;
    }

    private void OnReadyToBegin(NetMessage m)
    {
        int slot = m.Reader.ReadByte();
        bool ready = m.Reader.ReadBool();
        m.Reader.ExpectEnd("a ready-to-begin message");
        var player = slot < _slots.Length ? _slots[slot] : null;
        if (player is not { IsSpawned: true } || player.Owner != m.Connection)
        {
            NetLog.Error($"Server: ready-to-begin for slot {slot} from {m.Connection} refused, that connection has no player there");
            m.Connection.Strike();
            return;
        }
        if (player.ReadyToBegin == ready) return;
        player.ReadyToBegin = ready;
        PlayerReadyChanged?.Invoke(player);
        var players = Players.ToList();
        if (players.Count >= MinPlayers && players.All(p => p.ReadyToBegin)) AllPlayersReady?.Invoke();
    }
}
