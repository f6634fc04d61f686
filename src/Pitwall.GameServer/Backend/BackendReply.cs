namespace Pitwall.GameServer.Backend;

/// <summary>What a backend call came to: a status and body, or no answer at all (Status 0).</summary>
public readonly record struct BackendReply(int Status, string Body, string? Error)
{
    public bool Reached => Status != 0;
    public bool Ok => Status is >= 200 and < 300;

    public override string ToString() => Reached ? $"HTTP {Status}" : $"no answer ({Error})";
}
