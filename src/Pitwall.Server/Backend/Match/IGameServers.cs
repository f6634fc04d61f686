namespace Pitwall.Server.Backend.Match;

/// <summary>
/// Where the backend's matches run. A formed match is handed to <see cref="Start"/>; its players'
/// searches are answered once its game server has reported where it listens (POST
/// "/internal/matches/{id}/address"), unless the servers sit at one fixed address. A server that
/// ends reports <see cref="Ended"/>: a match without its result is freed then, since nobody can
/// join or rejoin it any more. A fleet manager would be another of these.
/// </summary>
public interface IGameServers : IDisposable
{
    /// <summary>The one address every lobby names at once; null when each match's server reports its own.</summary>
    (string Host, int Port)? FixedAddress { get; }

    /// <summary>A match was formed and waits for a server.</summary>
    void Start(string matchId);

    /// <summary>A match's server ended (match id, reason).</summary>
    event Action<string, string>? Ended;
}
