namespace Pitwall.GameServer.Match;

/// <summary>Where the match stands, in the order the clients expect.</summary>
public enum MatchPhase
{
    Lobby,
    QualifySetup,
    Qualifying,
    RaceSetup,
    Grid,
    Race,
    Farewell,
    Over,
}
