/*
 * Exercises the driver details screen: contract, offer, evaluation and countersign panels, the
 * bookmark and the alert tooltip. Own drivers are reached by tapping through the drivers screen.
 * Market drivers are generated, placed in the shared DriversMarketController and shown by going
 * straight to the screen and assigning the driver. Tests then press buttons or call the screen,
 * and compare the driver's contract status, the team's balance and the visible panels. Market
 * setup has to come before the screen opens, and a balance is set just before the action that
 * spends it.
 */
using OrvControllers.TeamMembersMarket;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.TeamMembersMarket;
using OrvModels.Teams;
using OrvScreenSystem;
using OrvUI.Drivers;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.career.turns;

namespace Pitwall.Game.Tests.career.drivers;

public class InfoDriverTests
{
    private static void Press(DashboardWorld w, GameObject go)
    {
        w.Host.ClickObject(go);
        w.Host.Step(2);
    }

    /// <summary>
    /// Reaches the details through the driver's row and its info button. It searches the main list
    /// alone, so the driver must hold a seat; for a reserve, Single would throw. Free rows yield a
    /// null cell, which doesn't match.
    /// </summary>
    private static InfoDriver OpenFromDrivers(DashboardWorld w, IDriver d)
    {
        Assert.True(w.Host.ClickPath("Dashboard/Hub/Drivers"));
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is Drivers, 200));
        w.Host.Step(20);
        var screen = (Drivers)w.Manager.CurrentScreen!;
        var cell = screen.mainDrivers!.GameObject.Children.Select(c => c.GetComponent<DriverCell>()).Single(c => c?.driver == d)!;
        Press(w, cell.GameObject);
        Press(w, cell.infoBtn!.GameObject);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is InfoDriver, 200));
        w.Host.Step(20);
        return (InfoDriver)w.Manager.CurrentScreen!;
    }

    [Fact]
    public void An_own_driver_shows_his_contract_and_a_renewal_starts_at_his_salary_and_goes_under_evaluation()
    {
        using var w = new DashboardWorld();
        var d = w.Team.FirstDriver!;
        var screen = OpenFromDrivers(w, d);
        var info = screen.info!;
        Assert.True(info.panelContract!.ActiveSelf);
        Assert.False(info.panelOffer!.ActiveSelf);
        Assert.False(info.purchaseValueRow!.ActiveSelf);   // no purchase price for an own driver
        Assert.Equal(d.GetFullName(true), info.driverName!.Value);

        Press(w, info.panelContract.Find("Renew")!);
        Assert.True(info.panelOffer.ActiveSelf);
        // The opening offer is the higher of his present salary and the optimal salary for a
        // reputation of 100, so a well-paid driver isn't offered less than he earns.
        Assert.Equal(Math.Max(d.CurrentSalary, d.GetOptimalSalaryByReputation(100)), info.price!.SettedPrice);
        Assert.Equal(InfoDriverLayouts.Lengths[0], info.price.SettedMonths);   // the first tab starts selected
        int start = info.price.SettedPrice;
        Press(w, info.panelOffer.Find("Price/Plus")!);
        int offered = info.price.SettedPrice;
        // One press of Plus adds 100, which makes the offered amount differ from the start and
        // shows below that the changed price is the one stored.
        Assert.Equal(start + 100, offered);

        Press(w, info.panelOffer.Find("MakeOffer")!);
        Assert.Equal(ContractStatus.InEvaluation, d.ContractStatus);
        Assert.Equal((offered, InfoDriverLayouts.Lengths[0]), (d.ContractOffer, d.ContractLengthOffer));
        Assert.True(info.panelEvaluation!.ActiveSelf);
        Assert.True(info.speedUpSection!.ActiveSelf);
    }

    /// <summary>
    /// Generates a Tier1 rookie, makes him the sole driver of a new market and selects both in the
    /// controller. The controller is reached through a shared Instance, so call this after the
    /// DashboardWorld exists and before the screen is shown.
    /// </summary>
    private static IDriver MarketDriver(DashboardWorld w)
    {
        var item = DriversDataConfigurator.Instance!.GetRandomDriverBase(ChampionshipLevel.Tier1, 2, 2);
        var d = TeamMemberToolbox.Instance!.GenerateDriver(item, ExperienceType.Rookie);
        var market = new DriversMarket();
        market.AddDrivers([d]);
        DriversMarketController.Instance!.SelectedMarket = market;
        DriversMarketController.Instance.SelectedDriver = d;
        return d;
    }

    /// <summary>
    /// Skips the drivers list and assigns the driver by hand, which is why it also works for an own
    /// driver in the offer test.
    /// </summary>
    private static InfoDriver ShowMarketDriver(DashboardWorld w, IDriver d)
    {
        CareerScreensGo(w, GameScreens.InfoDriver);
        var screen = (InfoDriver)w.Manager.CurrentScreen!;
        screen.info!.driver = d;
        return screen;
    }

    private static void CareerScreensGo(DashboardWorld w, GameScreens s)
    {
        OrvModels.Turns.CareerScreens.GoTo(s);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreenType == s, 200));
        w.Host.Step(10);
    }

    /// <summary>
    /// AddSoftCurrency takes a change, not a total, so the present balance is subtracted: from 500
    /// to a target of 300 it adds -200.
    /// </summary>
    private static void SetBalance(ITeam team, int sc) => team.AddSoftCurrency(sc - team.SoftCurrency);

    // Each money check is "at least", and they are separate: a market driver's purchase price and
    // the salary offered are each compared with the balance, not their sum.
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, -1, false)]
    [InlineData(false, 0, true)]
    [InlineData(false, -1, false)]
    public void An_offer_needs_the_purchase_price_and_the_salary_each_in_the_bank(bool market, int balanceOverNeed, bool made)
    {
        using var w = new DashboardWorld();
        var d = market ? MarketDriver(w) : w.Team.FirstDriver!;
        var screen = ShowMarketDriver(w, d);
        // The offer panel has to be shown first, because the salary needed below is read from its
        // price selector.
        screen.info!.ShowPanelOffer();
        var price = screen.info.price!;
        var before = d.ContractStatus;
        // The purchase price for a market driver (above any salary of his), the salary for an own one.
        int need = market ? d.BaseValue : price.SettedPrice;
        // Guards the market rows. With the purchase price above the salary, a balance equal to the
        // price passes both checks; if the two were added together, the row with 0 over the need
        // would fail.
        if (market) Assert.True(d.BaseValue > price.SettedPrice);
        SetBalance(w.Team, need + balanceOverNeed);

        screen.MakeOffer();
        w.Host.Step(5);
        Assert.Equal(made ? ContractStatus.InEvaluation : before, d.ContractStatus);
        // A refused offer opens a modal and an accepted one doesn't, so the modal must be the
        // opposite of made.
        Assert.Equal(!made, w.Manager.CurrentModal is not null);
    }

    [Fact]
    public void A_countersign_short_of_the_purchase_price_buys_nothing()
    {
        using var w = new DashboardWorld();
        var d = MarketDriver(w);
        // Set before the screen is shown, so that the signed section with its Countersign button
        // is already visible.
        d.ContractStatus = ContractStatus.SignedContract;
        d.ContractOffer = d.GetOptimalSalaryByReputation(100);
        var screen = ShowMarketDriver(w, d);
        Assert.True(screen.info!.signedSection!.ActiveSelf);
        // One short of the price, the closest balance that must still be refused.
        SetBalance(w.Team, d.BaseValue - 1);
        Press(w, screen.info.signedSection.Find("Countersign")!);
        Assert.NotNull(w.Manager.CurrentModal);
        Assert.Equal(ContractStatus.SignedContract, d.ContractStatus);
        Assert.DoesNotContain(d, w.Team.ActiveDrivers);
        // The balance must be untouched too, which rules out a purchase that takes money before it
        // fails.
        Assert.Equal(d.BaseValue - 1, w.Team.SoftCurrency);
    }

    // Offer, contract, evaluation with its speed-up or signed section, and the bookmark, by status.
    [Theory]
    [InlineData(ContractStatus.Contractable, "offer", true)]
    [InlineData(ContractStatus.InEvaluation, "evaluation speedUp", true)]
    [InlineData(ContractStatus.SignedContract, "evaluation signed", true)]
    [InlineData(ContractStatus.RejectedContract, "", true)]
    [InlineData(ContractStatus.OwnedByUser, "contract", false)]
    public void The_panels_follow_the_contract_status(ContractStatus status, string shown, bool bookmark)
    {
        using var w = new DashboardWorld();
        var d = MarketDriver(w);
        var info = ShowMarketDriver(w, d).info!;
        // A signed contract is reached by way of InEvaluation, while the remaining statuses are
        // set directly.
        if (status is ContractStatus.InEvaluation or ContractStatus.SignedContract) d.ContractStatus = ContractStatus.InEvaluation;
        d.ContractStatus = status;
        // The status changed after the driver was assigned, so the panels are asked to update.
        info.Refresh();
        var panels = new Dictionary<string, GameObject?>
        {
            ["offer"] = info.panelOffer, ["contract"] = info.panelContract, ["evaluation"] = info.panelEvaluation,
            ["speedUp"] = info.speedUpSection, ["signed"] = info.signedSection,
        };
        // Every panel is checked, hidden ones included: "evaluation signed" also demands that
        // offer, contract and speedUp are off. ActiveInHierarchy counts a section as hidden when
        // its parent panel is off, whatever its own flag says. The panel name is the failure
        // message.
        foreach (var (name, panel) in panels) Assert.True(shown.Split(' ').Contains(name) == panel!.ActiveInHierarchy, name);
        Assert.Equal(bookmark, info.bookmarkButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_bookmark_marks_the_driver_and_saves_the_market_and_the_fee_follows_the_offered_salary()
    {
        using var w = new DashboardWorld();
        var d = MarketDriver(w);
        var state = OrvModels.TeamMembersMarket.MarketState.Instance!;
        // The id becomes part of the saved file's name, which the search below relies on. The
        // state is also given the controller's market, so that what gets saved contains this
        // driver.
        state.MarketId = "t01_c01";
        state.DriversMarket = DriversMarketController.Instance!.SelectedMarket;
        var info = ShowMarketDriver(w, d).info!;
        Press(w, info.bookmarkButton!.GameObject);
        Assert.True(d.Bookmarked);
        Assert.True(info.bookmarkButton.IsOn);
        string saved = string.Concat(Directory.GetFiles(w.Career.DataDirectory, "LocalMarketState_t01_c01*", SearchOption.AllDirectories).Select(File.ReadAllText));
        // The pattern allows any run of backslashes and quotes before the colon, so it matches
        // both plain JSON and JSON escaped inside another string.
        Assert.Matches("bookmarked[\\\\\"]*:true", saved);   // saved at once

        int before = info.price!.SettedPrice;
        Press(w, info.panelOffer!.Find("Price/Plus")!);
        Assert.Equal(before + 100, info.price.SettedPrice);
        // The fee is worked out from the new amount, not from the one shown when the panel opened.
        Assert.Equal(OrvUtils.Formatters.KiloFormat(CellInfoDriver.FeeFor(d, before + 100)), info.feeValue!.Value);
        Assert.Equal(info.feeValue.Value, info._multiplayerFee!.Value);
    }

    [Fact]
    public void The_contract_alert_explains_itself_when_tapped()
    {
        using var w = new DashboardWorld();
        var d = w.Team.FirstDriver!;
        // Below the five turns at which the alert disappears, and set before the screen opens.
        d.ContractLength = 3;
        var screen = OpenFromDrivers(w, d);
        var alert = screen.info!.panelContract!.Find("ContractInfo/Alert")!;
        Assert.True(alert.ActiveInHierarchy);
        Press(w, alert);
        var tip = alert.GetComponent<TooltipTrigger>()!;
        Assert.True(tip.IsOpen);
        Assert.Equal(OrvUtils.Translate.l("DriverContract.AlertToolTip") + "\n", tip.GetText("BodyText"));
        Assert.Equal((150f, 350f), (tip.MinTextWidth, tip.MaxTextWidth));
    }
}
