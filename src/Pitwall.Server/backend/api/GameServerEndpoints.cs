using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Pitwall.Server.Backend.Store;

namespace Pitwall.Server.Backend.Api;

/// <summary>
/// The calls of the game servers, under "/internal", each carrying the shared secret in
/// "x-server-secret". GET "/internal/matches/{id}": {"id", "type", "finished", "teams": [{"uid"
/// (the player's account id, the identity the game sends), "isBot", "left", "team" (snapshot)}]}.
/// POST "/internal/matches/{id}/results": {"results": [{"uid", "SC", "driversFee"}]} ends the match.
/// </summary>
public static class GameServerEndpoints
{
    public const int MaxAmount = 100_000_000;

    public static void Map(RouteGroupBuilder group, MatchStore matches)
    {
        group.MapGet("/matches/{id}", IResult (string id) =>
            Reply.Ok(matches.ForGameServer(id) ?? throw ApiError.NoMatch("no match has this id")));

        group.MapPost("/matches/{id}/results", async Task<IResult> (HttpContext ctx, string id) =>
        {
            var results = (await JsonBody.ReadAsync(ctx.Request)).Objects("results", 64)
                .Select(r => (r.Text("uid"), r.Int("SC", 0, MaxAmount), r.Int("driversFee", 0, MaxAmount))).ToList();
            matches.PostResults(id, results);
            return Reply.Ok(results.Count);
        });
    }
}
