using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Pitwall.Protocol;
using Pitwall.Server.Backend.Match;
using Pitwall.Server.Backend.Store;

namespace Pitwall.Server.Backend.Api;

/// <summary>
/// Match-making and results under "/match". A search stays open until its lobby is formed (the
/// lobby object, with the caller's own join ticket) or it times out (404 with code 101); "cancel"
/// ends it (404 with code 100 for the open request). "active" names a running match with the
/// caller's ticket, for the hub's resume. Results come from the game server; "results" hands out
/// the oldest not yet handed out (a list of one, or none), "results/{id}" answers for one match
/// whenever asked. Match types are "quick" and "ranked".
/// </summary>
public static class MatchEndpoints
{
    public const string Quick = "quick", Ranked = "ranked";

    public static void Map(RouteGroupBuilder api, AccountStore accounts, MatchStore matches, Matchmaker matchmaker, BackendOptions options)
    {
        api.MapGet(BackendProtocol.QuickSearch, async Task<IResult> (HttpContext ctx) => await Search(ctx, Quick, accounts, matchmaker));
        api.MapGet(BackendProtocol.RankedSearch, async Task<IResult> (HttpContext ctx) => await Search(ctx, Ranked, accounts, matchmaker));

        api.MapGet(BackendProtocol.CancelSearch, IResult (HttpContext ctx) =>
        {
            matchmaker.Cancel(ctx.AccountId());
            return Reply.Ok(true);
        });

        // The teams of a match the caller is in, in grid-slot order, each with "_isBot" and "_isRequestingUser".
        api.MapGet(Routes.Of(BackendProtocol.LobbyUsers, "type", "id"), IResult (HttpContext ctx, string type, string id) =>
            Reply.Ok(Ids.LooksLikeId(id) ? matches.Teams(type, id, ctx.AccountId()) ?? throw ApiError.NoMatch("the caller is in no match of this type and id")
                : throw ApiError.NoMatch("no match has this id")));

        api.MapGet(BackendProtocol.ActiveMatch, IResult (HttpContext ctx) =>
            Reply.Ok((matches.Active(ctx.AccountId(), options.MatchLifetime) ?? throw ApiError.NoMatch("no match of this player is running")).ToJson()));

        api.MapGet(BackendProtocol.PendingResults, IResult (HttpContext ctx) =>
            Reply.Ok(new JsonArray(matches.TakePending(ctx.AccountId()).Select(r => (JsonNode)r.ToJson()).ToArray())));

        api.MapGet(Routes.Of(BackendProtocol.MatchResult, "id"), IResult (HttpContext ctx, string id) =>
            Reply.Ok((Ids.LooksLikeId(id) ? matches.Result(ctx.AccountId(), id) : null)?.ToJson() ?? throw ApiError.NoMatch("this match has no result for the player yet")));
    }

    private static async Task<IResult> Search(HttpContext ctx, string type, AccountStore accounts, Matchmaker matchmaker)
    {
        var me = accounts.Get(ctx.AccountId()) ?? throw ApiError.InvalidToken();
        if (me.MpData is null) throw ApiError.BadRequest("the team snapshot is missing: post it to /users/mpdata before searching");
        var lobby = await matchmaker.SearchAsync(me.Id, type, me.MpData, me.MpPoints, ctx.RequestAborted);
        return Reply.Ok(lobby.ToJson());
    }
}
