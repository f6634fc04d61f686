namespace Pitwall.Server.Backend;

/// <summary>How the backend's matches get their game servers.</summary>
public enum GameServerMode
{
    /// <summary>The backend starts a game-server process per match on its own machine.</summary>
    Local,
    /// <summary>Game servers started by hand (here or elsewhere) claim the matches and report their addresses.</summary>
    Claim,
    /// <summary>One game server at a configured address, named by every lobby at once.</summary>
    Fixed,
}
