/*
 * Sends each body-reading call a JSON object with a repeated key and expects a 400 that names the
 * key and leaves the store as it was. Each row runs against a server of its own with a single
 * guest, whose board entry is then read back to show that nothing changed.
 */
using System.Net;
using static Pitwall.Server.Tests.Backend.BackendFixture;

namespace Pitwall.Server.Tests.Backend;

public sealed class DuplicateKeyTests
{
    // Every call that reads a body, with a key given twice, at the top or nested.
    public static TheoryData<string, string, string> Bodies => new()
    {
        { "/api/users/register", """{"teamName": "a", "teamName": "b"}""", "teamName" },
        { "/api/users/registerSocial", """{"_socialId": "x", "_socialType": 1, "_socialId": "y"}""", "_socialId" },
        { "/api/users/checkSocial", """{"socialType": 1, "socialId": "x", "socialType": 2}""", "socialType" },
        { "/api/users/auth", """{"uid": "a", "secret": "b", "uid": "c"}""", "uid" },
        { "/api/users/info", """{"teamName": "a", "teamName": "b"}""", "teamName" },
        { "/api/users/merge", """{"fromUid": "a", "fromUid": "b"}""", "fromUid" },
        { "/api/users/points", """{"points": 1, "points": 40}""", "points" },
        { "/api/users/mpdata", """{"_tier": 2, "_firstDriver": {"_dId": "a", "_dId": "b"}}""", "_dId" },
        { "/api/leagues/friends", """{"fbids": [], "fbids": ["x"]}""", "fbids" },
        { "/internal/matches/0a0b/results", """{"results": [{"uid": "a", "uid": "b"}]}""", "uid" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task A_key_given_twice_is_a_400_that_names_it_and_changes_nothing(string path, string body, string key)
    {
        await using var b = await StartAsync();
        var me = await b.GuestAsync("Before");

        // The player's token and the server secret are both sent, so that one test serves the
        // player calls and the /internal one alike and each gets as far as its body.
        var (http, reply) = await b.CallAsync(HttpMethod.Post, path, body, me.Token, Secret);

        Assert.Equal(HttpStatusCode.BadRequest, http);
        AssertError(reply, 400, 1);
        // For a nested repeat the inner key is named: '_dId', not '_firstDriver'.
        Assert.Contains($"'{key}'", reply["error"]!["message"]!.GetValue<string>());
        var board = (await b.DataAsync(b.GetAsync("/api/leagues/global", me.Token)))!;
        // 0 points means that neither the 1 nor the 40 was taken, and "Before" that neither "a"
        // nor "b" was.
        Assert.Equal((0, "Before"), (board["myUser"]!["mpPoints"]!.GetValue<int>(), board["myUser"]!["teamName"]!.GetValue<string>()));
        // One entry means that the two register rows created no account.
        Assert.Single(board["rank"]!.AsArray());
    }
}
