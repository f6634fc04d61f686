using System.Security.Cryptography;
using System.Text;

namespace Pitwall.Server.Backend.Store;

/// <summary>
/// The join tickets of match players. A ticket is the keyed hash of a random nonce kept with the
/// match; the key comes from the game servers' secret (never stored), so the store holds the
/// nonce and the ticket's SHA-256 but no ticket, and the backend can still hand a player's ticket
/// out again (the hub's resume of a running match). Without a secret the key is random per run.
/// </summary>
public sealed class JoinTickets(string? serverSecret)
{
    private readonly byte[] _key = serverSecret is null
        ? RandomNumberGenerator.GetBytes(32)
        : SHA256.HashData(Encoding.UTF8.GetBytes("pitwall join ticket\n" + serverSecret));

    public static string NewNonce() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    public string Ticket(string nonce) => System.Buffers.Text.Base64Url.EncodeToString(HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(nonce)));

    /// <summary>The lower-case hex SHA-256 of a ticket, as the game server compares it.</summary>
    public static string Sha256(string ticket) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(ticket)));
}
