/*
 * Checks the championship selection screen: which championships are open, what the grid and the
 * side panel show, how the next tier is bought, and how a fresh win is revealed. The lock rule is
 * tested directly on ChampionshipLocks; the other tests run in a ShellWorld. They prepare the
 * team, championship rows and user's wins first and then call OpenSelection, so the screen finds
 * this state when it opens. The promotion test follows the purchase through to the money, the
 * ranking, the garage and the greeting overlay.
 */
using OrvControllers;
using OrvControllers.Championship;
using OrvControllers.Finance;
using OrvModels.App;
using OrvModels.Championship;
using OrvModels.Finance;
using OrvModels.Teams;
using OrvScreenSystem;
using OrvUI;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.app.shell;
using Pitwall.Game.Tests.career.championship;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.hub;

public class ChampionshipSelectionTests
{
    // Two rows closed by essential championships, then a row without one.
    private static readonly ChampInfo[] Tier =
    [
        Row("a", false), Row("b", true), Row("c", false), Row("d", true), Row("e", false), Row("f", false),
    ];

    private static ChampInfo Row(string id, bool essential)
    {
        var r = ChampionshipFixture.Row(id, 3, 6);
        r.essential = essential;
        return r;
    }

    /// <summary>
    /// The limit is the index of the last open championship, counted from zero. The essential ones
    /// sit at 1 and 3, so winning "b" moves the limit from 1 to 3, while "e" and "f" at 4 and 5
    /// stay closed.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]   // nothing won: up to the first essential one
    [InlineData("b", 3)]    // row 1's essential won: row 2 opens
    [InlineData("d", 3)]    // no essential one follows: nothing after it opens
    [InlineData("x", 1)]    // an essential of another tier counts as none here
    public void The_open_limit_follows_the_last_essential_championship_won(string? lastWon, int limit) =>
        Assert.Equal(limit, ChampionshipLocks.OpenLimit(Tier, lastWon));

    /// <summary>
    /// Changes to the screen, waits until it is current and dismisses its first tutorial tip before
    /// a test sends any clicks.
    /// </summary>
    private static ChampionshipSelection OpenSelection(ShellWorld w)
    {
        ScreenManager.Instance!.ChangeScreen(GameScreens.ChampionshipSelection, false, null, true);
        Assert.True(w.Host.StepUntil(() => ScreenManager.Instance!.CurrentScreen is ChampionshipSelection, 200));
        TutorialTips.Dismiss(w.Host, "startChampionshipSelection");
        w.Host.Step(5);
        return (ChampionshipSelection)ScreenManager.Instance!.CurrentScreen!;
    }

    /// <summary>
    /// Finds a button by championship id; Single fails on a missing or doubled entry.
    /// </summary>
    private static ChampionButton Button(ChampionshipSelection s, string id) => s.Buttons.Single(b => b.champInfo!.id == id);

    [Fact]
    public void The_grid_shows_cups_locks_and_essential_headers_and_a_locked_click_opens_no_panel()
    {
        using var w = new ShellWorld();
        w.OpenStartMenu();
        CareerFixture.FoundTeam(1000);
        // Fresh rows are built from Tier's ids and flags, so the screen does not work on the
        // static array shared by the tests.
        var rows = Tier.Select(r => { var c = ChampionshipFixture.Row(r.id, 3, 6); c.essential = r.essential; return c; }).ToArray();
        ChampsData.Instance!.SetRows([.. rows]);
        var user = UserState.Instance!.CurrentUser;
        // The last essential win and the list of wins are separate records: the first decides the
        // locks, the second decides the gold cups.
        user.setLastEssentialChamp("b");
        user.AddChampionshipWin("b");
        user.AddChampionshipWin("c");
        var s = OpenSelection(w);

        // With "b" as the last essential win the limit is 3, so the first four buttons are open
        // and the last two locked.
        Assert.Equal(new[] { false, false, false, false, true, true }, rows.Select(r => Button(s, r.id)._locked));
        Assert.Equal(new[] { false, true, true, false, false, false }, rows.Select(r => Button(s, r.id).IconGold!.ActiveSelf));
        Assert.True(Button(s, "d").HeaderSpecial!.ActiveSelf);
        Assert.False(Button(s, "c").HeaderSpecial!.ActiveSelf);
        // Only row 1's essential championship opens a row; the last row's opens the next tier.
        string Caption(string id) => Button(s, id).HeaderSpecial!.Find("Essential")!.GetComponent<Text>()!.Value;
        Assert.Equal(Translate.l("Championship.Essential").ToUpperInvariant(), Caption("b").ToUpperInvariant());
        Assert.Equal(Translate.l("Championship.EssentialNextTier").ToUpperInvariant(), Caption("d").ToUpperInvariant());
        // The last essential championship of the tier, "d", has not been won, so the next tier
        // keeps its lock.
        Assert.True(s.nextTier!.GetComponent<NextTierPanelUI>()!._lock!.GameObject.ActiveSelf);

        // The click on a locked button does land, yet it must leave the panel closed; the open "c"
        // then shows that the same kind of click opens it.
        Assert.True(w.Host.ClickPath("ChampionshipItem_e"));
        w.Host.Step(2);
        Assert.False(s.overlay!.ActiveSelf);
        Assert.True(w.Host.ClickPath("ChampionshipItem_c"));
        w.Host.Step(2);
        Assert.True(s.overlay.ActiveSelf);
        Assert.Equal(("c", "3", "10"), (s.champSelName!.Value, s.champSelRaces!.Value, s.champSelTeams!.Value));
        // The prize shown is what the title pays (twice the race prize of 1000), as the season's end pays it.
        Assert.Equal(Formatters.KiloFormat(2000), s.champSelPrize!.Value);
        Assert.True(Button(s, "c").ButtonSelect!.ActiveSelf);
        // A release outside the button and the panel closes the panel again.
        w.Host.Click(new System.Numerics.Vector2(5, 5));
        w.Host.Step(2);
        Assert.False(s.overlay.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void The_tier_last_won_offers_the_promotion_which_a_team_buys_with_exactly_its_price(int spare, bool bought)
    {
        using var w = new ShellWorld();
        w.OpenStartMenu();
        int price = TiersDataConfigurator.Instance!.GetTierCostUpgrade(ChampionshipLevel.Tier2);
        // The spare amount puts the team at the price or one unit below it, the two sides of the
        // affordability check.
        var team = CareerFixture.FoundTeam(price + spare);
        var tier1 = ChampsData.Instance!.champInfoRows.Where(r => r.tier == 1).ToList();
        var champ = ChampionshipController.Instance!;
        champ.championShipID = tier1[0].id;
        // A rival is added to the ranking so that its absence after the promotion can be checked.
        champ.AddNewTeamToRank(new OrvModels.TeamRank(ChampionshipFixture.Team("rival"), 2, 0));
        // Marking the last championship of tier 1 as the last essential win is what makes the
        // next-tier panel offer the promotion.
        UserState.Instance!.CurrentUser.setLastEssentialChamp(ChampionshipLocks.LastOfTier(1, tier1.Count));
        var s = OpenSelection(w);
        Assert.True(w.Host.StepUntil(() => s.nextTier!.IsActive, 200));
        w.Host.StepSeconds(2f);
        Assert.Equal(Formatters.KiloFormat(price), s.nextTier!._price!.Value);
        // The next tier's car turns beside the lock.
        var nextCar = s.nextTier.GameObject.Find("NextCar")!.GetComponent<CarPreviewPicture>()!;
        Assert.Equal(2, nextCar.tier);
        Assert.NotNull(nextCar.Stage!.Preview.CurrentModel);
        Assert.True(s.nextTier._purchaseButton!.GameObject.ActiveSelf);
        Assert.Equal(1f, s.nextTier._purchaseButton.Alpha);

        var header = s._header!;
        // The resting height is noted before the purchase, as the slide out and back is measured
        // against it.
        float headerY = header.AnchoredPosition.Y;
        Assert.True(w.Host.ClickPath("NextTierPanel/Purchase"));
        w.Host.Step(5);
        if (!bought)
        {
            Assert.IsAssignableFrom<ModalScreen>(ScreenManager.Instance!.CurrentModal);
            // A refusal leaves the money, the team's tier and the championship's tier as they
            // were.
            Assert.Equal((price - 1, ChampionshipLevel.Tier1, 1), (team.SoftCurrency, team.Tier, champ.tier));
            return;
        }
        Assert.Equal((0, ChampionshipLevel.Tier2, 2), (team.SoftCurrency, team.Tier, champ.tier));
        // The ranking starts afresh with the player's team alone, so the rival is gone.
        Assert.Equal(team.Id, Assert.Single(champ.rankConstructors).TeamId);
        Assert.Equal(price, FinanceController.Instance!.GetCashMovementsWithId("otherOut", CashMovementType.outgoing)!.money);
        // Parts in the new tier start again at level 0.
        Assert.All(team.Garage!.GetComponents(), c => Assert.Equal(0, c.Level));
        w.Host.Step(5);
        Assert.All(s.Buttons, b => Assert.Equal(2, b.champInfo!.tier));
        // The header slides up out of view while the list turns to the new tier, then back.
        Assert.True(w.Host.StepUntil(() => header.AnchoredPosition.Y >= headerY + header.Rect.Height - 1f, 30), "the header did not leave");
        Assert.True(w.Host.StepUntil(() => Math.Abs(header.AnchoredPosition.Y - headerY) < 0.5f, 30), "the header did not come back");

        // The promotion is greeted with the new tier's car; continuing closes the greeting.
        var greeting = Assert.IsType<ChampionshipNewCarOverlay>(ScreenManager.Instance!.CurrentOverlay);
        Assert.Equal((2, 2), (greeting.Tier, greeting.car!.tier));
        Assert.Contains(AppConfiguration.Required.GetTierName(ChampionshipLevel.Tier2), greeting.message!.Value);
        Assert.True(w.Host.ClickPath("ChampionshipNewCarOverlay/Card/Buttons/Continue"));
        Assert.True(w.Host.StepUntil(() => ScreenManager.Instance!.CurrentOverlay is null, 100));
    }

    [Fact]
    public void A_championship_just_won_far_down_the_list_is_scrolled_to_before_its_cup_shows()
    {
        using var w = new ShellWorld();
        w.OpenStartMenu();
        CareerFixture.FoundTeam(1000);
        // Ten rows of two: the list is longer than the screen.
        var rows = Enumerable.Range(0, 20).Select(i => { var c = ChampionshipFixture.Row("c" + i, 3, 6); c.essential = i % 2 == 1; return c; }).ToArray();
        ChampsData.Instance!.SetRows([.. rows]);
        var champ = ChampionshipController.Instance!;
        // The current championship is chosen before the win is recorded, since
        // SetCurrentChampionshipWin takes no id.
        champ.championShipID = "c15";
        champ.SetCurrentChampionshipWin();
        UserState.Instance!.CurrentUser.AddChampionshipWin("c15");
        // "c15" has an odd number and is therefore essential, so it can also stand as the last
        // essential win.
        UserState.Instance.CurrentUser.setLastEssentialChamp("c15");
        var s = OpenSelection(w);
        var cup = Button(s, "c15").IconGold!;
        Assert.False(cup.ActiveSelf);
        // A position of 1 is the top of the list: the screen opens there with the cup still
        // hidden.
        Assert.Equal(1f, s._scrollView!.VerticalNormalizedPosition, 3);
        Assert.True(w.Host.StepUntil(() => cup.ActiveSelf, 200));
        // When the cup appears the list must already have moved at least a tenth of its range from
        // the top, which shows that scrolling came first.
        Assert.InRange(s._scrollView.VerticalNormalizedPosition, 0f, 0.9f);
    }
}
