namespace Pitwall.Server.Backend.Match;

/// <summary>
/// Game servers that someone else starts: either one server at a fixed address that every lobby
/// names (the "--game-host"/"--game-port" switches), or servers started by hand or on other
/// machines that ask "/internal/matches/claim" for the next match and report their own address.
/// </summary>
public sealed class WaitingGameServers((string Host, int Port)? fixedAddress) : IGameServers
{
    public (string Host, int Port)? FixedAddress { get; } = fixedAddress;

    public event Action<string, string>? Ended
    {
        add { }
        remove { }
    }

    public void Start(string matchId)
    {
    }

    public void Dispose()
    {
    }
}
