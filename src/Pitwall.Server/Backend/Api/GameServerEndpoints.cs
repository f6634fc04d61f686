using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Pitwall.Protocol;
using Pitwall.Server.Backend.Match;
using Pitwall.Server.Backend.Records;
using Pitwall.Server.Backend.Store;

namespace Pitwall.Server.Backend.Api;

/// <summary>
/// The calls of the game servers, under "/internal", each carrying the shared secret in "x-server-secret".
/// <list type="bullet">
/// <item>GET "/internal/matches/{id}" reads and claims the match: {"id", "type", "finished", "seed" (int,
/// for every draw of the match), "teams": [{"uid" (the player's account id), "isBot", "left", "team"
/// (snapshot), and on a player's team "ticketSha256" (lower-case hex SHA-256 of the join ticket)}]}.</item>
/// <item>POST "/internal/matches/claim" hands a server started by hand the oldest match formed within
/// the start time-out that no server has read yet: {"id"}, or 404 when none waits.</item>
/// <item>POST "/internal/matches/{id}/address" {"host", "port"}: where the match's server listens; the
/// players' searches are answered from then on. 404 for a match that is over or abandoned.</item>
/// <item>POST "/internal/matches/{id}/results" {"results": [{"uid", "position", "bestLap", "SC",
/// "driversFee"}]} ends the match; the backend gives the rank points. The same post again answers
/// OK and changes nothing.</item>
/// <item>POST "/internal/matches/{id}/abandon" {"reason"}: the server cannot run the match; it is freed.</item>
/// </list>
/// </summary>
public static class GameServerEndpoints
{
    public const int MaxAmount = 100_000_000;
    public const int MaxPosition = 64;
    /// <summary>The longest best lap accepted, in seconds; 0 for a player whose cars set no lap.</summary>
    public const double MaxLapSeconds = 3600;

    public static void Map(RouteGroupBuilder group, MatchStore matches, Matchmaker matchmaker, BackendOptions options)
    {
        group.MapGet(Routes.Of(BackendProtocol.ServerMatch, "id"), IResult (string id) =>
            Reply.Ok(matches.ForGameServer(id) ?? throw ApiError.NoMatch("no match has this id")));

        group.MapPost(BackendProtocol.ServerClaim, IResult () =>
            // A match older than the start time-out has no players waiting for it any more.
            Reply.Ok(new JsonObject { ["id"] = matches.Claim(options.ServerStartTimeout) ?? throw ApiError.NoMatch("no match waits for a game server") }));

        group.MapPost(Routes.Of(BackendProtocol.ServerAddress, "id"), async Task<IResult> (HttpContext ctx, string id) =>
        {
            var body = await JsonBody.ReadAsync(ctx.Request);
            var host = body.Text("host");
            int port = body.Int("port", 1, 65535);
            if (Uri.CheckHostName(host) == UriHostNameType.Unknown) throw ApiError.BadRequest("host is not a host name or an address");
            return matchmaker.AddressReported(id, host, port) ? Reply.Ok(true) : throw ApiError.NoMatch("no open match has this id");
        });

        group.MapPost(Routes.Of(BackendProtocol.ServerResults, "id"), async Task<IResult> (HttpContext ctx, string id) =>
        {
            var results = (await JsonBody.ReadAsync(ctx.Request)).Objects("results", 64)
                .Select(r => new PostedResult(r.Text("uid"), r.OptionalInt("position", 0, MaxPosition) ?? 0, Seconds(r, "bestLap"),
                    r.Int("SC", 0, MaxAmount), r.Int("driversFee", 0, MaxAmount))).ToList();
            matches.PostResults(id, results);
            return Reply.Ok(results.Count);
        });

        group.MapPost(Routes.Of(BackendProtocol.ServerAbandon, "id"), async Task<IResult> (HttpContext ctx, string id) =>
        {
            var reason = (await JsonBody.ReadAsync(ctx.Request)).OptionalText("reason") ?? "";
            if (matches.Lobby(id) is null) throw ApiError.NoMatch("no match has this id");
            matchmaker.Abandon(id, reason.Length > 0 ? reason : "the game server gave up");
            return Reply.Ok(true);
        });
    }

    private static double Seconds(JsonBody body, string key)
    {
        if (!body.Map.TryGetPropertyValue(key, out var node) || node is null) return 0;
        if (node is JsonValue v && v.TryGetValue<double>(out var s) && double.IsFinite(s) && s is >= 0 and <= MaxLapSeconds) return s;
        throw ApiError.BadRequest($"{key} must be a number of seconds from 0 to {MaxLapSeconds}");
    }
}
