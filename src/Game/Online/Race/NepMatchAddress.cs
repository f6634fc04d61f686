namespace OrvControllers;

/// <summary>The class-wide fields of the game-server connection, one set per running world.</summary>
internal sealed class NepMatchAddress
{
    public string? GameHost;
    public int GamePort = -1;
    public string? PlayerId;
    public string? MatchId;
    public string? JoinTicket;
    public string? MatchType;
    public Action? OnClientDisconnectFromServer;
    public NepClientManager? Instance;
}
