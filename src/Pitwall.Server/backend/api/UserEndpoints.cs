using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Pitwall.Server.Backend.Records;
using Pitwall.Server.Backend.Store;

namespace Pitwall.Server.Backend.Api;

/// <summary>The account calls under "/users".</summary>
public static class UserEndpoints
{
    /// <summary>The four calls a game makes before it holds a token.</summary>
    public static void MapOpen(RouteGroupBuilder api, AccountStore accounts, TokenStore tokens)
    {
        // {"socialType", "socialId"} -> the linked account; 404 with code 9 when none is linked.
        api.MapPost("/users/checkSocial", async Task<IResult> (HttpContext ctx) =>
        {
            var b = await JsonBody.ReadAsync(ctx.Request);
            var found = accounts.FindBySocial(b.Int("socialType", SocialProfile.MinType, SocialProfile.MaxType), b.Text("socialId"));
            return found is null ? Reply.Fail(ApiError.UnregisteredUser("no account is linked to this social account")) : Reply.Ok(found.ToJson(own: true));
        });

        // {"_socialId", "_socialType", "name", "surname", "nickname", "email"} -> the new account.
        api.MapPost("/users/registerSocial", async Task<IResult> (HttpContext ctx) =>
            Reply.Ok(accounts.CreateSocial(SocialProfile.Read(await JsonBody.ReadAsync(ctx.Request))).ToJson(own: true)));

        // {"teamName"} -> the new guest account. An empty name is allowed: the team may be renamed later.
        api.MapPost("/users/register", async Task<IResult> (HttpContext ctx) =>
        {
            var b = await JsonBody.ReadAsync(ctx.Request);
            return Reply.Ok(accounts.CreateGuest(b.PresentText("teamName")).ToJson(own: true));
        });

        // {"uid"} -> a new access token (a text). An account merged into another logs in as that one.
        api.MapPost("/users/auth", async Task<IResult> (HttpContext ctx) =>
        {
            var b = await JsonBody.ReadAsync(ctx.Request);
            var id = accounts.Resolve(b.Text("uid")) ?? throw ApiError.UnregisteredUser("no account has this id");
            return Reply.Ok(JsonValue.Create(tokens.Issue(id)));
        });
    }

    public static void MapAuthenticated(RouteGroupBuilder api, AccountStore accounts, NotificationStore notifications)
    {
        // Any of the six social keys (when "_socialId" is there) and "teamName"; an empty object changes nothing. -> true
        api.MapPost("/users/info", async Task<IResult> (HttpContext ctx) =>
        {
            var b = await JsonBody.ReadAsync(ctx.Request);
            var social = b.Has("_socialId") ? SocialProfile.Read(b) : null;
            accounts.UpdateInfo(ctx.AccountId(), social, b.Has("teamName") ? b.PresentText("teamName") : null);
            return Reply.Ok(true);
        });

        // {"fromSocialId", "fromSocialType", "fromUid", "toSocialId", "toSocialType"} -> true
        api.MapPost("/users/merge", async Task<IResult> (HttpContext ctx) =>
        {
            var b = await JsonBody.ReadAsync(ctx.Request);
            accounts.Merge(ctx.AccountId(), b.Text("fromUid"), b.Int("fromSocialType", SocialProfile.MinType, SocialProfile.MaxType), b.Text("fromSocialId"),
                b.Int("toSocialType", SocialProfile.MinType, SocialProfile.MaxType), b.Text("toSocialId"));
            return Reply.Ok(true);
        });

        // {"points"}: the points one career race earned -> the account's new total.
        api.MapPost("/users/points", async Task<IResult> (HttpContext ctx) =>
        {
            var b = await JsonBody.ReadAsync(ctx.Request);
            return Reply.Ok(accounts.AddPoints(ctx.AccountId(), b.Int("points", 0, MaxRacePoints)));
        });

        // The team snapshot in its written form -> true. Its team name becomes the account's.
        api.MapPost("/users/mpdata", async Task<IResult> (HttpContext ctx) =>
        {
            var snapshot = TeamSnapshot.Read(await JsonBody.ReadAsync(ctx.Request));
            accounts.SetMpData(ctx.AccountId(), snapshot.ToJsonString(), snapshot["_teamName"]!.GetValue<string>());
            return Reply.Ok(true);
        });

        // -> the list of notifications not yet handed to this player.
        api.MapGet("/users/notifications", IResult (HttpContext ctx) => Reply.Ok(notifications.TakeFor(ctx.AccountId())));
    }

    /// <summary>More than any single race can earn at the top tier; a larger claim is refused.</summary>
    public const int MaxRacePoints = 1000;
}
