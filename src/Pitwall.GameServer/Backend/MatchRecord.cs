using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Pitwall.GameServer.Backend;

/// <summary>The match a game server runs, read from "/internal/matches/{id}".</summary>
public sealed record MatchRecord(string Id, string Type, bool Finished, int Seed, IReadOnlyList<MatchTeam> Teams)
{
    public IEnumerable<MatchTeam> Players => Teams.Where(t => t.IsPlayer);

    public MatchTeam? Player(string uid) => Teams.FirstOrDefault(t => t.IsPlayer && t.Uid == uid);

    /// <summary>Reads the backend's reply; a reply without an id or teams, or with a team that is neither a player nor a bot, is refused.</summary>
    public static MatchRecord Parse(string json)
    {
        if (JsonNode.Parse(json) is not JsonObject reply) throw new FormatException("the match is not a JSON object");
        // The backend wraps every answer: {"success", "data"}.
        var o = reply["data"] as JsonObject ?? reply;
        string id = Text(o, "id") ?? throw new FormatException("the match has no id");
        string type = Text(o, "type") ?? "quick";
        bool finished = o["finished"] is JsonValue f && f.TryGetValue<bool>(out var done) && done;
        int seed = o["seed"] is JsonValue s && s.TryGetValue<int>(out var given) ? given : SeedOf(id);
        if (o["teams"] is not JsonArray array) throw new FormatException("the match has no teams");
        var teams = new List<MatchTeam>();
        foreach (var node in array)
        {
            if (node is not JsonObject t) throw new FormatException("a team of the match is not an object");
            bool isBot = t["isBot"] is JsonValue b && b.TryGetValue<bool>(out var bot) && bot;
            string? uid = Text(t, "uid");
            if (!isBot && uid is null) throw new FormatException("a player team of the match has no uid");
            bool left = t["left"] is JsonValue l && l.TryGetValue<bool>(out var gone) && gone;
            var snapshot = t["team"] as JsonObject ?? throw new FormatException($"team {teams.Count + 1} of the match has no snapshot");
            teams.Add(new MatchTeam(isBot ? null : uid, isBot, left, (JsonObject)snapshot.DeepClone(), Text(t, "ticketSha256")?.ToLowerInvariant()));
        }
        return new MatchRecord(id, type, finished, seed, teams);
    }

    /// <summary>A match the backend gave no seed still draws the same on every run: the seed comes from its id.</summary>
    public static int SeedOf(string id) => BitConverter.ToInt32(SHA256.HashData(Encoding.UTF8.GetBytes(id)), 0) & int.MaxValue;

    private static string? Text(JsonObject o, string key) =>
        o[key] is JsonValue v && v.TryGetValue<string>(out var s) && s.Length > 0 ? s : null;
}
