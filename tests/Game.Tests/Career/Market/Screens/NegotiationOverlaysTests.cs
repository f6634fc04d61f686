/*
 * Plays contract negotiations through the real screens: an offer hurried by a phone call or a
 * dinner, the answer overlay with its messages, and a refusal met on the dashboard or in the
 * market. SpeedUp prepares the offer and clicks through to the speed-up overlay, and Press does
 * the clicking with the waits that the overlays need. The tests then compare three things that
 * must agree: the driver's contract status, the player's or team's money, and the overlay or
 * screen on top. Markets, currency and status live in shared singletons, so each test builds its
 * own world first and sets the balances it counts on.
 */
using OrvControllers.TeamMembersMarket;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI.Drivers;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.career.turns;
using static Pitwall.Game.Tests.career.market.screens.MarketScreenWorld;

namespace Pitwall.Game.Tests.career.market.screens;

public class NegotiationOverlaysTests
{
    /// <summary>Clicks once the overlays have slid into place.</summary>
    private static void Press(DashboardWorld w, GameObject go)
    {
        w.Host.Step(20);
        w.Host.ClickObject(go);
        w.Host.Step(3);
    }

    /// <summary>A market driver under an offer of his optimal salary plus the delta, opened from the market, with the speed-up overlay shown.</summary>
    private static (IDriver d, InfoDriver info, MarketSpeedUpOverlay overlay) SpeedUp(DashboardWorld w, int offerDelta, int rejections = 0)
    {
        var market = NewMarket(3);
        var d = market.AvailableMembers[0];
        for (int i = 0; i < rejections; i++) d.IncreaseRejectedContracts();
        // A delta of 0 meets the optimal salary exactly and -1 misses it by one, which puts the
        // tests on either side of the acceptance rule. The loop after it runs the evaluation down
        // to three turns, the number the expected call price is built on.
        DriversMarketController.Instance!.MakeOffer(market, d, w.Team, d.OptimalSalary + offerDelta, 24);
        while (d.RemainingContractEvaluationTime > 3) d.DecreaseContractEvaluationTime(false);
        var screen = Open(w);
        // The first list entry has to be d, the market's first driver, because callers compare the
        // overlay with d's own costs and status.
        Press(w, screen._dList[0].GameObject);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is InfoDriver, 200));
        w.Host.Step(10);
        var info = (InfoDriver)w.Manager.CurrentScreen!;
        Assert.True(info.info!.speedUpSection!.ActiveSelf);
        Press(w, info.info.speedUpSection.Find("SpeedUp")!);
        return (d, info, Assert.IsType<MarketSpeedUpOverlay>(w.Manager.CurrentOverlay));
    }

    /// <summary>
    /// AddHardCurrency takes a change and not a balance, so the difference is passed: with 10 held
    /// and 4 wanted it adds -6.
    /// </summary>
    private static void SetHardCurrency(int hc) => UserState.Instance!.AddHardCurrency(hc - UserState.Instance.CurrentUser.HardCurrency, false);

    // The call costs a hard-currency price per turn left and judges the offer at once by the usual
    // rule; short of the price nothing is paid or judged.
    [Theory]
    [InlineData(0, 0, "accepted")]
    [InlineData(-1, 0, "rejected")]
    [InlineData(0, -1, "no money")]
    [InlineData(0, 0, "answered meanwhile")]
    public void The_agents_call_costs_the_turns_left_and_judges_the_offer_at_once(int offerDelta, int hcOverCost, string outcome)
    {
        using var w = new DashboardWorld();
        var (d, _, overlay) = SpeedUp(w, offerDelta);
        // The price per turn times the three turns SpeedUp leaves; the next assertion checks that
        // three before the cost is relied on.
        int cost = AppConfiguration.Required.HCTurnSkip * 3;
        Assert.Equal(3, d.RemainingContractEvaluationTime);
        Assert.Equal(cost.ToString(), overlay.phoneCallCost!.Value);
        Assert.Equal(d.HCDinerCost.ToString(), overlay.dinnerCost!.Value);
        // With 0 over the cost the player can just pay and ends on 0; with -1 he is one unit short
        // and must keep what he has.
        SetHardCurrency(cost + hcOverCost);
        int rejections = d.NumRejectedContracts;
        // The status changes behind the open overlay, which still shows the call for sale although
        // the offer has been answered.
        if (outcome == "answered meanwhile") d.ContractStatus = ContractStatus.RejectedContract;

        Press(w, overlay.GameObject.Find("Sheet/PhoneCall/Buy")!);
        if (outcome == "answered meanwhile")
        {
            // Checked before charging: nothing to hurry, nothing paid; the overlay closes and the answer shows.
            Assert.Equal(cost, UserState.Instance!.CurrentUser.HardCurrency);
            Assert.True(w.Host.StepUntil(() => w.Manager.CurrentOverlay is ContractResponseOverlay, 30));
            Assert.Equal(1, w.Manager.OverlayStackCount);   // the speed-up overlay has gone
            Assert.Equal(ContractSatus.REJECTED, ((ContractResponseOverlay)w.Manager.CurrentOverlay!).Status);
            return;
        }
        if (outcome == "no money")
        {
            Assert.Equal(GenericModalPrebuiltType.HC, ((GenericMessageModal)w.Manager.CurrentModal!).Message!.prebuiltType);
            Assert.Equal(ContractStatus.InEvaluation, d.ContractStatus);
            Assert.Equal(cost - 1, UserState.Instance!.CurrentUser.HardCurrency);
            return;
        }
        Assert.Equal(0, UserState.Instance!.CurrentUser.HardCurrency);
        var answer = Assert.IsType<ContractResponseOverlay>(w.Manager.CurrentOverlay);
        bool accepted = outcome == "accepted";
        Assert.Equal(accepted ? ContractSatus.ACCEPTED : ContractSatus.REJECTED, answer.Status);
        // Once the answer shows, a refused driver is already back to Contractable and not left at
        // RejectedContract. His refusal count goes from 0 to 1, while an acceptance sets it to 0.
        Assert.Equal(accepted ? ContractStatus.SignedContract : ContractStatus.Contractable, d.ContractStatus);
        Assert.Equal(accepted ? 0 : rejections + 1, d.NumRejectedContracts);
        Assert.Equal(Translate.l(accepted ? "DecisionTime.Options.Sign" : "DecisionTime.Options.NewOffer"), answer._okButtonText!.Value);
    }

    [Fact]
    public void A_dinner_signs_whatever_was_offered_forgets_the_refusals_and_the_countersign_welcomes_the_driver()
    {
        using var w = new DashboardWorld();
        using var logs = new LogCapture();
        // An offer 500 under the optimal salary, after two refusals. The phone call already
        // refuses at one under, so a signature here comes from the dinner and not from the salary.
        var (d, info, overlay) = SpeedUp(w, -500, rejections: 2);
        SetHardCurrency(d.HCDinerCost);
        Press(w, overlay.GameObject.Find("Sheet/Dinner/Buy")!);
        Assert.Equal(ContractStatus.SignedContract, d.ContractStatus);
        Assert.Equal(0, d.NumRejectedContracts);
        Assert.Equal(0, UserState.Instance!.CurrentUser.HardCurrency);
        var answer = Assert.IsType<ContractResponseOverlay>(w.Manager.CurrentOverlay);
        Assert.Equal("market.modal.contract_accepted.message", ContractResponseOverlay.MessageKey(d, answer.Status));

        // Short of the purchase price: the prebuilt message, nothing bought, nothing logged.
        w.Team.AddSoftCurrency(d.BaseValue - 1 - w.Team.SoftCurrency);
        Press(w, answer.GameObject.Find("Sheet/Ok")!);
        Assert.Equal(GenericModalPrebuiltType.SC, ((GenericMessageModal)w.Manager.CurrentModal!).Message!.prebuiltType);
        Assert.DoesNotContain(d, w.Team.ActiveDrivers);
        ((GenericMessageModal)w.Manager.CurrentModal!).DismissModal();
        w.Host.Step(3);

        // Brings the balance to exactly the driver's base value, so the purchase must leave 0. The
        // answer overlay stayed open beneath the dismissed message, which is why its Ok can be
        // pressed a second time.
        w.Team.AddSoftCurrency(d.BaseValue - w.Team.SoftCurrency);
        Press(w, answer.GameObject.Find("Sheet/Ok")!);
        Assert.Contains(d, w.Team.ReserveDrivers);
        Assert.Equal(0, w.Team.SoftCurrency);
        Assert.Single(logs.Entries, e => e.Message.Contains("[ANALYTICS] => Driver Purchase"));
        var welcome = Assert.IsType<MarketNewDriverOverlay>(w.Manager.CurrentOverlay);
        Assert.Same(d, welcome.Driver);
        // Closing the welcome closes the answer and the speed-up overlay, and the info screen goes back to the market.
        Press(w, welcome.GameObject.Find("Sheet/Ok")!);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentOverlay is null && w.Manager.CurrentScreen is Market, 200));
        Assert.DoesNotContain(d, DriversMarketController.Instance!.SelectedMarket!.AvailableMembers);
    }

    /// <summary>
    /// The refusal counts lie on both sides of the limit of 3: after 2 the driver still gives the
    /// ordinary refusal, at 3 he is reported as removed.
    /// </summary>
    public static TheoryData<ContractSatus, int, string> Messages => new()
    {
        { ContractSatus.ACCEPTED, 0, "market.modal.contract_accepted.message" },
        { ContractSatus.REJECTED, 2, "market.modal.contract_rejected.message_rejections" },
        { ContractSatus.REJECTED, 3, "market.modal.contract_rejected.message_removed" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void The_answer_says_accepted_refused_or_refused_for_good(ContractSatus status, int rejections, string key)
    {
        using var w = new DashboardWorld();
        var d = NewMarket(1).AvailableMembers[0];
        // The rows above are written for a limit of 3; if it changes, the test stops here and not
        // at a puzzling message key.
        Assert.Equal(3, TeamMemberToolbox.Instance!.MaxDriverRejectedContracts);
        for (int i = 0; i < rejections; i++) d.IncreaseRejectedContracts();
        CareerScreens.Open(OverlayScreens.ContractResponseOverlay, null, new ContractResponseOverlayData(d, status));
        var answer = Assert.IsType<ContractResponseOverlay>(w.Manager.CurrentOverlay);
        Assert.Equal(Translate.l(key), answer.message!.Value);
        Assert.True(answer._purchaseValueRow!.ActiveSelf);   // a market driver shows his purchase price
        // The overlay casts what it is given, so a bare driver without a status beside him throws.
        Assert.Throws<InvalidCastException>(() => answer.SetObjectData(d));
    }

    // A refusal delivered on the dashboard leads to the market and, a second later, to the driver's
    // info screen with the driver free to take a new offer; not when the player has left the market.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refusal_from_the_turn_event_leads_to_the_market_then_the_drivers_new_offer(bool leaveTheMarket)
    {
        using var w = new DashboardWorld();
        var d = NewMarket(2).AvailableMembers[1];
        d.ContractStatus = ContractStatus.InEvaluation;
        // The same order an offer takes: under evaluation first, then refused.
        d.ContractStatus = ContractStatus.RejectedContract;
        var answer = new DriverResponseAction { idAction = DriversMarketController.RESPONSE_MARKET_ID + d.Id };
        answer.Init(new DriverResponseActionData(d, false));
        answer.Play();
        var overlay = Assert.IsType<ContractResponseOverlay>(w.Manager.CurrentOverlay);
        Press(w, overlay.GameObject.Find("Sheet/Ok")!);
        // The action has ended by the time the press is handled, so the turn is not held up by the
        // screen changes that follow.
        Assert.True(answer.IsEnded);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is Market, 20));
        if (leaveTheMarket) ((Market)w.Manager.CurrentScreen!).Back();
        // Longer than the one-second delay, so in the case where the player leaves, a missing info
        // screen is a result and not a check made too early.
        w.Host.Step(45);   // 1.5 s
        if (leaveTheMarket)
        {
            Assert.IsNotType<InfoDriver>(w.Manager.CurrentScreen);
            // The refusal is cleared on the way into the info screen; as that never opened, it
            // stays on the driver.
            Assert.Equal(ContractStatus.RejectedContract, d.ContractStatus);
            return;
        }
        var info = Assert.IsType<InfoDriver>(w.Manager.CurrentScreen);
        w.Host.Step(10);
        Assert.Same(d, info.info!.driver);
        Assert.Equal(ContractStatus.Contractable, d.ContractStatus);
        Assert.True(info.info.panelOffer!.ActiveSelf);
    }

    [Fact]
    public void A_refused_driver_opened_from_the_market_shows_the_refusal_once_and_is_free_for_a_new_offer()
    {
        using var w = new DashboardWorld();
        var d = NewMarket(2).AvailableMembers[0];
        d.ContractStatus = ContractStatus.InEvaluation;
        d.ContractStatus = ContractStatus.RejectedContract;
        var screen = Open(w);
        Press(w, screen._dList[0].GameObject);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is InfoDriver, 200));
        var answer = Assert.IsType<ContractResponseOverlay>(w.Manager.CurrentOverlay);
        Assert.Equal(ContractSatus.REJECTED, answer.Status);
        // Showing the answer already frees the driver, before a button is pressed. That is what
        // keeps the refusal from appearing again on the second visit.
        Assert.Equal(ContractStatus.Contractable, d.ContractStatus);
        Press(w, answer.GameObject.Find("Sheet/Cancel")!);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is Market && w.Manager.CurrentOverlay is null, 200));
        Press(w, ((Market)w.Manager.CurrentScreen!)._dList[0].GameObject);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is InfoDriver, 200));
        // Gives a second overlay time to appear before its absence is checked.
        w.Host.Step(20);
        Assert.Null(w.Manager.CurrentOverlay);   // once
        Assert.True(((InfoDriver)w.Manager.CurrentScreen!).info!.panelOffer!.ActiveSelf);
    }
}
