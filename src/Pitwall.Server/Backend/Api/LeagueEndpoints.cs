using System.Buffers;
using System.Text.Json;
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
        api.MapGet(BackendProtocol.GlobalLeaderboard, IResult (HttpContext ctx) => Board(accounts.Global(ctx.AccountId(), size)));

        // {"fbids": the Facebook ids of the player's friends} -> the board of those linked to an account, and the caller.
        api.MapPost(BackendProtocol.FriendsLeaderboard, async Task<IResult> (HttpContext ctx) =>
        {
            var ids = (await JsonBody.ReadAsync(ctx.Request)).Texts("fbids", MaxFriends);
            return Board(accounts.Friends(ctx.AccountId(), ids, size));
        });
    }

    // The caller's own entry in the list is its full account (with its social id); the others show only what anyone may see,
    // written as the store kept them when it did: the list is the same for every caller, so it is turned into JSON once.
    private static IResult Board(Leaderboard board)
    {
        var me = board.Me ?? throw ApiError.InvalidToken();
        var body = new ArrayBufferWriter<byte>(16 * 1024);
        using (var w = new Utf8JsonWriter(body))
        {
            w.WriteStartObject();
            w.WriteBoolean("success", true);
            w.WritePropertyName("data");
            w.WriteStartObject();
            w.WritePropertyName("myUser");
            me.ToJson(own: true).WriteTo(w);
            w.WriteNumber("myPosition", board.MyPosition);
            w.WritePropertyName("rank");
            w.WriteStartArray();
            for (int i = 0; i < board.Rank.Count; i++)
            {
                var a = board.Rank[i];
                if (a.Id == me.Id) me.ToJson(own: true).WriteTo(w);
                else if (board.Shown is { } shown) w.WriteRawValue(shown[i], skipInputValidation: true);
                else a.ToJson(own: false).WriteTo(w);
            }
            w.WriteEndArray();
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Results.Bytes(body.WrittenMemory, Reply.JsonType);
    }
}
