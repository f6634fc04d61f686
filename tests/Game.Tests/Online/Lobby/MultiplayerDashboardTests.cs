/*
 * Exercises the online hub: its entry checks, the quick and ranked buttons, rejoining a running
 * match, pending results and the way out. HubWorld plays a new career up to the dashboard and
 * scripts a backend with no running match and no results; a test overrides single replies before
 * the step that requests them. Control then goes through button clicks, and the tests read the
 * current screen, the ordered backend paths, the analytics log and the recording game-server link.
 * Tests that expect nothing to happen let the backend settle before they look.
 */
using OrvModels.App;
using OrvScreenSystem;
using OrvUI;
using OrvUI.Multiplayer;
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.online.backend;

namespace Pitwall.Game.Tests.online.lobby;

public sealed class MultiplayerDashboardTests
{
    /// <summary>
    /// Looked up on each use, because scene changes happen during the tests.
    /// </summary>
    private static ScreenManager Manager => ScreenManager.Instance!;

    [Fact]
    public void The_hub_settles_with_the_backend_then_a_quick_match_uploads_the_team_and_opens_the_race_room()
    {
        using var w = new HubWorld();
        // The search request is kept unanswered, so the race room stays in its search while the
        // test looks at it.
        w.Backend.Hold("/match/quick");
        var hub = w.OpenHub();
        Assert.Equal(["/match/active", "/match/results"], w.Backend.Paths);
        Assert.Equal(1, Prefs.GetInt(MultiplayerEntry.EnteredHubPref, 0));
        Assert.False(hub._challengeButton!.Interactable);
        Assert.True(hub._quickButton!.Interactable);
        var team = UserState.Instance!.CurrentUser.Team!;
        // The label shows the sum of both drivers' match fees, which is also the amount the
        // credits must cover for a quick match.
        int fees = team.FirstDriver!.MPFee + team.SecondDriver!.MPFee;
        Assert.Equal(string.Format(Translate.l("MultiplayerHub.Fee"), fees), hub.feeLabel!.Value);

        w.Click("QuickMatch/QuickButton");
        w.Backend.Pump(() => Manager.CurrentScreen is RaceRoom && w.Backend.Paths.Contains("/match/quick"));
        // The quick button asks again for a running match before it uploads the team, and the
        // search comes last: the backend must have the team data by then.
        Assert.Equal(["/match/active", "/match/results", "/match/active", "/users/mpdata", "/match/quick"], w.Backend.Paths);
        Assert.Equal(RaceRoom.RoomType.QUICK, ((RaceRoom)Manager.CurrentScreen!).Type);
        Assert.Equal(["[ANALYTICS] => MP Match Find {Tier=1, TierGroup=1, Type=quick, HasFee=true}"], w.Events("MP Match Find"));
    }

    /// <summary>
    /// Says whether the second driver's seat is left filled or emptied before the button is
    /// pressed.
    /// </summary>
    public enum Seats { Both, One }

    [Theory]
    // seats filled, credits over (or under) the two fees -> whether the upload and the search start
    [InlineData(Seats.Both, 0, true)]
    [InlineData(Seats.Both, -1, false)]
    [InlineData(Seats.One, 1_000_000, false)]
    public void A_quick_match_needs_two_drivers_whose_fees_the_credits_cover(Seats seats, int margin, bool passes)
    {
        using var w = new HubWorld();
        w.Backend.Hold("/match/quick");
        w.OpenHub();
        var team = UserState.Instance!.CurrentUser.Team!;
        int fees = team.FirstDriver!.MPFee + team.SecondDriver!.MPFee;
        // A fee of zero would make the one-credit-short case meaningless.
        Assert.True(fees > 0);
        // Adds the difference that leaves the credits at fees + margin. With fees of 300 and
        // credits of 1000, a margin of -1 adds -701 and leaves 299, one short; a margin of 0
        // leaves exactly 300, which must pass.
        UserState.Instance.AddSoftCurrency(fees + margin - team.SoftCurrency, false);
        // The seat is emptied after the fees were summed, and this case has a million credits to
        // spare, so only the missing driver can cause the refusal.
        if (seats == Seats.One) team.SecondDriver = null;

        w.Click("QuickMatch/QuickButton");
        // The event is logged for a refused attempt too, with HasFee=false even when the cause is
        // the empty seat.
        Assert.Equal([$"[ANALYTICS] => MP Match Find {{Tier=1, TierGroup=1, Type=quick, HasFee={(passes ? "true" : "false")}}}"], w.Events("MP Match Find"));
        if (passes)
        {
            w.Backend.Pump(() => Manager.CurrentScreen is RaceRoom);
            return;
        }
        var dialog = w.WaitDialog();
        // Gives an upload that should not have started time to appear before its absence is
        // checked.
        w.Backend.Settle();
        Assert.DoesNotContain("/users/mpdata", w.Backend.Paths);
        Assert.IsType<MultiplayerDashboard>(Manager.CurrentScreen);
        if (seats == Seats.Both)
        {
            // Too few credits opens the prebuilt fee dialog, while a missing driver gets its own
            // texts and an OK button that leads to the market.
            Assert.Equal(OrvUI.GenericModalMessage.GenericModalPrebuiltType.MPNoDriverFee, dialog.Message!.prebuiltType);
            return;
        }
        Assert.Equal((Translate.l("Generic.Attention"), Translate.l("Multiplayer.No.Drivers"), Translate.l("market.screen_title")),
            (dialog.title!.Value, dialog.message!.Value, dialog.okLabel!.Value));
        dialog.okButton!.Press();
        Assert.True(w.Host.StepUntil(() => Manager.CurrentScreen is Market, 300));
    }

    [Fact]
    public void The_ranked_button_only_checks_the_fee_and_a_failed_upload_says_the_network_failed()
    {
        using var w = new HubWorld();
        var hub = w.OpenHub();
        // Called directly instead of clicked; it logs the attempt but must neither request
        // anything nor change the screen.
        hub.OnCompetitionButtonPressed();
        Assert.Equal(["[ANALYTICS] => MP Match Find {Tier=1, TierGroup=1, Type=ranked, HasFee=true}"], w.Events("MP Match Find"));
        w.Backend.Settle();
        Assert.Equal(["/match/active", "/match/results"], w.Backend.Paths);

        // Replaces the reply that HubWorld set up, so the next quick match fails at the upload,
        // before any search.
        w.Backend.Fail("/users/mpdata", 500, 500, 100);
        w.Click("QuickMatch/QuickButton");
        w.DismissNetworkError();
        Assert.False(HubWorld.CoverShown);
        Assert.IsType<MultiplayerDashboard>(Manager.CurrentScreen);
        Assert.DoesNotContain("/match/quick", w.Backend.Paths);
    }

    [Fact]
    public void A_match_still_running_is_rejoined_on_entry_and_by_the_quick_button_and_its_lost_server_leaves_the_player_on_the_hub()
    {
        using var w = new HubWorld();
        // Overrides the 404 that otherwise tells the hub there is no match. With a lobby in the
        // reply the hub connects at once and doesn't ask for pending results.
        w.Backend.Ok("/match/active", BackendStub.Lobby);
        w.OpenHub();
        Assert.Equal([("127.0.0.1", 7777, (string?)"acc-1", "m1", "quick", "ticket-of-acc-1")], w.Link.Created);
        Assert.DoesNotContain("/match/results", w.Backend.Paths);

        // Raises the link's disconnect event; the hub must close the link, report the error and
        // stay where it is.
        w.Link.LoseServer();
        w.DismissNetworkError();
        Assert.Equal(1, w.Link.Closed);
        Assert.False(HubWorld.CoverShown);
        Assert.IsType<MultiplayerDashboard>(Manager.CurrentScreen);

        w.Click("QuickMatch/QuickButton");
        // The backend still reports the match as running, so the button makes a second connection
        // instead of uploading and searching.
        w.Backend.Pump(() => w.Link.Created.Count == 2);
        w.Backend.Settle();
        Assert.DoesNotContain("/users/mpdata", w.Backend.Paths);
        Assert.DoesNotContain("/match/quick", w.Backend.Paths);
        Assert.IsType<MultiplayerDashboard>(Manager.CurrentScreen);
    }

    /// <summary>Stands in for the rewards overlay: keeps the result it was opened with.</summary>
    private sealed class RewardsStandIn : OverlayScreen
    {
        /// <summary>
        /// Filled by SetObjectData, so the test can read which result the hub handed over.
        /// </summary>
        public object? Data;
        public override void EnterScreen() { }
        public override void LeaveScreen() { }
        public override void SetObjectData(object? data) => Data = data;
    }

    [Fact]
    public void Only_the_first_of_several_pending_results_is_shown()
    {
        using var w = new HubWorld();
        w.Shell.World.Resources.RegisterTemplate(ScreenPaths.Of(OverlayScreens.MultiplayerRewardsOverlay),
            () =>
            {
                var go = Ui.Node(nameof(OverlayScreens.MultiplayerRewardsOverlay)).Anchor(UiAnchor.Stretch).Build();
                go.AddComponent<RewardsStandIn>();
                return go;
            });
        // With two dollar signs, double braces mark the inserted id and single braces stay literal
        // JSON.
        string Result(string id) => $$"""{"_gameRef":"{{id}}","SC":500,"gameType":"quick","driversFee":120}""";
        w.Backend.Ok("/match/results", $"[{Result("g1")},{Result("g2")},{Result("g3")}]");
        Assert.True(w.Host.ClickPath("Dashboard/Multiplayer"));
        w.Backend.Pump(() => Manager.CurrentOverlay is RewardsStandIn);
        // Leaves time for a second result to replace the first, which would change the id read
        // below.
        w.Backend.Settle();
        var shown = Assert.IsType<MultiplayerRewardOverlayData>(((RewardsStandIn)Manager.CurrentOverlay!).Data);
        Assert.Equal("g1", shown.results._gameRef);
        Assert.False(HubWorld.CoverShown);
        // The hub must not progress while the overlay is still open.
        Assert.False(((MultiplayerDashboard)Manager.CurrentScreen!).CanProgress);
    }

    [Fact]
    public void The_leaderboards_open_from_the_hub_and_back_returns_to_the_careers_dashboard()
    {
        using var w = new HubWorld();
        // One account serves as both the player's own entry and the only ranked one.
        var account = BackendStub.Account("acc-1", points: 12);
        w.Backend.Ok("/leagues/global", $$"""{"myUser":{{account}},"myPosition":1,"rank":[{{account}}]}""");
        var hub = w.OpenHub();
        Assert.True(hub._leaderboardButton!.Interactable);
        w.Click("CompetitionPanel/LeaderboardButton");
        Assert.True(w.Host.StepUntil(() => Manager.CurrentScreen is MultiplayerLeaderboard, 300));
        w.Host.Step(30);
        // On the leaderboard the back key acts like its back button and returns to the hub.
        w.Host.TapKey(Key.Escape);
        w.WaitSettled();
        w.Click("MultiplayerDashboard/BackButton");
        // Both the scene and its screen are awaited, and the manager may be missing while scenes
        // change.
        Assert.True(w.Host.StepUntil(() => w.Shell.World.Scenes.ActiveScene.Name == nameof(SceneIndexMap.Dashboard) && Manager?.CurrentScreen is Dashboard, 900));
        // The link is closed once over the whole trip.
        Assert.Equal(1, w.Link.Closed);
    }
}
