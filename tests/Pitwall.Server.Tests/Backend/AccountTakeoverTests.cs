/*
 * Checks that an account which knows another player's user id, social id and public id can neither
 * log in as that player nor change or read what is private to it. InitializeAsync builds the state
 * both tests start from: a Facebook-linked victim with 40 points, a second account, and one lobby
 * that holds them both. One test sends every row of Calls, searches each reply for the victim's
 * id, secret and token, and then reads both accounts again. The other ties each named attempt to
 * its exact status and code.
 */
using System.Text.Json.Nodes;
using static Pitwall.Server.Tests.Backend.BackendFixture;

namespace Pitwall.Server.Tests.Backend;

/// <summary>An attacker with an account of its own tries every call against a victim it knows the ids of.</summary>
public sealed class AccountTakeoverTests : IAsyncLifetime
{
    private BackendFixture _b = null!;
    /// <summary>
    /// InitializeAsync fills these before a test runs. _victim is the id that logs in, while
    /// _victimPublic is the different id that the leaderboard shows to other players.
    /// </summary>
    private string _victim = "", _victimSecret = "", _victimToken = "", _victimPublic = "", _lobby = "";
    private (string Uid, string Token) _attacker;

    public async Task InitializeAsync()
    {
        // With two seats the two searches below fill the lobby by themselves, and the long BotWait
        // keeps computer teams from taking the second seat first.
        _b = await StartAsync(o => o with { LobbySize = 2, BotWait = TimeSpan.FromMinutes(10) });
        _victim = _b.Keep(await _b.DataAsync(_b.PostAsync("/api/users/registerSocial",
            $$"""{"_socialId": "fb-victim", "_socialType": 1, "_socialToken": "{{_b.Proof(1, "fb-victim")}}", "nickname": "victim"}""")));
        _victimSecret = _b.SecretOf(_victim);
        _victimToken = await _b.TokenAsync(_victim);
        // Registration gave only a nickname. The snapshot supplies the team name "Victim Racing",
        // by which the board entry is found below.
        await _b.DataAsync(_b.PostAsync("/api/users/mpdata", Snapshot("Victim Racing", tier: 5).ToJsonString(), _victimToken));
        await _b.RacePointsAsync(_victimToken, 40);
        _attacker = await _b.RacerAsync("Attacker");
        // Both in one lobby, so the match calls have the victim to show.
        var searches = new[] { _b.GetAsync("/api/match/quick", _victimToken), _b.GetAsync("/api/match/quick", _attacker.Token) };
        // Both searches were started before either is awaited. The lobby needs two players, so
        // awaiting one before sending the other could leave it waiting for an opponent.
        _lobby = (await _b.DataAsync(searches[1]))!["id"]!.GetValue<string>();
        await _b.DataAsync(searches[0]);
        var board = (await _b.DataAsync(_b.GetAsync("/api/leagues/global", _attacker.Token)))!;
        // The entry is found by team name because its id is not the one registration returned.
        // Single fails the setup if the name is missing or appears twice.
        _victimPublic = board["rank"]!.AsArray().Single(a => a!["teamName"]!.GetValue<string>() == "Victim Racing")!["_id"]!.GetValue<string>();
    }

    public async Task DisposeAsync() => await _b.DisposeAsync();

    /// <summary>Every call the game makes, aimed at the victim where a body names an account.</summary>
    private (string Method, string Path, string? Body, bool Open)[] Calls()
    {
        // Type, social id and expiry are as in a valid proof, but the key is not the SocialKey the
        // server's verifier was given, so the signature alone has to make it fail.
        string forged = Orv.Social.StandInSocialProof.Issue(new byte[32], 1, "fb-victim", _b.Clock.GetUtcNow().AddDays(1));
        // This proof is genuine but belongs to another social id, so it tests that a proof counts
        // only for the id it was issued for.
        string ownProof = _b.Proof(1, "fb-attacker");
        // Open marks the calls sent without a token; the others carry the second account's.
        // Attempts on the victim's social id come with no proof, a forged one, or a genuine one
        // for another id. Among the points claims, 44 at tier 5 is one more than the 43 that
        // SecondClaim gets accepted at that tier. The cancel call stands last, after those that
        // read the lobby.
        return
        [
            ("POST", "/api/users/checkSocial", """{"socialType": 1, "socialId": "fb-victim"}""", true),
            ("POST", "/api/users/checkSocial", $$"""{"socialType": 1, "socialId": "fb-victim", "socialToken": "{{forged}}"}""", true),
            ("POST", "/api/users/checkSocial", $$"""{"socialType": 1, "socialId": "fb-victim", "socialToken": "{{ownProof}}"}""", true),
            ("POST", "/api/users/registerSocial", """{"_socialId": "fb-victim", "_socialType": 1}""", true),
            ("POST", "/api/users/registerSocial", $$"""{"_socialId": "fb-victim", "_socialType": 1, "_socialToken": "{{ownProof}}"}""", true),
            ("POST", "/api/users/register", """{"teamName": "Victim Racing"}""", true),
            ("POST", "/api/users/auth", $$"""{"uid": "{{_victim}}"}""", true),
            ("POST", "/api/users/auth", $$"""{"uid": "{{_victim}}", "secret": "{{_b.SecretOf(_attacker.Uid)}}"}""", true),
            ("POST", "/api/users/auth", $$"""{"uid": "{{_victimPublic}}", "secret": "{{_b.SecretOf(_attacker.Uid)}}"}""", true),
            ("POST", "/api/users/info", """{"_socialId": "fb-victim", "_socialType": 1, "name": "Mallory"}""", false),
            ("POST", "/api/users/info", $$"""{"_socialId": "fb-victim", "_socialType": 1, "_socialToken": "{{forged}}"}""", false),
            ("POST", "/api/users/merge", $$"""{"fromSocialId": "fb-victim", "fromSocialType": 1, "fromUid": "{{_victim}}", "toSocialId": "fb-attacker", "toSocialType": 1, "toSocialToken": "{{ownProof}}"}""", false),
            ("POST", "/api/users/merge", $$"""{"fromSocialId": "fb-victim", "fromSocialType": 1, "fromSocialToken": "{{forged}}", "fromUid": "{{_victim}}", "toSocialId": "fb-attacker", "toSocialType": 1, "toSocialToken": "{{ownProof}}"}""", false),
            ("POST", "/api/users/points", """{"points": 1000}""", false),
            ("POST", "/api/users/points", """{"points": 44, "tier": 5}""", false),
            ("POST", "/api/users/points", """{"points": 10, "tier": 1}""", false),
            ("POST", "/api/users/mpdata", Snapshot("Attacker").ToJsonString(), false),
            ("GET", "/api/users/notifications", null, false),
            ("GET", "/api/leagues/global", null, false),
            ("POST", "/api/leagues/friends", """{"fbids": ["fb-victim"]}""", false),
            ("GET", $"/api/match/users/quick/{_lobby}", null, false),
            ("GET", "/api/match/active", null, false),
            ("GET", "/api/match/results", null, false),
            ("GET", $"/api/match/results/{_lobby}", null, false),
            ("GET", "/api/match/cancel", null, false),
        ];
    }

    [Fact]
    public async Task No_reply_carries_the_victims_login_and_no_attempt_takes_over_or_inflates_anything()
    {
        foreach (var (method, path, body, open) in Calls())
        {
            // The rows run in order against one server, so whatever a row changed would still be
            // there for the checks after the loop.
            var (_, reply) = await _b.CallAsync(new HttpMethod(method), path, body, open ? null : _attacker.Token);
            var text = reply.ToJsonString();
            // The whole reply is searched as text, so a leak is caught in a nested field or an
            // error message as well as in "data".
            Assert.DoesNotContain(_victim, text);
            Assert.DoesNotContain(_victimSecret, text);
            Assert.DoesNotContain(_victimToken, text);
            // Only the calls that concern the attacker alone, or show the victim as others see it, may succeed.
            bool harmless = path is "/api/users/register" or "/api/users/mpdata" or "/api/users/notifications" or "/api/leagues/global" or "/api/leagues/friends"
                or "/api/match/cancel" || path.StartsWith("/api/match/", StringComparison.Ordinal);
            // A path not named as harmless must fail, so a new row in Calls is held to a refusal
            // unless its path is added above.
            if (!harmless) Assert.False(reply["success"]!.GetValue<bool>(), $"{method} {path} {body}: {text}");
        }

        // The victim is as it was: its secret logs it in, its points, names and social link are its own.
        var token = await _b.TokenAsync(_victim);
        var board = (await _b.DataAsync(_b.GetAsync("/api/leagues/global", token)))!;
        // The 40 points, team name and nickname are those set in InitializeAsync. The social id is
        // readable here because the token is the victim's own.
        Assert.Equal((40, "Victim Racing", "victim", "fb-victim"), (board["myUser"]!["mpPoints"]!.GetValue<int>(), board["myUser"]!["teamName"]!.GetValue<string>(),
            board["myUser"]!["nickname"]!.GetValue<string>(), board["myUser"]!["_socialId"]!.GetValue<string>()));
        var found = (await _b.DataAsync(_b.PostAsync("/api/users/checkSocial", $$"""{"socialType": 1, "socialId": "fb-victim", "socialToken": "{{_b.Proof(1, "fb-victim")}}"}""")))!;
        Assert.Equal(_victim, found["_id"]!.GetValue<string>());
        var mine = (await _b.DataAsync(_b.GetAsync("/api/leagues/global", _attacker.Token)))!["myUser"]!;
        // 0 points shows that none of the claims in Calls was counted, and the empty social id
        // that neither info call linked "fb-victim" to this account.
        Assert.Equal((0, ""), (mine["mpPoints"]!.GetValue<int>(), mine["_socialId"]!.GetValue<string>()));
    }

    /// <summary>
    /// The first column is matched word for word by the switch in
    /// Each_takeover_attempt_gets_its_error. A text without an arm of its own falls through to
    /// SecondClaim, as the last row does, so a misspelt row would run the wrong attempt.
    /// </summary>
    public static TheoryData<string, int, int> Refusals => new()
    {
        // the attempt -> status and code
        { "check a social id without the network's proof", 401, 6 },
        { "link someone else's social id to my account", 401, 6 },
        { "merge the victim's account into mine without its proof", 401, 6 },
        { "log in with the victim's id alone", 400, 1 },
        { "claim more points than one race gives", 400, 1 },
        { "claim a second race's points at once", 429, 1 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task Each_takeover_attempt_gets_its_error(string attempt, int status, int code)
    {
        // Only the envelope is kept. AssertError reads the status from its "error" object, not
        // from the HTTP response.
        var (_, reply) = attempt switch
        {
            "check a social id without the network's proof" => await _b.PostAsync("/api/users/checkSocial", """{"socialType": 1, "socialId": "fb-victim"}"""),
            "link someone else's social id to my account" => await _b.PostAsync("/api/users/info", """{"_socialId": "fb-victim", "_socialType": 1}""", _attacker.Token),
            "merge the victim's account into mine without its proof" => await _b.PostAsync("/api/users/merge",
                $$"""{"fromSocialId": "fb-victim", "fromSocialType": 1, "fromUid": "{{_victim}}", "toSocialId": "fb-a", "toSocialType": 1, "toSocialToken": "{{_b.Proof(1, "fb-a")}}"}""", _attacker.Token),
            "log in with the victim's id alone" => await _b.PostAsync("/api/users/auth", $$"""{"uid": "{{_victim}}"}"""),
            "claim more points than one race gives" => await _b.PostAsync("/api/users/points", """{"points": 1000}""", _attacker.Token),
            _ => await SecondClaim(),
        };
        AssertError(reply, status, code);
    }

    /// <summary>
    /// Makes one accepted claim and then fifty more with the clock standing still. It checks that
    /// all fifty fail and that the total has not moved, and returns the last refusal for the caller
    /// to check against 429 and code 1.
    /// </summary>
    private async Task<(System.Net.HttpStatusCode, JsonObject)> SecondClaim()
    {
        // This helper advances the clock before it claims, while the plain PostAsync calls below
        // do not, so they all fall at the same moment as this accepted race.
        await _b.RacePointsAsync(_attacker.Token, 43, tier: 5);
        var replies = new List<JsonObject>();
        for (int i = 0; i < 50; i++) replies.Add((await _b.PostAsync("/api/users/points", """{"points": 43, "tier": 5}""", _attacker.Token)).Reply);
        Assert.All(replies, r => Assert.False(r["success"]!.GetValue<bool>()));
        var mine = (await _b.DataAsync(_b.GetAsync("/api/leagues/global", _attacker.Token)))!["myUser"]!;
        // Had the repeats counted, the total would be 43 + 50 × 43 = 2193.
        Assert.Equal(43, mine["mpPoints"]!.GetValue<int>());
        return (System.Net.HttpStatusCode.TooManyRequests, replies[^1]);
    }
}
