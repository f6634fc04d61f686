/*
 * Follows a networked race from its end to the money: the result screen leaves the game server,
 * the podium is shown or skipped, the match result is fetched from the stub backend, and the
 * rewards are booked once. RaceMatchWorld supplies the server and the clicks, while its
 * Hub.Backend is given replies by path and lists the paths requested. The reward tests compare
 * Books before and after, and use ReenterHub to make the hub ask for pending results again. The
 * last test runs MatchResultFetch alone on a HubWorld, without a race.
 */
using NepServer;
using OrvControllers;
using OrvControllers.Finance;
using OrvModels.App;
using OrvModels.Finance;
using OrvScreenSystem;
using OrvUI;
using OrvUI.Multiplayer;
using OrvUtils;
using Pitwall.Game.Tests.online.lobby;

namespace Pitwall.Game.Tests.online.race.screens;

public sealed class RaceEndTests
{
    /// <summary>
    /// The path for this one match. The hub's pending results come from "/match/results" without an
    /// id, and that reply is an array.
    /// </summary>
    private const string ResultPath = "/match/results/" + RaceMatchWorld.MatchId;
    private static ScreenManager Manager => ScreenManager.Instance!;

    /// <summary>The team's credits and this month's salary and prize entries.</summary>
    private static (int Credits, int Salaries, int Prizes) Books()
    {
        // An entry that does not exist yet counts as 0, so the differences also hold for the first
        // fee or prize of the month. Outgoing money is a positive amount: a fee of 300 raises
        // Salaries by 300 while Credits fall by 300.
        var ledger = FinanceController.Instance!;
        return (UserState.Instance!.CurrentUser.Team!.SoftCurrency,
            ledger.GetCashMovementsWithId("salaryOut", CashMovementType.outgoing)?.money ?? 0,
            ledger.GetCashMovementsWithId("rewardsIn", CashMovementType.incoming)?.money ?? 0);
    }

    private static void ReenterHub(RaceMatchWorld w)
    {
        // The hub has to be left for the dashboard and opened anew, because the tests rely on its
        // opening to pick up a pending result.
        w.Hub.Click("MultiplayerDashboard/BackButton");
        Assert.True(w.Host.StepUntil(() => Manager?.CurrentScreen is Dashboard, 900));
        w.Hub.OpenHub();
    }

    [Theory]
    // the finishing order by car (cars 1 and 2 are the player's), the car that set the fastest lap (-1: none) -> the podium first
    [InlineData(new[] { 0, 3, 4, 1, 2, 5 }, 0, false)] // 4th and 5th, the fastest lap a rival's
    [InlineData(new[] { 0, 3, 2, 4, 1, 5 }, -1, true)] // 3rd
    [InlineData(new[] { 0, 3, 4, 5, 1, 2 }, 2, true)] // 5th and 6th, with the fastest lap
    public void The_result_leaves_the_server_and_shows_the_podium_first_only_for_a_top_three_place_or_the_fastest_lap(int[] order, int fastest, bool podium)
    {
        using var w = new RaceMatchWorld();
        // Holds back the reply, so that the end of the test can look at the state while the
        // request is still open.
        w.Hub.Backend.Hold(ResultPath);
        w.Screen<MultiplayerRaceOverview>();
        // The cars start with best laps of 80 seconds and more, so 70 is the fastest whichever car
        // drives it; -1 leaves the race without a fastest lap.
        if (fastest >= 0) w.FastestLap(fastest, 70f);
        var result = w.EndRace(order);

        Assert.Equal(order.Length, result.Rows.Count);
        // Reads the positions in finishing order, which must give 1, 2, 3 and so on. With { 0, 3,
        // 2, 4, 1, 5 } car 2 is third and car 1 fifth, so the better of the player's cars earns
        // the podium.
        Assert.Equal(order.Select((_, i) => i + 1), order.Select(car => RaceMatchWorld.Mirror.Cars[car].Position));
        w.Until(() => w.Server.Connections.Count == 0, "the result screen leaves the game server");
        // The match id outlives the connection, since the podium still carries it; it is cleared
        // by the time the result has been requested, as checked below.
        Assert.Equal(RaceMatchWorld.MatchId, NepClientManager.MatchId);
        w.Click("MultiplayerRaceResult/Continue");
        if (podium)
        {
            var screen = w.Screen<MultiplayerRacePodium>();
            Assert.Equal(RaceMatchWorld.MatchId, screen.MatchId);
            var root = w.Host.World.FindObject("MultiplayerRacePodium")!;
            Assert.Equal(RaceMatchWorld.Mirror.Cars[order[0]].Driver!.GetFullName(true), root.Find("Steps/First/Card/Name")!.GetComponent<Pitwall.Engine.UI.Text>()!.Value);
            Assert.False(root.Find("Prize")!.ActiveSelf);
            // Lets the backend come to rest first, so that a request sent too early would be in
            // the list. The result is asked for only after Continue on the podium.
            w.Hub.Backend.Settle();
            Assert.DoesNotContain(ResultPath, w.Hub.Backend.Paths);
            w.Click("MultiplayerRacePodium/Continue");
        }
        w.Hub.Backend.Pump(() => w.Hub.Backend.Paths.Contains(ResultPath));
        Assert.True(HubWorld.CoverShown);
        Assert.Null(NepClientManager.MatchId);
        w.Frames(2);
        Assert.Null(RaceManagerialManagerSingleton.Instance);
    }

    [Fact]
    public void The_rewards_charge_the_fee_then_pay_the_prize_in_the_ledger_save_and_go_back_to_the_hub_which_does_not_pay_that_match_again()
    {
        using var w = new RaceMatchWorld();
        w.Screen<MultiplayerRaceOverview>();
        var before = Books();
        w.Hub.Backend.Ok(ResultPath, RaceMatchWorld.Result(prize: 900, fee: 300));
        w.RaceToTheResult(0, 3, 4, 1, 2, 5);
        w.Click("MultiplayerRaceResult/Continue");

        var cards = w.ClickThroughRewards();
        Assert.Equal([$"MPDriverFee {Translate.l("InfoDriver.FeeMultiplayer")} -300", $"SoftCurrency {Translate.l("rewards.race_position")} +900"], cards);
        // The credits move by 900 - 300 = 600, but the ledger keeps the fee and the prize apart,
        // each at its full amount.
        Assert.Equal((before.Credits + 600, before.Salaries + 300, before.Prizes + 900), Books());
        Assert.True(new User(UserState.Instance!.CurrentUser.SerializedData).HasAppliedMatch(RaceMatchWorld.MatchId)); // saved with the profile

        // A backend that offers the same match again as pending pays nothing a second time.
        w.Hub.Backend.Ok("/match/results", $"[{RaceMatchWorld.Result(prize: 900, fee: 300)}]");
        ReenterHub(w);
        Assert.Null(Manager.CurrentOverlay);
        Assert.Equal((before.Credits + 600, before.Salaries + 300, before.Prizes + 900), Books());
    }

    [Fact]
    public void When_every_try_fails_the_player_is_back_on_the_hub_unpaid_and_the_hubs_pending_result_pays_it_once()
    {
        using var w = new RaceMatchWorld();
        w.Screen<MultiplayerRaceOverview>();
        var before = Books();
        w.Hub.Backend.Fail(ResultPath, 500, 500, 100);
        w.EndRace(0, 3, 4, 1, 2, 5);
        w.Click("MultiplayerRaceResult/Continue");
        w.Hub.WaitSettled();
        // The count shows that the fetch used up its tries, neither stopping at the first failure
        // nor going on past the limit.
        Assert.Equal(MatchResultFetch.Tries, w.Hub.Backend.Paths.Count(p => p == ResultPath));
        Assert.Equal(before, Books());

        // The match was never applied to the profile, so the hub may still pay it when the backend
        // lists it as pending.
        w.Hub.Backend.Ok("/match/results", $"[{RaceMatchWorld.Result(prize: 0, fee: 250)}]");
        ReenterHub(w);
        var cards = w.ClickThroughRewards();
        Assert.Equal(2, cards.Count); // the prize card comes also when the prize is nothing
        Assert.Equal((before.Credits - 250, before.Salaries + 250, before.Prizes), Books());
        // The backend still offers the same result; an empty overlay and unchanged books show that
        // the match now counts as paid.
        ReenterHub(w);
        Assert.Null(Manager.CurrentOverlay);
        Assert.Equal((before.Credits - 250, before.Salaries + 250, before.Prizes), Books());
    }

    [Theory]
    // tries, failed replies before the result -> requests made, whether the result came
    [InlineData(5, 0, 1, true)]
    [InlineData(5, 2, 3, true)]
    [InlineData(5, 4, 5, true)]
    [InlineData(5, 5, 5, false)]
    [InlineData(0, 0, 0, false)]
    public void The_result_fetch_retries_a_second_apart_up_to_its_tries(int tries, int failures, int requests, bool found)
    {
        using var w = new HubWorld();
        w.OpenHub();
        // The failures come first and the good reply last. With 5 tries and 4 failures the fifth
        // request finds it; with 5 failures the tries are used up before it is reached. With 0
        // tries the fetch gives up without a request.
        var replies = Enumerable.Repeat((500, ""), failures).Append((200, RaceMatchWorld.Result(prize: 10, fee: 5))).ToArray();
        w.Backend.Sequence(ResultPath, replies);
        UserGameResult? got = null;
        bool gaveUp = false;
        double start = Pitwall.Engine.Time.TimeAsDouble;
        MatchResultFetch._TryGetResult(RaceMatchWorld.MatchId, tries, r => got = r, () => gaveUp = true);
        w.Backend.Pump(() => got is not null || gaveUp);
        // Pump stops as soon as one callback has run; settling afterwards lets a surplus request
        // show up in the count.
        w.Backend.Settle();

        Assert.Equal((requests, found, !found), (w.Backend.Paths.Count(p => p == ResultPath), got is not null, gaveUp));
        // Only the gaps between requests count: 3 requests have 2 waits, so at least 2 *
        // RetrySeconds must have passed. It is a lower bound, as frames add time of their own.
        if (requests > 1) Assert.True(Pitwall.Engine.Time.TimeAsDouble - start >= (requests - 1) * MatchResultFetch.RetrySeconds, "the tries are a second of game time apart");
    }
}
