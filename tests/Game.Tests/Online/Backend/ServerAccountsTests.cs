/*
 * Drives Server's social sign-in, start-up registration and profile and team updates against a
 * scripted BackendStub, checking both what the caller is told and which requests leave. A test
 * founds a team in a CareerWorld, scripts replies per path, makes the call and pumps until a
 * callback or request count shows up. The account lives in Prefs under userver_id, auth_token and
 * userver_secret, so tests write those keys before the call and the sign-in test reads them back
 * after it. Requests are compared by position or path once pumping is over.
 */
using NepServer;
using Orv.Social;
using OrvModels.App;
using Pitwall.Engine;
using Pitwall.Engine.Data;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.online.backend;

public sealed class ServerAccountsTests
{
    /// <summary>
    /// The email is null, hence "email":null in the expected bodies. ProofToken goes out as
    /// socialToken in the check and as _socialToken in the link and the registration.
    /// </summary>
    private static SocialUser Facebook() => new("fb-1", "Ada", "Rossi", "ada", null, SocialType.facebook) { ProofToken = "proof-1" };

    public enum Known { Found, Unknown, Broken }

    /// <summary>
    /// The stored id and the adoption flag decide what follows the check. A found account is
    /// reported in all three of its rows, but replaces guest-1 only with adoption on. An unknown
    /// one is linked to guest-1 through /users/info and reported as null; with no stored id it is
    /// registered, so acc-new is reported, stored and used for a token request.
    /// </summary>
    [Theory]
    // what the backend knows, the stored account, adoption -> the report, the stored id, the requests
    [InlineData(Known.Found, "", false, "acc-fb true", "", "/users/checkSocial")]
    [InlineData(Known.Found, "guest-1", false, "acc-fb true", "guest-1", "/users/checkSocial")]
    [InlineData(Known.Found, "guest-1", true, "acc-fb true", "acc-fb", "/users/checkSocial /users/auth")]
    [InlineData(Known.Unknown, "guest-1", true, "null false", "guest-1", "/users/checkSocial /users/info")]
    [InlineData(Known.Unknown, "", true, "acc-new false", "acc-new", "/users/checkSocial /users/registerSocial /users/auth")]
    [InlineData(Known.Broken, "guest-1", true, "error 500,100", "guest-1", "/users/checkSocial")]
    public void A_social_sign_in_adopts_registers_or_links_the_account(Known known, string storedId, bool autoMerge, string report, string idAfter, string paths)
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        using var backend = new BackendStub(world.Host);
        // An empty storedId leaves both keys unset, which stands for a player who has no account
        // yet.
        if (storedId.Length > 0)
        {
            Prefs.SetString("userver_id", storedId);
            Prefs.SetString("auth_token", "tok-old");
        }
        // The 404 with code 9 is the reply that leads on to linking or registering. The 500 with
        // code 100 goes to the error callback and ends the sign-in after one request.
        switch (known)
        {
            case Known.Found: backend.Ok("/users/checkSocial", BackendStub.Account("acc-fb", "fb-1", secret: "sec-fb")); break;
            case Known.Unknown: backend.Fail("/users/checkSocial", 404, 404, 9); break;
            case Known.Broken: backend.Fail("/users/checkSocial", 500, 500, 100); break;
        }
        backend.Ok("/users/registerSocial", BackendStub.Account("acc-new", "fb-1", secret: "sec-new"));
        backend.Ok("/users/info", "true");
        // The token request fails: the report does not depend on it.
        backend.Fail("/users/auth", 500, 500, 1);

        string? outcome = null;
        Server.CheckAndRegisterSocialLogin(Facebook(), SocialType.facebook,
            (account, registered) => outcome = $"{account?.Id ?? "null"} {(registered ? "true" : "false")}",
            e => outcome = $"error {e.Status},{e.Code}", UserState.Instance!.CurrentUser, autoMerge);
        // The report can arrive before the token request has left, so Settle runs before the paths
        // are compared.
        backend.Pump(() => outcome is not null);
        backend.Settle();

        Assert.Equal(report, outcome);
        Assert.Equal(idAfter, Prefs.GetString("userver_id"));
        // An adopted or new account's login secret is kept with its id.
        Assert.Equal(idAfter switch { "acc-fb" => "sec-fb", "acc-new" => "sec-new", _ => "" }, Prefs.GetString("userver_secret"));
        Assert.Equal(paths, string.Join(' ', backend.Paths));
        // The check is request 0 in all rows, and the link or the registration, when there is one,
        // is request 1. The body checks below rely on that order.
        var sent = backend.Requests;
        // Each call that names the social account carries the network's proof of it.
        Assert.Equal("""{"socialType":1,"socialId":"fb-1","socialToken":"proof-1"}""", sent[0].Body);
        // In a $$ raw string single braces are literal and double ones interpolate. The team name
        // goes through Json.Serialize so its quotes and escapes match the request. The link
        // carries teamName, while the registration below has none.
        if (paths.Contains("/users/info"))
            Assert.Equal($$"""{"_socialId":"fb-1","_socialType":1,"name":"Ada","surname":"Rossi","nickname":"ada","email":null,"_socialToken":"proof-1","teamName":{{Json.Serialize(team.Name)}}}""", sent[1].Body);
        if (paths.Contains("/users/registerSocial"))
            Assert.Equal("""{"_socialId":"fb-1","_socialType":1,"name":"Ada","surname":"Rossi","nickname":"ada","email":null,"_socialToken":"proof-1"}""", sent[1].Body);
    }

    [Fact]
    public void The_start_up_registration_links_with_the_social_fields_only_and_without_the_login_step()
    {
        using var world = new CareerWorld();
        world.FoundPlayerTeam();
        using var backend = new BackendStub(world.Host);
        // No auth_token is stored beside the id, so the link leaves with an empty x-authorization
        // header instead of asking for a token first.
        Prefs.SetString("userver_id", "guest-1");
        backend.Fail("/users/checkSocial", 404, 404, 9);
        backend.Ok("/users/info", "true");

        // The network passed as an argument wins over the one inside the user: Facebook() holds
        // facebook, yet the body carries _socialType 2. Both callbacks are null, so the test waits
        // for two requests instead of a report.
        Server.CheckAndRegisterSocialInfo(Facebook(), SocialType.googleplus, null, null);
        backend.Pump(() => backend.Paths.Count == 2);
        backend.Settle();
        var info = backend.Requests[1];
        Assert.Equal("/users/info", info.Path);
        Assert.Equal("""{"_socialId":"fb-1","_socialType":2,"name":"Ada","surname":"Rossi","nickname":"ada","email":null,"_socialToken":"proof-1"}""", info.Body);
        Assert.Equal("", info.Headers["x-authorization"]);
    }

    [Fact]
    public void The_team_snapshot_and_the_profile_update_are_built_when_the_request_leaves()
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        using var backend = new BackendStub(world.Host);
        backend.SignIn();
        backend.Ok("/users/mpdata", "true");
        backend.Ok("/users/info", "true");

        var done = new List<string>();
        // The user is handed over before the rename below, so the new name in the body proves that
        // the snapshot is read on sending and not on calling.
        Server.UpdateUserMPData(UserState.Instance!.CurrentUser, ok => done.Add("mpdata"), e => Assert.Fail(e.ToString()));
        // Renamed while the connectivity test runs: the snapshot carries the new name.
        team.Name = "Renamed Racing";
        Server.UpdateUserInfo(null, null, SocialType.none, _ => done.Add("info"), e => Assert.Fail(e.ToString()));
        backend.Pump(() => done.Count == 2);

        // The requests are looked up by path because the order in which the two calls leave is not
        // part of this test.
        var mp = backend.Requests.Single(r => r.Path == "/users/mpdata");
        var map = Assert.IsType<Dictionary<string, object?>>(Json.Deserialize(mp.Body));
        // The comparison is ordered, so adding, dropping or moving a snapshot field fails here.
        Assert.Equal(new[] { "_tier", "_teamId", "_teamName", "_teamIcon", "_carSkill", "_firstDriver", "_secondDriver", "_components" }, map.Keys);
        Assert.Equal("Renamed Racing", map["_teamName"]);
        // The JSON reader yields whole numbers as long, and boxed values are equal only when their
        // types match, hence the cast from enum to int to long.
        Assert.Equal((long)(int)team.Tier, map["_tier"]);
        Assert.Equal("tok-1", mp.Headers["x-authorization"]);
        Assert.Equal("{}", backend.Requests.Single(r => r.Path == "/users/info").Body);
    }
}
