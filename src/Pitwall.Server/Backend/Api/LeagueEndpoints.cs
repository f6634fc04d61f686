using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Pitwall.Server.Backend.Records;
using Pitwall.Server.Backend.Store;

namespace Pitwall.Server.Backend.Api;

/// <summary>
/// The leaderboards: {"myUser": the caller's account, "myPosition": its place from 1, "rank": the
/// listed accounts, best first}. Ties keep the older account ahead.
/// </summary>
public static class LeagueEndpoints
{
    public const int MaxFriends = 5000;

    public static void Map(RouteGroupBuilder api, AccountStore accounts, int size)
    {
        api.MapGet("/leagues/global", IResult (HttpContext ctx) =>
        {
            var (rank, position) = accounts.Global(ctx.AccountId(), size);
            return Reply.Ok(Board(accounts, ctx.AccountId(), rank, position));
        });

        // {"fbids": the Facebook ids of the player's friends} -> the board of those linked to an account, and the caller.
        api.MapPost("/leagues/friends", async Task<IResult> (HttpContext ctx) =>
        {
            var ids = (await JsonBody.ReadAsync(ctx.Request)).Texts("fbids", MaxFriends);
            var (rank, position) = accounts.Friends(ctx.AccountId(), ids, size);
            return Reply.Ok(Board(accounts, ctx.AccountId(), rank, position));
        });
    }

    private static JsonObject Board(AccountStore accounts, string me, List<Account> rank, int position) => new()
    {
        ["myUser"] = (accounts.Get(me) ?? throw ApiError.InvalidToken()).ToJson(own: true),
        ["myPosition"] = position,
        ["rank"] = new JsonArray(rank.Select(a => (JsonNode)a.ToJson(own: a.Id == me)).ToArray()),
    };
}
