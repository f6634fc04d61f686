using System.Security.Cryptography;
using System.Text;
using Pitwall.Engine.Net;
using Pitwall.GameServer.Backend;

namespace Pitwall.GameServer.Match;

/// <summary>
/// Who may take part in the match: only its players, each known by the join ticket the backend
/// gave it. The ticket a client presents is hashed and compared with the hashes the backend
/// listed; nothing a peer says about itself is taken on trust. One connection per player at a
/// time; after a drop the same ticket comes back in (rejoin).
/// </summary>
public sealed class MatchGate
{
    private readonly MatchRecord _match;

    public MatchGate(MatchRecord match) => _match = match;

    /// <summary>
    /// The match's server, on the match's connection key, with the gate at its door. It names the
    /// match's networked classes as the game's client does, so the client's check on connecting
    /// finds both ends of one version.
    /// </summary>
    public NetServer CreateServer()
    {
        var server = new NetServer(NetTransport.KeyFor(_match.Id), maxConnections: Math.Max(2, _match.Players.Count() * 2))
        {
            Admit = PlayerForTicket,
        };
        foreach (var name in OrvControllers.NepClientManager.NetworkedClasses) server.Scripts.Register(name, channel: 0);
        return server;
    }

    /// <summary>The player a join ticket belongs to, or null: a ticket that hashes to none of the match's players is refused.</summary>
    public string? PlayerForTicket(string? ticket)
    {
        if (string.IsNullOrEmpty(ticket) || ticket.Length > 512) return null;
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(ticket)));
        var team = _match.Players.FirstOrDefault(p => p.TicketSha256 is { } h && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(h), Encoding.ASCII.GetBytes(hash)));
        return team?.Uid;
    }

    /// <summary>The player a connection was admitted as (by its ticket), or null.</summary>
    public string? PlayerOf(NetConnection connection) => connection.PlayerId is { } uid && _match.Player(uid) is not null ? uid : null;

    /// <summary>What a connection's lobby player names itself is taken only when it is the player its ticket admitted.</summary>
    public bool Claim(NetConnection connection, string uid) => PlayerOf(connection) == uid;
}
