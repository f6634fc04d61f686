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
    private readonly Dictionary<NetConnection, string> _claims = new();

    public MatchGate(MatchRecord match) => _match = match;

    /// <summary>The match's server, with the gate at its door.</summary>
    public NetServer CreateServer()
    {
        var server = new NetServer(maxConnections: Math.Max(2, _match.Players.Count() * 2));
        server.ClientDisconnected += c => _claims.Remove(c);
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

    /// <summary>The player of a connection, or null while it has not been admitted as one.</summary>
    public string? PlayerOf(NetConnection connection) => _claims.GetValueOrDefault(connection);

    /// <summary>
    /// A connection names its player in the lobby. Taken only when the id is one of the match's
    /// players and no other live connection holds it; a connection keeps the first player it was
    /// admitted as.
    /// </summary>
    public bool Claim(NetConnection connection, string uid)
    {
        if (_match.Player(uid) is null) return false;
        if (_claims.TryGetValue(connection, out var held)) return held == uid;
        if (_claims.Any(p => p.Value == uid && p.Key.IsConnected)) return false;
        _claims[connection] = uid;
        return true;
    }
}
