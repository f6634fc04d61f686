namespace Pitwall.Server.Backend.Records;

/// <summary>One team of a match: a player's account, or none for a computer team, and its snapshot.</summary>
public sealed record MatchMember(string? AccountId, string TeamJson, double Points = 0)
{
    public bool IsBot => AccountId is null;
}
