/*
 * Checks the market screen and the views reached from it: filters and counters, the frame-by-frame
 * filling of the list, drivers leaving the market, drawing while scrolling, the info screen and
 * the comparison. NewMarket provides the drivers, Open brings up the screen, and WaitFilled must
 * follow a change that refills the list, because entries appear over several frames. Shown gives
 * the drivers on display, while _dList holds the entries, including hidden ones.
 */
using OrvControllers.TeamMembersMarket;
using OrvModels.TeamMembers;
using OrvModels.TeamMembersMarket;
using OrvUI.Market;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.career.turns;
using static Pitwall.Game.Tests.career.market.screens.MarketScreenWorld;

namespace Pitwall.Game.Tests.career.market.screens;

public class MarketScreenTests
{
    /// <summary>Six drivers: two judging or signed, one bookmarked while judging, one bookmarked only, two plain.</summary>
    private static List<IDriver> Statuses(IDriversMarket market)
    {
        var d = market.AvailableMembers;
        d[0].ContractStatus = ContractStatus.InEvaluation;
        d[1].ContractStatus = ContractStatus.SignedContract;
        d[2].ContractStatus = ContractStatus.InEvaluation;
        d[2].Bookmarked = true;
        d[3].Bookmarked = true;
        // A rejected driver is not counted as evaluating. That leaves 0, 1 and 2 for that counter
        // and 2 and 3 for the bookmarks, so the counters read 3 and 2.
        d[4].ContractStatus = ContractStatus.RejectedContract;
        // A copy, so the expected order does not change along with the market's own list.
        return d.ToList();
    }

    /// <summary>
    /// The numbers are places in the list from Statuses. With both filters on, a driver must pass
    /// both: 0, 1, 2 and 2, 3 have only 2 in common.
    /// </summary>
    public static TheoryData<bool, bool, int[]> Filters => new()
    {
        { false, false, [0, 1, 2, 3, 4, 5] },
        { true, false, [0, 1, 2] },
        { false, true, [2, 3] },
        { true, true, [2] },
    };

    // The filters show exactly what the counters count, whether the entries are new or reused.
    [Theory]
    [MemberData(nameof(Filters))]
    public void The_filters_show_exactly_the_drivers_the_counters_count(bool evaluating, bool bookmarked, int[] expected)
    {
        using var w = new DashboardWorld();
        var market = NewMarket(6);
        var d = Statuses(market);
        var screen = Open(w);
        Assert.Equal(d, Shown(screen));
        // The entries are copied before filtering, to prove afterwards that the same objects were
        // shown and hidden.
        var entries = screen._dList.ToList();
        Assert.Equal("3", screen.evaluatingDrivers!.Value);
        Assert.Equal("2", screen.bookmarkedDrivers!.Value);

        screen.evaluatingToggle!.IsOn = evaluating;
        // The first fill has to finish before the second toggle changes, so that each filter is
        // applied to a complete list.
        WaitFilled(w, screen);
        screen.bookmarkedToggle!.IsOn = bookmarked;
        WaitFilled(w, screen);
        Assert.Equal(expected.Select(i => d[i]), Shown(screen));
        Assert.Equal(entries, screen._dList);   // reused, none made again
        Assert.True(screen.evaluatingToggle.Interactable && screen.bookmarkedToggle.Interactable);
        Assert.DoesNotContain(screen.renderersContainer!.Children, c => c.Name == "No Result" && c.ActiveSelf);
    }

    [Fact]
    public void With_every_driver_filtered_out_one_no_result_entry_shows_and_counters_without_drivers_hide()
    {
        using var w = new DashboardWorld();
        NewMarket(4);
        var screen = Open(w);
        Assert.False(screen.bookmarkedDrivers!.GameObject.Parent!.ActiveSelf);   // nobody bookmarked: no counter
        screen.bookmarkedToggle!.IsOn = true;
        WaitFilled(w, screen);
        // A second refresh with nothing to show must reuse the existing "No Result" entry; a
        // second one would fail Assert.Single below.
        screen.Refresh();
        WaitFilled(w, screen);
        var none = screen.renderersContainer!.Children.Where(c => c.Name == "No Result").ToList();
        Assert.True(Assert.Single(none).ActiveSelf);
        Assert.Empty(Shown(screen));
        screen.bookmarkedToggle.IsOn = false;
        WaitFilled(w, screen);
        // The entry is hidden, not removed, once there are drivers to show again.
        Assert.False(none[0].ActiveSelf);
        Assert.Equal(4, Shown(screen).Count);
    }

    [Fact]
    public void The_list_fills_one_shown_entry_a_frame_and_a_refresh_meanwhile_starts_no_second_fill()
    {
        using var w = new DashboardWorld();
        var market = NewMarket(8);
        var screen = Open(w);
        // Entries would otherwise be reused; emptying the list first forces the next refresh to
        // build all eight again.
        screen.CleanupList();
        screen.Refresh();
        w.Host.Step(3);
        int partly = screen.renderersContainer!.Children.Count();
        // After three frames the fill must have begun but not finished: at least one entry, and
        // clearly fewer than eight.
        Assert.InRange(partly, 1, 5);
        market.AvailableMembers[7].Bookmarked = true;
        screen.Refresh();   // while filling: the counters follow, the fill goes on alone
        Assert.Equal("1", screen.bookmarkedDrivers!.Value);
        WaitFilled(w, screen);
        // Exactly eight children: a second fill running beside the first would have added entries
        // twice.
        Assert.Equal(8, screen.renderersContainer.Children.Count());
        Assert.Equal(market.AvailableMembers, Shown(screen));
    }

    // A contractable driver at the most refusals leaves at the next refresh; one whose refusal is
    // still to be shown stays until he is contractable again.
    [Fact]
    public void Drivers_who_refused_the_most_offers_leave_once_contractable_and_signing_refreshes_the_list()
    {
        using var w = new DashboardWorld();
        var market = NewMarket(5);
        int max = TeamMemberToolbox.Instance!.MaxDriverRejectedContracts;
        var (gone, waiting) = (market.AvailableMembers[0], market.AvailableMembers[1]);
        for (int i = 0; i < max; i++)
        {
            gone.IncreaseRejectedContracts();
            waiting.IncreaseRejectedContracts();
        }
        // Both drivers have the maximum of refusals, so this status is the only difference between
        // the one who leaves and the one who stays.
        waiting.ContractStatus = ContractStatus.RejectedContract;
        var screen = Open(w);
        Assert.DoesNotContain(gone, market.AvailableMembers);
        Assert.Contains(waiting, Shown(screen));
        // Five drivers less the one who left.
        Assert.Equal(4, Shown(screen).Count);

        // Taking a driver off the market (as a signature does) refreshes the open screen.
        var signed = market.AvailableMembers[2];
        DriversMarketController.Instance!.PickUpTeamMember(market, signed);
        WaitFilled(w, screen);
        Assert.DoesNotContain(signed, Shown(screen));
        // The entry itself is dropped from the list, not merely hidden as it would be by a filter.
        Assert.Equal(3, screen._dList.Count);
    }

    [Fact]
    public void Entries_draw_only_while_their_left_edge_is_inside_the_viewport()
    {
        using var w = new DashboardWorld();
        NewMarket(20);
        var screen = Open(w);
        w.Host.Step(2);
        // Read anew on each call, because Drawn changes as the list scrolls.
        bool[] Drawn() => screen._dList.Select(r => r.Drawn).ToArray();
        var before = Drawn();
        Assert.True(before[0]);
        // Twenty entries are more than the viewport holds, so the last one starts outside it.
        Assert.False(before[^1]);
        int visible = before.Count(x => x);
        Assert.InRange(visible, 4, 10);
        var scroll = screen.GameObject.Find("List")!.GetComponent<ScrollRect>()!;
        scroll.NormalizedPosition = new System.Numerics.Vector2(0, 0);   // to the bottom
        w.Host.Step(3);
        var after = Drawn();
        Assert.False(after[0]);
        // After scrolling the roles are swapped: the first entry has left the viewport and the
        // last one has entered it.
        Assert.True(after[^1]);
    }

    [Fact]
    public void An_entry_opens_its_driver_on_the_info_screen()
    {
        using var w = new DashboardWorld();
        var market = NewMarket(3);
        var screen = Open(w);
        // The second entry is used, not the first, so a screen that simply opened the first driver
        // would fail.
        var entry = screen._dList[1];
        Assert.Equal("Driver " + market.AvailableMembers[1].GetFullName(false), entry.GameObject.Name);
        w.Host.ClickObject(entry.GameObject);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is OrvUI.Drivers.InfoDriver, 200));
        w.Host.Step(10);
        var info = (OrvUI.Drivers.InfoDriver)w.Manager.CurrentScreen!;
        Assert.Same(market.AvailableMembers[1], info.info!.driver);
        Assert.True(info.info.panelOffer!.ActiveSelf);
        Assert.True(info.compareButton!.ActiveSelf);
    }

    // The market stays beneath the info screen: a change to its list made there (a signature) shows
    // when the market comes back, also when its fill was still running on leaving.
    [Fact]
    public void A_change_while_the_info_screen_is_open_shows_when_the_market_comes_back()
    {
        using var w = new DashboardWorld();
        // Started before the screen opens, so that the last check covers the whole run, including
        // the change made while the market is covered.
        using var logs = new LogCapture();
        var market = NewMarket(6);
        var screen = Open(w);
        screen.CleanupList();
        screen.Refresh();
        // Two frames are too few for six entries; the next line confirms that the fill is still
        // running.
        w.Host.Step(2);
        Assert.True(screen.IsPopulating);
        screen.DriverSelect(market.AvailableMembers[0]);   // leaves in the middle of a fill
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is OrvUI.Drivers.InfoDriver, 200));
        w.Host.Step(10);
        var gone = market.AvailableMembers[3];
        // The market screen is not the current one here, so it cannot refill at once; the change
        // has to be picked up on its return.
        DriversMarketController.Instance!.PickUpTeamMember(market, gone);
        w.Manager.CurrentScreen!.Back();
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is Market, 200));
        WaitFilled(w, screen);
        Assert.Equal(market.AvailableMembers, Shown(screen));
        // A fill started on a screen that is not active would log this message, even if the list
        // later came out right.
        Assert.DoesNotContain(logs.Entries, e => e.Message.Contains("Routine couldn't be started"));
    }

    // A card per active driver, each skill marked against the market driver's; no driver, one "No Result".
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_comparison_shows_a_card_per_team_driver_marked_against_the_market_driver(bool withDrivers)
    {
        using var w = new DashboardWorld();
        var market = NewMarket(2);
        var rival = market.AvailableMembers[0];
        var team = OrvModels.App.UserState.Instance!.CurrentUser.Team!;
        if (!withDrivers)
        {
            // Both race seats and the reserves must be emptied, since the comparison has a card
            // for each active driver from either group.
            team.FirstDriver = null;
            team.SecondDriver = null;
            team.ReserveDrivers.Clear();
        }
        var screen = Open(w);
        w.Host.ClickObject(screen._dList[0].GameObject);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is OrvUI.Drivers.InfoDriver, 200));
        w.Host.Step(20);
        w.Host.ClickObject(((OrvUI.Drivers.InfoDriver)w.Manager.CurrentScreen!).compareButton!);
        var overlay = Assert.IsType<MarketCompareOverlay>(w.Manager.CurrentOverlay);
        var shown = overlay.renderersContainer!.Children.ToList();
        if (!withDrivers)
        {
            Assert.Equal(["No Result"], shown.Select(c => c.Name));
            // Without drivers there are no cards to compare, so the case ends with the single "No
            // Result" entry.
            return;
        }
        Assert.Equal(team.ActiveDrivers.Select(d => "Driver " + d.GetFullName(false)), shown.Select(c => c.Name));
        foreach (var card in shown.Select(c => c.GetComponent<DriverMarketCompareRenderer>()!))
        {
            Assert.Same(rival, card.ComparedDriver);
            foreach (var cell in card._statsPanel!._cells)
            {
                int mine = cell.skill!.SkillLevel, theirs = rival.GetSkill(cell.skill.Type).SkillLevel;
                // Levels are seen from the team driver's side: 5 against 3 shows the up icon, 3
                // against 5 the down icon, and equal levels hide the icon.
                Assert.Equal(mine != theirs, cell.compareIcon!.GameObject.ActiveSelf);
                if (mine != theirs) Assert.Same(mine > theirs ? cell.upIcon : cell.downIcon, cell.compareIcon.Sprite);
            }
        }
    }

    /// <summary>
    /// A signed driver keeps the evaluating icon but has no turns left to show; a rejected one has
    /// neither and is told apart by his background.
    /// </summary>
    [Theory]
    [InlineData(ContractStatus.Contractable, "regular", false, false)]
    [InlineData(ContractStatus.InEvaluation, "regular", true, true)]
    [InlineData(ContractStatus.SignedContract, "accepted", true, false)]
    [InlineData(ContractStatus.RejectedContract, "rejected", false, false)]
    public void An_entry_shows_its_drivers_status(ContractStatus status, string background, bool evaluating, bool turnsLeft)
    {
        using var w = new DashboardWorld();
        var d = NewMarket(1).AvailableMembers[0];
        // Signed and rejected drivers pass through InEvaluation first, the status an offer gives
        // them, so they reach their final status the way they do in play.
        if (status != ContractStatus.Contractable) d.ContractStatus = ContractStatus.InEvaluation;
        d.ContractStatus = status;
        var entry = MarketLayouts.Entry().Build().GetComponent<DriverMarketRenderer>()!;
        // Assigning Data fills in the entry, so it has to come after the status is set; the entry
        // is built alone, without the market screen.
        entry.Data = d;
        var expected = background switch
        {
            "accepted" => entry.acceptedStatusColor,
            "rejected" => entry.rejectedStatusColor,
            _ => entry.regularStatusColor,
        };
        Assert.Equal(expected, entry.statusBg!.Color);
        Assert.Equal(evaluating, entry.evaluatingIcon!.ActiveSelf);
        Assert.Equal(turnsLeft, entry.evaluationGroup!.ActiveSelf);
        if (turnsLeft) Assert.Equal(d.RemainingContractEvaluationTime.ToString(), entry.evaluationTime!.Value);
        Assert.Equal(OrvUtils.Formatters.KiloFormat(d.BaseValue), entry.optimalSalary!.Value);
        Assert.Equal(d.GetSkill(SkillType.Attack).SkillLevel.ToString(), entry.attack!.Value);
    }
}
