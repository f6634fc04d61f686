using System.Text.Json.Nodes;

namespace Pitwall.GameServer.Backend;

/// <summary>
/// One team of a match as the backend lists it: a player (its account id and the hash of its join
/// ticket) or a computer team, with the racing-team snapshot the backend holds for it.
/// </summary>
public sealed record MatchTeam(string? Uid, bool IsBot, bool Left, JsonObject Team, string? TicketSha256)
{
    public bool IsPlayer => !IsBot && Uid is not null;
}
