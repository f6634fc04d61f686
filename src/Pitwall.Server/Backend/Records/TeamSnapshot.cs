using System.Text.Json.Nodes;
using Pitwall.Server.Backend.Api;

namespace Pitwall.Server.Backend.Records;

/// <summary>
/// The racing-team snapshot a player uploads and other players race against. An upload is checked
/// key by key and kept in its normal form only (the game's keys, nothing else), so a lobby never
/// passes on more than the game sends: "_tier", "_teamId", "_teamName", "_teamIcon", "_carSkill",
/// "_firstDriver", "_secondDriver" (null for an empty seat), "_components"; a driver has "_dId", "_name", "_surname",
/// "_mpFee", "_photo", "_skills"; skills and components are {"_type", "_level"} pairs.
/// </summary>
public static class TeamSnapshot
{
    /// <summary>Kart to MAX.</summary>
    public const int MaxTier = 6;
    private const int MaxPairs = 64;

    public static JsonObject Read(JsonBody b) => new()
    {
        ["_tier"] = b.Int("_tier", 0, MaxTier),
        ["_teamId"] = Text(b, "_teamId"),
        ["_teamName"] = Text(b, "_teamName"),
        ["_teamIcon"] = Text(b, "_teamIcon"),
        ["_carSkill"] = b.Int("_carSkill", 0, 1_000_000),
        ["_firstDriver"] = Seat(b, "_firstDriver"),
        ["_secondDriver"] = Seat(b, "_secondDriver"),
        ["_components"] = Pairs(b, "_components"),
    };

    /// <summary>A lobby's entry: the snapshot with the flags the game reads from the lobby list.</summary>
    public static JsonObject LobbyEntry(string snapshotJson, bool isBot, bool isRequestingUser)
    {
        var o = JsonNode.Parse(snapshotJson)!.AsObject();
        o["_isRequestingUser"] = isRequestingUser;
        o["_isBot"] = isBot;
        return o;
    }

    // A seat without a driver is written as null; the key itself must be there.
    private static JsonObject? Seat(JsonBody b, string key) =>
        b.Has(key) && b.Map[key] is null ? null : Driver(b.Object(key));

    private static JsonObject Driver(JsonBody d) => new()
    {
        ["_dId"] = Text(d, "_dId"),
        ["_name"] = Text(d, "_name"),
        ["_surname"] = Text(d, "_surname"),
        ["_mpFee"] = d.Int("_mpFee", 0, 100_000_000),
        ["_photo"] = Text(d, "_photo"),
        ["_skills"] = Pairs(d, "_skills"),
    };

    private static JsonArray Pairs(JsonBody b, string key) => new(b.Objects(key, MaxPairs)
        .Select(p => (JsonNode)new JsonObject { ["_type"] = p.Int("_type", 0, 1000), ["_level"] = p.Int("_level", -1000, 1_000_000) }).ToArray());

    // The game writes a text it has no value for as null; the key itself must be there.
    private static string Text(JsonBody b, string key) => b.PresentText(key);
}
