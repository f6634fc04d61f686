/*
 * Plays a purchase and a sale through the real screens: filter the market, open the driver, make
 * an offer, let turns pass, countersign, then sell him from the drivers screen. A second test
 * tries to sell a driver who is locked in training. Screen changes take several frames, so each
 * step waits with StepUntil before it casts CurrentScreen. The team is read anew through Team()
 * whenever money or drivers are compared.
 */
using OrvControllers.TeamMembersMarket;
using OrvModels.TeamMembers;
using OrvModels.Turns;
using OrvUI.Drivers;
using OrvUI.GenericModalMessage;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.career.turns;
using static Pitwall.Game.Tests.career.market.screens.MarketScreenWorld;

namespace Pitwall.Game.Tests.career.market.screens;

/// <summary>A driver bought from the market the way a player does it, by clicks from the dashboard, and a reserve sold.</summary>
public class MarketByClicksTests
{
    /// <summary>The profile's live team: the turns' saves and reloads replace the object the world founded.</summary>
    private static OrvModels.Teams.ITeam Team() => OrvModels.App.UserState.Instance!.CurrentUser.Team!;

    private static void Press(DashboardWorld w, GameObject go)
    {
        w.Host.Step(20);   // overlays slide in first
        w.Host.ClickObject(go);
        // Gives the clicked object a few frames to react before the caller checks the result.
        w.Host.Step(3);
    }

    [Fact]
    public void A_market_driver_is_offered_answers_over_the_turns_is_countersigned_and_a_reserve_is_sold()
    {
        using var w = new DashboardWorld();
        w.Team.AddSoftCurrency(300_000 - w.Team.SoftCurrency);
        var market = NewMarket(6);
        var controller = DriversMarketController.Instance!;
        controller.InitializeTurnable();
        // The market was made by the test, so it is registered with the controller by hand; the
        // passing turns then count down the evaluation of its drivers.
        controller.AddTurnableElement(market);
        var d = market.AvailableMembers[2];
        d.Bookmarked = true;

        // The market, filtered to the bookmarked driver, opens him.
        var screen = Open(w);
        Press(w, screen.bookmarkedToggle!.GameObject);
        WaitFilled(w, screen);
        Assert.Equal([d], Shown(screen));
        // Filtered-out entries stay in the list but inactive, so Single looks at the active ones
        // and also proves that just one is left.
        Press(w, screen._dList.Single(r => r.GameObject.ActiveSelf).GameObject);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is InfoDriver, 200));
        w.Host.Step(10);
        var info = ((InfoDriver)w.Manager.CurrentScreen!).info!;
        Assert.Same(d, info.driver);

        // An offer of at least his salary, for 24 turns.
        var offer = info.panelOffer!;
        int start = info.price!.SettedPrice;
        Assert.Equal(d.GetOptimalSalaryByReputation(100), start);
        // Each click on Plus adds 100, and adding 99 before the division rounds the number of
        // clicks up: a gap of 250 gives 349 / 100 = 3 clicks, so the offer ends 50 above his
        // salary. A gap of 0 needs no click.
        for (int i = 0; i < (d.OptimalSalary - start + 99) / 100; i++) Press(w, offer.Find("Price/Plus")!);
        Assert.Equal(OrvUtils.Formatters.KiloFormat(CellInfoDriver.FeeFor(d, info.price.SettedPrice)), info._multiplayerFee!.Value);   // the fee follows the amount
        Press(w, offer.Find("Lengths/Length24")!);
        Press(w, offer.Find("MakeOffer")!);
        Assert.Equal(ContractStatus.InEvaluation, d.ContractStatus);
        Assert.True(info.speedUpSection!.ActiveSelf);

        // Back to the dashboard; turns go by until the answer opens on it.
        Press(w, w.Manager.CurrentScreen!.GameObject.Find("TitleBar/Back")!);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is Market, 200));
        Press(w, w.Manager.CurrentScreen!.GameObject.Find("TitleBar/Back")!);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is OrvUI.Dashboard, 200));
        // Turns go by, with the month's report and any question closed as they come, until the answer shows.
        ContractResponseOverlay? answer = null;
        for (int step = 0; step < 40 && answer is null; step++)
        {
            // The answer is tested first because it is an overlay too, and the general overlay
            // branch below would close it. Each round does one thing, and a turn is played only
            // when nothing is open; 40 rounds without an answer fail the test.
            if (w.Manager.CurrentOverlay is ContractResponseOverlay shown) answer = shown;
            else if (w.Manager.CurrentModal is { } modal) modal.DismissModal();
            else if (w.Manager.CurrentOverlay is { } other) other.Back();
            else w.NextTurn();
            w.Host.Step(30);
        }
        Assert.NotNull(answer);
        Assert.Equal(ContractSatus.ACCEPTED, answer.Status);
        Assert.Equal(ContractStatus.SignedContract, d.ContractStatus);

        // Read before the sheet is confirmed: the answer alone has cost nothing yet, and
        // confirming it takes the driver's base value.
        int money = Team().SoftCurrency;
        Press(w, answer.GameObject.Find("Sheet/Ok")!);
        var welcome = Assert.IsType<MarketNewDriverOverlay>(w.Manager.CurrentOverlay);
        Press(w, welcome.GameObject.Find("Sheet/Ok")!);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentOverlay is null, 60));
        Assert.Equal(money - d.BaseValue, Team().SoftCurrency);
        Assert.DoesNotContain(d, market.AvailableMembers);

        // On the drivers screen among the reserves; sold again from his info screen.
        Assert.True(w.Host.ClickPath("Dashboard/Hub/Drivers"));
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is Drivers, 200));
        w.Host.Step(20);
        var drivers = (Drivers)w.Manager.CurrentScreen!;
        // The cell is found by object identity, not by name. Children without a DriverCell yield
        // null and are passed over by the null-conditional access.
        var cell = drivers.reserveDrivers!.GameObject.Children.Select(c => c.GetComponent<DriverCell>()).Single(c => ReferenceEquals(c?.driver, d))!;
        Press(w, cell.GameObject);
        Press(w, cell.infoBtn!.GameObject);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is InfoDriver, 200));
        w.Host.Step(10);
        var own = (InfoDriver)w.Manager.CurrentScreen!;
        Assert.True(own.info!.panelContract!.ActiveSelf);
        // The same info screen shows the contract panel for an own driver and hides the bookmark
        // button, which belongs to market drivers.
        Assert.False(own.info.bookmarkButton!.GameObject.ActiveSelf);
        Press(w, own.info.panelContract.Find("Sell")!);
        var ask = Assert.IsType<GenericMessageModal>(w.Manager.CurrentModal);
        Assert.Equal(d.FinancialValue, ask.Message!.submessage!.qnt);
        // Taken again just before the sale, so the purchase above does not enter into the
        // difference.
        money = Team().SoftCurrency;
        ask.okButton!.Press();
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is Drivers, 200));
        Assert.DoesNotContain(d, Team().ActiveDrivers);
        Assert.Equal(money + d.FinancialValue, Team().SoftCurrency);
    }

    [Fact]
    public void A_driver_training_at_the_academy_is_not_sold()
    {
        using var w = new DashboardWorld();
        // Single also requires that the new team starts with exactly one reserve.
        var reserve = (Driver)Team().ReserveDrivers.Single();
        Assert.True(reserve.LockOnTrainingSlot(new OrvModels.Academy.GenericDriverTrainingSlot()));
        DriverCellSelect(w, reserve);
        var info = (InfoDriver)w.Manager.CurrentScreen!;
        info.ShowSellDriverDialog();
        Assert.Null(w.Manager.CurrentModal);
        // Called directly, past the dialog that did not open, to show that the sale itself refuses
        // a locked driver as well.
        info.SellDriver();
        Assert.Contains(reserve, Team().ReserveDrivers);
    }

    private static void DriverCellSelect(DashboardWorld w, IDriver d)
    {
        Assert.True(w.Host.ClickPath("Dashboard/Hub/Drivers"));
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is Drivers, 200));
        w.Host.Step(20);
        var drivers = (Drivers)w.Manager.CurrentScreen!;
        var cell = drivers.reserveDrivers!.GameObject.Children.Select(c => c.GetComponent<DriverCell>()).Single(c => ReferenceEquals(c?.driver, d))!;
        // The cell has to be selected first, since ShowDriverInfo takes no driver and opens the
        // selected one.
        cell.OnClick();
        drivers.ShowDriverInfo();
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is InfoDriver, 200));
        w.Host.Step(10);
    }
}
