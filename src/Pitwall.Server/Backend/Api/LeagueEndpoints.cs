using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Pitwall.Protocol;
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
        api.MapGet(BackendProtocol.GlobalLeaderboard, IResult (HttpContext ctx) =>
        {
            var (rank, position, me) = accounts.Global(ctx.AccountId(), size);
            return Reply.Ok(Board(me, rank, position));
        });

        // {"fbids": the Facebook ids of the player's friends} -> the board of those linked to an account, and the caller.
        api.MapPost(BackendProtocol.FriendsLeaderboard, async Task<IResult> (HttpContext ctx) =>
        {
            var ids = (await JsonBody.ReadAsync(ctx.Request)).Texts("fbids", MaxFriends);
            var (rank, position, me) = accounts.Friends(ctx.AccountId(), ids, size);
            return Reply.Ok(Board(me, rank, position));
        });
    }

    // The caller's own entry in the list is its full account (with its social id); the others show only what anyone may see.
    private static JsonObject Board(Account? me, List<Account> rank, int position)
    {
        if (me is null) throw ApiError.InvalidToken();
        return new JsonObject
        {
            ["myUser"] = me.ToJson(own: true),
            ["myPosition"] = position,
            ["rank"] = new JsonArray(rank.Select(a => (JsonNode)(a.Id == me.Id ? me : a).ToJson(own: a.Id == me.Id)).ToArray()),
        };
    }
}
