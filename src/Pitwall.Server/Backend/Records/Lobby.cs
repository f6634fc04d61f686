using System.Text.Json.Nodes;

namespace Pitwall.Server.Backend.Records;

/// <summary>
/// A formed match as a search and "/match/active" report it: "id", "min", "max" (the lowest and
/// highest rank points among its players), "numPlayers" (players, not computer teams), "maxPlayers"
/// (teams in the match), "users" (the players' public ids), "type" ("quick" or "ranked"),
/// "gameHost" and "gamePort" (the game server to join), "creationTimestamp" (Unix seconds) and, in
/// the reply to one player only, "ticket": that player's join ticket, which the game server checks.
/// </summary>
public sealed record Lobby(string Id, string Type, string GameHost, int GamePort, double Min, double Max,
    int MaxPlayers, IReadOnlyList<string> Users, long CreatedAt, string? Ticket = null)
{
    public JsonObject ToJson() => new()
    {
        ["id"] = Id,
        ["min"] = Min,
        ["max"] = Max,
        ["numPlayers"] = Users.Count,
        ["maxPlayers"] = MaxPlayers,
        ["users"] = new JsonArray(Users.Select(u => (JsonNode)JsonValue.Create(u)!).ToArray()),
        ["type"] = Type,
        ["gameHost"] = GameHost,
        ["gamePort"] = GamePort,
        ["creationTimestamp"] = CreatedAt,
        ["ticket"] = Ticket,
    };
}
