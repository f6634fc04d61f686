/*
 * Checks the leaderboard screen through what it draws and which backend paths it requests, in
 * order. Each test scripts the stub's replies first, because opening the screen already starts the
 * account refresh and the board request. It then opens the board through BoardsWorld, waits for a
 * row count or a dialog, and reads rows, tabs and panels by object path. The path list is compared
 * whole in several tests, so an extra, missing or reordered request fails them. The later tests
 * cover players who must register, or sign in to Facebook, before a board is shown.
 */
using NepServer;
using OrvModels.App;
using OrvModels.Turns;
using OrvUI.Multiplayer;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.online.leaderboard;

public sealed class LeaderboardTests
{
    /// <summary>
    /// Flattens a row to "position|team|points", for example "2|Team 2|998", so one string
    /// comparison covers the three labels.
    /// </summary>
    private static string Texts(LeaderboardItem row) =>
        $"{row.GameObject.Find("Border/Position")!.GetComponent<Text>()!.Value}|{row.GameObject.Find("Team")!.GetComponent<Text>()!.Value}|{row.GameObject.Find("Points")!.GetComponent<Text>()!.Value}";

    /// <summary>
    /// The two counts sit on either side of the scrolling limit: ten rows leave the list's
    /// ScrollRect disabled, eleven enable it.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void The_global_board_lists_the_backends_order_with_podium_badges_the_players_row_lit_and_its_own_place_pinned(int count, bool scrolls)
    {
        using var b = new BoardsWorld();
        // The signed-in id matches the fourth entry of Ranked, which is what makes that row the
        // player's own.
        b.Backend.SignIn("u4");
        b.Backend.Ok("/users/info", "true");
        // Listed best first, but the backend's own numbers play no part: places are the list's order.
        b.Backend.Ok("/leagues/global", BoardsWorld.Board("u4", 4, BoardsWorld.Ranked(count)));
        var screen = b.Open();
        b.WaitForRows(count);

        Assert.Equal(new[] { "/users/info", "/leagues/global" }, b.Backend.Paths);
        var rows = screen.ActiveItems;
        // The player's row is expected to carry the local career's team name, not the "Team 4" or
        // "Mine" that the replies contain.
        string own = UserState.Instance!.CurrentUser.Team!.Name!;
        // Ranked gives entry i the points 1000 - i, so the fourth row reads 996 while its team
        // name is replaced by the local one.
        Assert.Equal(Enumerable.Range(1, count).Select(i => i == 4 ? $"4|{own}|996" : $"{i}|Team {i}|{1000 - i}"), rows.Select(Texts));
        // Five rows are enough to cover the three podium places and two ordinary ones. Each tuple
        // holds the badge's fill, its border and the colour of its number.
        var badges = rows.Take(5).Select(r => (r.GameObject.Find("Border/Fill")!.GetComponent<Image>()!.Color, r.GameObject.Find("Border")!.GetComponent<Image>()!.Color,
            r.GameObject.Find("Border/Position")!.GetComponent<Text>()!.Color)).ToList();
        Assert.Equal(new[]
        {
            (Palette.Gold, Palette.Gold, Color.Black), (Palette.Silver, Palette.Silver, Color.Black), (Palette.Bronze, Palette.Bronze, Color.Black),
            (Palette.SurfaceHigh, Palette.Divider, Color.White), (Palette.SurfaceHigh, Palette.Divider, Color.White),
        }, badges);
        // Index 3 is place 4, the player's row; the other rows must keep the plain surface colour.
        Assert.Equal(rows.Select((_, i) => i == 3 ? Palette.AccentSoft : Palette.Surface), rows.Select(r => r.GameObject.GetComponent<Image>()!.Color));
        Assert.Equal(scrolls, b.Find("List").GetComponent<ScrollRect>()!.Enabled);

        var mine = b.Find("MyPosition").GetComponent<LeaderboardItem>()!;
        // The pinned row is read only after some frames, since it has to have reached full opacity
        // by then.
        b.Host.Step(30);
        // The 7 comes from the reply's myUser entry, whereas the same player's row in the list
        // shows the 996 of its rank entry. The two rows therefore draw on different parts of one
        // reply.
        Assert.Equal($"4|{own}|7", Texts(mine));
        Assert.Equal(1f, mine.GameObject.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Friends_board_asks_once_for_the_facebook_friends_and_then_both_tabs_draw_from_what_was_fetched()
    {
        using var b = new BoardsWorld(facebook: true);
        b.Backend.SignIn("u1");
        b.Backend.Ok("/users/info", "true");
        b.Backend.Ok("/leagues/global", BoardsWorld.Board("u1", 1, BoardsWorld.Ranked(3)));
        // Two friends against three global accounts: the differing row counts let WaitForRows tell
        // which board is on screen.
        b.Backend.Ok("/leagues/friends", BoardsWorld.Board("u1", 2, ("f1", "Friend A", 50), ("u1", "Mine", 7)));
        b.Open();
        b.WaitForRows(3);

        b.Click("TitleBar/Tabs/Friends");
        b.WaitForRows(2);
        // Single also fails if the friends were requested twice up to this point.
        var friends = b.Backend.Requests.Single(r => r.Path == "/leagues/friends");
        // Spaces are stripped from the body so the check doesn't depend on how the JSON is
        // formatted.
        Assert.Contains("\"fbids\":[\"fb-friend-1\",\"fb-friend-2\"]", friends.Body.Replace(" ", ""));
        Assert.True(b.Find("TitleBar/Tabs/Friends").GetComponent<MPLeagueButton>()!.IsSelected);
        Assert.False(b.Find("TitleBar/Tabs/Global").GetComponent<MPLeagueButton>()!.IsSelected);

        b.Click("TitleBar/Tabs/Global");
        b.WaitForRows(3);
        b.Click("TitleBar/Tabs/Friends");
        b.WaitForRows(2);
        // Both tabs have been shown again since their first load, yet each board's path appears
        // once: the later switches were drawn from the kept replies.
        Assert.Equal(new[] { "/users/info", "/leagues/global", "/leagues/friends" }, b.Backend.Paths);
        Assert.False(b.Find("NotLogged").ActiveSelf);
    }

    [Fact]
    public void Friends_tab_without_facebook_offers_the_sign_in_with_its_reward_and_asks_nothing()
    {
        using var b = new BoardsWorld();
        b.Backend.SignIn("u1");
        b.Backend.Ok("/users/info", "true");
        b.Backend.Ok("/leagues/global", BoardsWorld.Board("u1", 1, BoardsWorld.Ranked(2)));
        var screen = b.Open();
        b.WaitForRows(2);

        b.Click("TitleBar/Tabs/Friends");
        // Lets any request the click might have started reach the stub, so that the unchanged path
        // list below means something.
        b.Backend.Settle();
        Assert.True(b.Find("NotLogged").ActiveSelf);
        Assert.Equal(AppConfiguration.instance!.facebookLoginReward.ToString(), b.Find("NotLogged/Reward/Quantity").GetComponent<Text>()!.Value);
        // The two global rows must be gone, or they would stand under the sign-in panel as if they
        // were friends.
        Assert.Empty(screen.ActiveItems);
        Assert.Equal(new[] { "/users/info", "/leagues/global" }, b.Backend.Paths);
    }

    [Theory]
    // how refreshing the stored account ends -> whether the board still loads
    [InlineData(500, true)]
    [InlineData(404, true)]
    [InlineData(504, false)]
    public void A_failed_account_refresh_still_loads_the_board_unless_the_request_never_completed(int status, bool loads)
    {
        using var b = new BoardsWorld();
        b.Backend.SignIn("u1");
        // The refresh fails before the board is asked for. Statuses 500 and 404 are answers, so
        // loading goes on; 504 counts as a request that never completed and stops it with the
        // network error.
        b.Backend.Fail("/users/info", status, status, 0);
        b.Backend.Ok("/leagues/global", BoardsWorld.Board("u1", 1, BoardsWorld.Ranked(2)));
        b.Open();
        if (loads)
        {
            b.WaitForRows(2);
            Assert.Null(b.Dialog);
            return;
        }
        var dialog = b.WaitForDialog();
        Assert.Equal(OrvUtils.Translate.l("Errors.NetworkError"), dialog.message!.Value);
        Assert.DoesNotContain("/leagues/global", b.Backend.Paths);
    }

    [Fact]
    public void A_failed_board_request_is_logged_and_shows_the_network_error_while_the_own_row_stays_hidden()
    {
        using var b = new BoardsWorld();
        using var log = new LogCapture();
        b.Backend.SignIn("u1");
        b.Backend.Ok("/users/info", "true");
        // The last argument is the backend's own error code, which comes back in the expected log
        // line as "code: 3" beside the HTTP status.
        b.Backend.Fail("/leagues/global", 500, 500, 3);
        var screen = b.Open();
        var dialog = b.WaitForDialog();

        Assert.Equal(OrvUtils.Translate.l("Generic.Error"), dialog.title!.Value);
        Assert.Contains(log.Errors, l => l == "[SERVER] Error on request global leaderboard => code: 3, status: 500");
        Assert.False(LoadingScreen.Instance!.GameObject.ActiveSelf);
        Assert.Empty(screen.ActiveItems);
        // The pinned row is hidden through its alpha, so the object can still be found while the
        // player has no place to show.
        Assert.Equal(0f, b.Find("MyPosition").GetComponent<CanvasGroup>()!.Alpha);
    }

    /// <summary>
    /// Guest and GuestRefused press the same button; they differ only in whether the backend
    /// accepts the registration.
    /// </summary>
    public enum Choice { Guest, Facebook, Dismiss, GuestRefused }

    [Theory]
    // the newcomer's answer to the registration question -> what the backend saw, whether the board loads, whether the Facebook reward waits
    [InlineData(Choice.Guest, "/users/register,/users/auth,/leagues/global", true, false)]
    [InlineData(Choice.Facebook, "/users/checkSocial,/users/registerSocial,/users/auth,/leagues/global", true, true)]
    [InlineData(Choice.Dismiss, "", false, false)]
    [InlineData(Choice.GuestRefused, "/users/register", false, false)]
    public void A_player_without_an_account_registers_first_as_a_guest_or_through_facebook(Choice choice, string paths, bool loads, bool rewarded)
    {
        // SignIn is left out here on purpose of the case: with no stored account, opening the
        // board must raise the registration question first.
        using var b = new BoardsWorld();
        using var log = new LogCapture();
        if (choice == Choice.GuestRefused) b.Backend.Fail("/users/register", 500, 500, 1);
        else b.Backend.Ok("/users/register", OnlineAccount("g1"));
        // The Facebook user is unknown to the backend, which sends that choice on from checkSocial
        // to registerSocial before it authenticates.
        b.Backend.Fail("/users/checkSocial", 404, 404, Server.ERROR_CUSTOM_UNREGISTERED_USER);
        b.Backend.Ok("/users/registerSocial", OnlineAccount("fb1"));
        b.Backend.Ok("/users/auth", "\"tok\"");
        b.Backend.Ok("/users/info", "true");
        b.Backend.Ok("/leagues/global", BoardsWorld.Board("x", 1, BoardsWorld.Ranked(2)));
        b.Open();

        var ask = b.WaitForDialog();
        Assert.Equal(OrvUtils.Translate.l("UserRegistration.MustToRegister"), ask.message!.Value);
        // The dialog's OK button means Facebook and its cancel button means guest, so cancelling
        // still registers the player. Only the dismiss button declines.
        var button = choice switch { Choice.Facebook => ask.okButton, Choice.Dismiss => ask.dismissButton, _ => ask.cancelButton };
        b.Host.ClickObject(button!.GameObject);
        if (loads) b.WaitForRows(2);
        else if (choice == Choice.GuestRefused) b.Backend.Pump(() => b.Dialog is not null);
        // The cases that must not load have no rows to wait for; settling gives a stray request
        // time to show up in the path list.
        b.Backend.Settle();

        Assert.Equal(paths, string.Join(",", b.Backend.Paths));
        // A new Facebook registration queues exactly one reward action in the career's turns; the
        // other choices queue none.
        Assert.Equal(rewarded ? 1 : 0, b.W.Turns.QueuedActions.Count(a => a.idAction == FacebookRewardAction.Id));
        if (choice == Choice.GuestRefused)
        {
            Assert.Contains("[SERVER] Error on register guest user => code: 1, status: 500", log.Errors);
            Assert.Equal(OrvUtils.Translate.l("Errors.NetworkError"), b.Dialog!.message!.Value);
        }
    }

    /// <summary>
    /// With null the sign-in links Facebook to u1 and queues the reward. With "fb-acc" the device
    /// authenticates as that account and stores its id, without a reward. With "u1" the account is
    /// already the device's own, so nothing changes hands.
    /// </summary>
    [Theory]
    // the Facebook user's backend account -> what the backend saw after the sign-in, the stored account, the reward
    [InlineData(null, "/users/checkSocial,/users/info,/leagues/friends", "u1", 1)]
    [InlineData("fb-acc", "/users/checkSocial,/users/auth,/leagues/friends", "fb-acc", 0)]
    [InlineData("u1", "/users/checkSocial,/users/info,/leagues/friends", "u1", 0)]
    public void Signing_in_from_the_friends_panel_links_or_adopts_the_account_then_shows_the_friends(string? found, string after, string stored, int rewards)
    {
        using var b = new BoardsWorld();
        b.Backend.SignIn("u1");
        b.Backend.Ok("/users/info", "true");
        b.Backend.Ok("/users/auth", "\"tok-2\"");
        b.Backend.Ok("/leagues/global", BoardsWorld.Board("u1", 1, BoardsWorld.Ranked(2)));
        // Three rows against the global board's two, so waiting for three can't be satisfied by
        // the board shown earlier.
        b.Backend.Ok("/leagues/friends", BoardsWorld.Board("u1", 1, ("u1", "Mine", 7), ("f2", "Friend B", 3), ("f3", "Friend C", 1)));
        // Unknown: linked to the device's account. Known: the device takes that account over unless it is already its own.
        if (found is null) b.Backend.Fail("/users/checkSocial", 404, 404, Server.ERROR_CUSTOM_UNREGISTERED_USER);
        else b.Backend.Ok("/users/checkSocial", OnlineAccount(found));
        b.Open();
        b.WaitForRows(2);
        b.Click("TitleBar/Tabs/Friends");
        b.Click("NotLogged/Login");
        b.WaitForRows(3);
        b.Backend.Settle();

        Assert.False(b.Find("NotLogged").ActiveSelf);
        // The fixed prefix is the opening of the global board; the case's own paths follow it,
        // since the friends are requested only after the account question is settled.
        Assert.Equal("/users/info,/leagues/global," + after, string.Join(",", b.Backend.Paths));
        Assert.Equal(stored, Server.StoredUserId);
        Assert.Equal(rewards, b.W.Turns.QueuedActions.Count(a => a.idAction == FacebookRewardAction.Id));
    }

    /// <summary>
    /// Builds the smallest account reply these tests use; only the id varies, because the
    /// assertions depend on nothing else in it.
    /// </summary>
    private static string OnlineAccount(string id) =>
        $"{{\"_id\":\"{id}\",\"nickname\":null,\"_socialId\":null,\"mpPoints\":0,\"teamName\":\"T\"}}";
}
