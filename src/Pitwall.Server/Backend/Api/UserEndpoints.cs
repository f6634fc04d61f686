using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Orv.Social;
using OrvModels.Teams;
using Pitwall.Protocol;
using Pitwall.Server.Backend.Records;
using Pitwall.Server.Backend.Social;
using Pitwall.Server.Backend.Store;

namespace Pitwall.Server.Backend.Api;

/// <summary>
/// The account calls under "/users". An account's id is not enough to log in: "/users/auth" also
/// wants the login secret that only the device that registered (or proved) the account received.
/// A social account is linked, or its account handed out, only on the network's proof.
/// </summary>
public static class UserEndpoints
{
    /// <summary>The most one career race gives: the team's two cars first and second (25 and 18 points), at the top tier.</summary>
    public const int MaxTeamRacePoints = 43;

    /// <summary>The four calls a game makes before it holds a token.</summary>
    public static RouteGroupBuilder MapOpen(RouteGroupBuilder api, AccountStore accounts, TokenStore tokens, ISocialVerifier? verifier)
    {
        // {"socialType", "socialId", "socialToken"} -> the linked account with a login secret for this device; 404 with code 9 when none is linked.
        api.MapPost(BackendProtocol.CheckSocial, async Task<IResult> (HttpContext ctx) =>
        {
            var b = await JsonBody.ReadAsync(ctx.Request);
            int type = b.Int("socialType", SocialProfile.MinType, SocialProfile.MaxType);
            var id = b.Text("socialId");
            Prove(verifier, type, id, b.OptionalText("socialToken"));
            var found = accounts.FindBySocial(type, id);
            return found is null ? Reply.Fail(ApiError.UnregisteredUser("no account is linked to this social account")) : Reply.Ok(Own(found, accounts.AddSecret(found.Id)));
        });

        // {"_socialId", "_socialType", "_socialToken", "name", "surname", "nickname", "email"} -> the new account.
        api.MapPost(BackendProtocol.RegisterSocial, async Task<IResult> (HttpContext ctx) =>
        {
            var p = SocialProfile.Read(await JsonBody.ReadAsync(ctx.Request));
            Prove(verifier, p.SocialType, p.SocialId, p.Proof);
            var (account, secret) = accounts.CreateSocial(p);
            return Reply.Ok(Own(account, secret));
        });

        // {"teamName"} -> the new guest account. An empty name is allowed: the team may be renamed later.
        api.MapPost(BackendProtocol.RegisterGuest, async Task<IResult> (HttpContext ctx) =>
        {
            var b = await JsonBody.ReadAsync(ctx.Request);
            var (account, secret) = accounts.CreateGuest(b.PresentText("teamName"));
            return Reply.Ok(Own(account, secret));
        });

        // {"uid", "secret"} -> a new access token (a text). An account merged into another logs in as that one.
        api.MapPost(BackendProtocol.LogIn, async Task<IResult> (HttpContext ctx) =>
        {
            var b = await JsonBody.ReadAsync(ctx.Request);
            // An unknown id and a wrong secret get the same answer: the reply tells nobody which ids exist.
            string uid = b.Text("uid"), secret = b.Text("secret");
            var token = tokens.IssueFor((c, tx) => accounts.LogIn(c, tx, uid, secret)) ?? throw ApiError.UnregisteredUser("no account has this id and secret");
            return Reply.Ok(JsonValue.Create(token));
        });
        return api;
    }

    public static void MapAuthenticated(RouteGroupBuilder api, AccountStore accounts, NotificationStore notifications, ISocialVerifier? verifier, BackendOptions options)
    {
        // Any of the seven social keys (when "_socialId" is there) and "teamName"; an empty object changes nothing. -> true
        api.MapPost(BackendProtocol.UserInfo, async Task<IResult> (HttpContext ctx) =>
        {
            var b = await JsonBody.ReadAsync(ctx.Request);
            var social = b.Has("_socialId") ? SocialProfile.Read(b) : null;
            var teamName = b.Has("teamName") ? b.PresentText("teamName") : null;
            if (social is not null) Prove(verifier, social.SocialType, social.SocialId, social.Proof);
            accounts.UpdateInfo(ctx.AccountId(), social, teamName);
            return Reply.Ok(true);
        });

        // {"fromSocialId", "fromSocialType", "fromSocialToken", "fromUid", "toSocialId", "toSocialType", "toSocialToken"} -> true.
        // Both social accounts must be proved: the caller holds the account it takes over.
        api.MapPost(BackendProtocol.Merge, async Task<IResult> (HttpContext ctx) =>
        {
            var b = await JsonBody.ReadAsync(ctx.Request);
            var fromUid = b.Text("fromUid");
            int fromType = b.Int("fromSocialType", SocialProfile.MinType, SocialProfile.MaxType), toType = b.Int("toSocialType", SocialProfile.MinType, SocialProfile.MaxType);
            string fromId = b.Text("fromSocialId"), toId = b.Text("toSocialId");
            Prove(verifier, fromType, fromId, b.OptionalText("fromSocialToken"));
            Prove(verifier, toType, toId, b.OptionalText("toSocialToken"));
            accounts.Merge(ctx.AccountId(), fromUid, fromType, fromId, toType, toId);
            return Reply.Ok(true);
        });

        // {"points", "tier"}: the points one career race earned, and the team's tier -> the account's new total.
        api.MapPost(BackendProtocol.RankPoints, async Task<IResult> (HttpContext ctx) =>
        {
            var b = await JsonBody.ReadAsync(ctx.Request);
            int points = b.Int("points", 0, int.MaxValue);
            // The account is read only when the claim needs it (no tier given, or a refusal to log): a
            // claim that names its tier and is kept costs the one update.
            var id = ctx.AccountId();
            Account Me() => accounts.Get(id) ?? throw ApiError.InvalidToken();
            int tier = b.OptionalInt("tier", (int)ChampionshipLevel.Kart, (int)ChampionshipLevel.Tier5) ?? SnapshotTier(Me()) ?? (int)ChampionshipLevel.Tier5;
            int most = MaxRacePoints(tier);
            if (points > most)
                return Refused(ctx, Me(), new ApiError(Codes.BadRequest, Codes.Generic, $"{points} rank points are more than one race gives at tier {tier} ({most})"));
            return accounts.AddRacePoints(id, points, options.MinRaceInterval) is int total
                ? Reply.Ok(total)
                : Refused(ctx, Me(), new ApiError(StatusCodes.Status429TooManyRequests, Codes.Generic,
                    $"rank points came again within {options.MinRaceInterval.TotalSeconds:0} s, faster than a race can be played"));
        });

        // The team snapshot in its written form -> true. Its team name becomes the account's.
        api.MapPost(BackendProtocol.TeamSnapshot, async Task<IResult> (HttpContext ctx) =>
        {
            var snapshot = TeamSnapshot.Read(await JsonBody.ReadAsync(ctx.Request));
            accounts.SetMpData(ctx.AccountId(), snapshot.ToJsonString(), snapshot["_teamName"]!.GetValue<string>());
            return Reply.Ok(true);
        });

        // -> the list of notifications not yet handed to this player.
        api.MapGet(BackendProtocol.Notifications, IResult (HttpContext ctx) => Reply.Ok(notifications.TakeFor(ctx.AccountId())));
    }

    /// <summary>What one race gives at a tier, weighted as the game weighs it.</summary>
    public static int MaxRacePoints(int tier) => OrvControllers.Multiplayer.MultiplayerController.WeightedPoints(MaxTeamRacePoints, (ChampionshipLevel)tier);

    /// <summary>The caller's own account object, with the login secret this reply hands its device.</summary>
    private static JsonObject Own(Account account, string secret)
    {
        var o = account.ToJson(own: true);
        o["_secret"] = secret;
        return o;
    }

    /// <summary>Refuses, with the Parts' "not verified" error, a social account whose proof is missing or wrong, or any when no verifier is set.</summary>
    private static void Prove(ISocialVerifier? verifier, int type, string socialId, string? proof)
    {
        if (verifier is null)
            throw new ApiError(Codes.Unauthorized, Codes.NotVerifiedUser, "social accounts are off: this backend has no way to check a social network's proof");
        if (!verifier.Verify(type, socialId, proof))
            throw new ApiError(Codes.Unauthorized, Codes.NotVerifiedUser, "the social network's proof of this account is missing, expired or wrong");
    }

    private static int? SnapshotTier(Account me) =>
        me.MpData is { } json && JsonNode.Parse(json)?["_tier"] is JsonValue v && v.TryGetValue<int>(out var t) ? t : null;

    private static IResult Refused(HttpContext ctx, Account me, ApiError e)
    {
        ctx.RequestServices.GetService<ILogger<BackendServer>>()?.LogWarning("[BACKEND] Rank points of account {Account} refused: {Reason}", me.PublicId, e.Message);
        return Reply.Fail(e);
    }
}
