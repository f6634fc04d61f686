namespace Pitwall.GameServer.Match;

/// <summary>
/// The game server's own rules of a networked match: how long each wait lasts, how fast the
/// sessions run, what a race pays. Times are seconds of the match clock (frames of the server's
/// world), not of the wall clock. src/Pitwall.Server/README.md ("The game server") lists them.
/// </summary>
public sealed record MatchRules
{
    /// <summary>Frames of the server's world per second; the session's movement steps are made for this rate.</summary>
    public float FrameTime { get; init; } = 1f / 30f;
    /// <summary>Wall-clock pace: frames the server runs per second of real time (the fast setting runs ahead of the match clock).</summary>
    public float FramesPerSecond { get; init; } = 30f;
    /// <summary>How long the lobby waits for the match's players to connect and be ready.</summary>
    public float LobbySeconds { get; init; } = 60f;
    /// <summary>How long a scene order waits for each client to have loaded it; a client still loading then is raced without.</summary>
    public float ReadySeconds { get; init; } = 20f;
    public float QualifySetupSeconds { get; init; } = 45f;
    public float RaceSetupSeconds { get; init; } = 30f;
    /// <summary>From the end of the race set-up to the lights: the grid screen.</summary>
    public float GridSeconds { get; init; } = 5f;
    /// <summary>Session seconds of the qualifying.</summary>
    public int QualifySessionSeconds { get; init; } = 180;
    public int Laps { get; init; } = 8;
    /// <summary>The playback factor of both sessions: the game's x3, as a player in a hurry plays a weekend.</summary>
    public float Playback { get; init; } = 3f;
    /// <summary>Seconds a race-time decision waits for its player's answer before the default (into the pit) is taken.</summary>
    public float DecisionSeconds { get; init; } = 10f;
    /// <summary>After the flag: how long the server waits for the clients to leave before it ends.</summary>
    public float FarewellSeconds { get; init; } = 20f;
    /// <summary>Laps a car runs in qualifying when its player sent no set-up.</summary>
    public int DefaultQualifyLaps { get; init; } = 2;
    /// <summary>The most of one radio order a player may announce for a race.</summary>
    public int MaxRadioOrderQuantity { get; init; } = 20;
    /// <summary>Prize in soft currency of each car by finishing place (1st first); a car placed beyond the table or retired wins nothing.</summary>
    public IReadOnlyList<int> PrizeByPosition { get; init; } = [5000, 3500, 2500, 2000, 1600, 1300, 1000, 800, 600, 400];
    /// <summary>First wait before a result post is tried again; each failure doubles it, up to <see cref="ResultRetryMaxSeconds"/>.</summary>
    public double ResultRetryFirstSeconds { get; init; } = 1;
    public double ResultRetryMaxSeconds { get; init; } = 60;
    /// <summary>The circuits a match is drawn from (by the match's seed).</summary>
    public IReadOnlyList<string> Circuits { get; init; } = ["C1", "C2", "C3", "C4", "C5", "C6", "C7", "C8"];

    public static MatchRules Normal { get; } = new();

    /// <summary>Tests: short waits, a short race, and frames run eight times faster than the match clock.</summary>
    public static MatchRules Fast { get; } = new()
    {
        FramesPerSecond = 240f,
        LobbySeconds = 240f,
        ReadySeconds = 80f,
        QualifySetupSeconds = 4f,
        RaceSetupSeconds = 4f,
        GridSeconds = 2f,
        Laps = 3,
        DecisionSeconds = 8f,
        FarewellSeconds = 80f,
    };

    public int PrizeFor(int position, bool retired) =>
        retired || position < 1 || position > PrizeByPosition.Count ? 0 : PrizeByPosition[position - 1];
}
