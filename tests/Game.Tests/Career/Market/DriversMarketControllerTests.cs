/*
 * Checks the course of a driver's contract from offer to answer to countersignature, together with
 * renewal, withdrawal and retirement at the season's end. Each test builds its own MarketWorld
 * before touching the static Market, Drivers and controller instances, because they are reached
 * through that world and not passed around. Offer starts a negotiation, and time then moves either
 * through Steps, which drives the market directly, or through TurnController.NextTurn. Verdicts
 * are read from the driver's status and from the answer event registered with the turn controller.
 */
using OrvControllers.Finance;
using OrvControllers.TeamMembersMarket;
using OrvControllers.Teams;
using OrvModels.Finance;
using OrvModels.TeamMembers;
using OrvModels.TeamMembersMarket;
using OrvModels.Turns;

namespace Pitwall.Game.Tests.career.market;

public sealed class DriversMarketControllerTests
{
    /// <summary>
    /// The key is a fixed prefix plus the driver's id, so each driver has one answer event. The
    /// cast gives null for a missing event, which is how a test reads "not answered yet".
    /// </summary>
    private static DriverResponseAction? Answer(IDriver d) =>
        TurnController.Instance!.GetActionWithID(DriversMarketController.RESPONSE_MARKET_ID + d.Id) as DriverResponseAction;

    /// <summary>
    /// Calls the market's turn handler directly, bypassing TurnController.NextTurn, so n is exactly
    /// the number of times the market is told that a turn passed.
    /// </summary>
    private static void Steps(int n)
    {
        for (int i = 0; i < n; i++) MarketWorld.Drivers.TurnPassed(MarketWorld.Market);
    }

    // Tier 1 with the default wait: the answer comes after five turns.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    public void An_offer_is_answered_after_its_turns_and_the_answer_is_queued(int salaryDelta, bool accepted)
    {
        using var w = new MarketWorld();
        // The delta is measured from the driver's optimal salary. That salary itself (0) is enough
        // to be accepted, and one unit less (-1) is refused.
        var d = w.Offer(0, salaryDelta);
        Assert.Equal(5, d.RemainingContractEvaluationTime);
        // Four of the five turns leave 5 - 4 = 1, so the driver is still evaluating and no event
        // exists. The fifth turn gives the verdict.
        Steps(4);
        Assert.Equal((ContractStatus.InEvaluation, 1), (d.ContractStatus, d.RemainingContractEvaluationTime));
        Assert.Null(Answer(d));
        Steps(1);
        Assert.Equal(accepted ? ContractStatus.SignedContract : ContractStatus.RejectedContract, d.ContractStatus);
        Assert.Equal(accepted ? 0 : 1, d.NumRejectedContracts);
        Assert.Equal(new DriverResponseActionData(d, accepted), Answer(d)!.Data);
        // The countersign window starts whole: the step that answered did not count it.
        if (accepted) Assert.Equal(8, d.RemainingCountersignTime);
    }

    [Fact]
    public void An_offer_judged_early_is_rejected_and_counted()
    {
        using var w = new MarketWorld();
        // The salary is well above what the driver wants, so the rejection below comes from
        // judging before the five turns are over, not from the money.
        var d = w.Offer(0, +100);
        Assert.Equal(OfferResponse.Rejected, MarketWorld.Drivers.EvaluateOffer(MarketWorld.Market, d, w.Team));
        Assert.Equal((ContractStatus.RejectedContract, 1), (d.ContractStatus, d.NumRejectedContracts));
        // This driver comes from a separately generated market and is not in MarketWorld.Market.
        // MakeOffer reports that with its own result value and CountersignContract with false;
        // neither throws.
        var stranger = TeamMembersMarketToolbox.Instance!.GenerateDriversMarket(w.Team.Tier, 1).AvailableMembers[0];
        Assert.Equal(OfferResponse.MemberNotInList, MarketWorld.Drivers.MakeOffer(MarketWorld.Market, stranger, w.Team, 1, 1));
        Assert.False(MarketWorld.Drivers.CountersignContract(MarketWorld.Market, stranger, w.Team));
    }

    [Fact]
    public void A_second_answer_reuses_the_registered_event_and_a_lapsed_window_makes_the_driver_contractable()
    {
        using var w = new MarketWorld();
        var d = w.Offer(0, -1);
        Steps(5);
        var first = Answer(d)!;
        Assert.False(first.Data.response);

        // A better offer, answered while the first answer is still registered: the event keeps its first data.
        w.Offer(0, 0);
        // With false the wait is only shortened and the next turn still has to give the answer.
        // With true, as used in the tests below, the contract can be countersigned without another
        // turn.
        Assert.True(MarketWorld.Drivers.SpeedUpEvaluation(MarketWorld.Market, d, w.Team, false));
        Steps(1);
        Assert.Equal(ContractStatus.SignedContract, d.ContractStatus);
        Assert.Same(first, Answer(d));
        Assert.False(first.Data.response);

        // The window opened at 8 on the answering turn, so seven more turns leave 1 and the driver
        // is still signed. The eighth closes it, which also clears the earlier rejection from the
        // count.
        Steps(7);
        Assert.Equal((ContractStatus.SignedContract, 1), (d.ContractStatus, d.RemainingCountersignTime));
        Steps(1);
        Assert.Equal((ContractStatus.Contractable, 0), (d.ContractStatus, d.NumRejectedContracts));
        Assert.Contains(d, MarketWorld.Market.AvailableMembers);
    }

    [Fact]
    public void A_turn_number_played_again_counts_once()
    {
        using var w = new MarketWorld();
        var d = w.Offer(0, 0);
        var turns = TurnController.Instance!;
        turns.NextTurn();
        Assert.Equal(4, d.RemainingContractEvaluationTime);
        // Assigning the same turn again replays its number. The market must not count it down
        // twice, so the wait stays at 4 until NextTurn brings a new number.
        turns.currTurn = turns.currTurn;
        Assert.Equal(4, d.RemainingContractEvaluationTime);
        turns.NextTurn();
        Assert.Equal(3, d.RemainingContractEvaluationTime);
    }

    [Fact]
    public void Countersigning_pays_the_fee_books_it_and_seats_the_driver()
    {
        using var w = new MarketWorld();
        var d = w.Offer(2, 0, length: 12);
        MarketWorld.Drivers.SpeedUpEvaluation(MarketWorld.Market, d, w.Team, true);
        // Read before countersigning, which zeroes the offer and takes the fee. The fee is the
        // driver's base value, and the check that it differs from the salary makes a mix-up of the
        // two fail the test.
        int salary = d.ContractOffer, fee = d.BaseValue, before = w.Team.SoftCurrency;
        Assert.True(fee > 0 && fee != salary);
        // Puts an answer for this driver in the queue, so the last assertion can show that
        // countersigning removes it.
        TurnController.Instance!.AddTurnActionQueue(new DriverResponseAction { idAction = DriversMarketController.RESPONSE_MARKET_ID + d.Id });
        var removed = new List<IDriver>();
        MarketWorld.Market.OnDriversRemoved += l => removed.AddRange(l);

        Assert.True(MarketWorld.Drivers.CountersignContract(MarketWorld.Market, d, w.Team));
        Assert.Equal(before - fee, w.Team.SoftCurrency);
        Assert.Equal(fee, FinanceController.Instance!.GetCashMovementsWithId("marketOut", CashMovementType.outgoing)!.money);
        // The offered salary and length become the current terms, 12 being the length passed to
        // Offer, and both offer fields return to zero.
        Assert.Equal((ContractStatus.OwnedByUser, salary, 12, 0, 0), (d.ContractStatus, d.CurrentSalary, d.ContractLength, d.ContractOffer, d.ContractLengthOffer));
        Assert.Contains(d, w.Team.ReserveDrivers);
        Assert.Equal([d], removed);
        Assert.DoesNotContain(TurnController.Instance.QueuedActions, a => a.idAction == DriversMarketController.RESPONSE_MARKET_ID + d.Id);
    }

    [Fact]
    public void Countersigning_is_refused_without_the_fee_or_a_free_seat_and_changes_nothing()
    {
        using var w = new MarketWorld();
        var poor = w.Offer(2, 0);
        MarketWorld.Drivers.SpeedUpEvaluation(MarketWorld.Market, poor, w.Team, true);
        // Adding the difference sets the balance to exactly one below the fee, whatever it was
        // before. The amount may be negative.
        w.Team.AddSoftCurrency(poor.BaseValue - 1 - w.Team.SoftCurrency);
        Assert.False(MarketWorld.Drivers.CountersignContract(MarketWorld.Market, poor, w.Team));
        Assert.Equal((poor.BaseValue - 1, ContractStatus.SignedContract), (w.Team.SoftCurrency, poor.ContractStatus));
        Assert.Contains(poor, MarketWorld.Market.AvailableMembers);

        w.Team.AddSoftCurrency(1_000_000);
        // With a million added, money is no longer the obstacle. The filler takes the free seat,
        // so the second refusal tests the seat alone, and the unchanged balance shows that no fee
        // is taken before the seat is checked.
        var filler = TeamMembersMarketToolbox.Instance!.GenerateDriversMarket(w.Team.Tier, 1).AvailableMembers[0];
        Assert.True(TeamsController.Instance!.AddDriver(w.Team, filler));
        int money = w.Team.SoftCurrency;
        Assert.False(MarketWorld.Drivers.CountersignContract(MarketWorld.Market, poor, w.Team));
        Assert.Equal((money, ContractStatus.SignedContract), (w.Team.SoftCurrency, poor.ContractStatus));
        Assert.Contains(poor, MarketWorld.Market.AvailableMembers);
    }

    [Fact]
    public void A_renewal_extends_the_own_driver_and_a_withdrawal_keeps_the_offer()
    {
        using var w = new MarketWorld();
        var own = w.Team.FirstDriver!;
        int length = own.ContractLength, money = w.Team.SoftCurrency;
        Assert.Equal(OfferResponse.Pending, MarketWorld.Drivers.MakeOffer(MarketWorld.Market, own, w.Team, own.OptimalSalary, 6));
        MarketWorld.Drivers.SpeedUpEvaluation(MarketWorld.Market, own, w.Team, true);
        Assert.True(MarketWorld.Drivers.CountersignContract(MarketWorld.Market, own, w.Team));
        // A renewal adds the offered length to what is left of the contract, here length + 6, and
        // costs no fee.
        Assert.Equal((ContractStatus.OwnedByUser, length + 6, money), (own.ContractStatus, own.ContractLength, w.Team.SoftCurrency));

        var d = w.Offer(1, 0);
        Assert.True(MarketWorld.Drivers.RejectContract(MarketWorld.Market, d, w.Team));
        // Withdrawing makes the driver contractable again but leaves the offered salary in place.
        // It equals the optimal salary because the offer was made with a delta of 0.
        Assert.Equal((ContractStatus.Contractable, d.OptimalSalary), (d.ContractStatus, d.ContractOffer));
    }

    [Fact]
    public void Counters_and_the_season_end_retire_market_drivers_one_event_each()
    {
        using var w = new MarketWorld();
        var market = MarketWorld.Market;
        w.Offer(0, 0);
        var signed = w.Offer(1, 0);
        MarketWorld.Drivers.SpeedUpEvaluation(market, signed, w.Team, true);
        market.AvailableMembers[2].Bookmarked = true;
        // The evaluating count is 2 because it includes the driver who has already signed as well
        // as the one still waiting.
        Assert.Equal((2, 1), (MarketWorld.Drivers.GetEvaluatingDrivers(market), MarketWorld.Drivers.GetBookmarkedDrivers(market)));
        Assert.Equal([signed], MarketWorld.Drivers.GetMembersWithContractStatus(market, ContractStatus.SignedContract));

        var removed = new List<IDriver>();
        // The check inside the handler makes every retirement raise its own event with a single
        // driver; one event carrying several would fail here.
        market.OnDriversRemoved += l => { Assert.Single(l); removed.AddRange(l); };
        int count = market.AvailableMembers.Count;
        // Ages are copied before the season ends, since retirement shrinks the list and the
        // drivers who leave must be checked for their extra year too.
        var ages = market.AvailableMembers.ToDictionary(d => d, d => d.Age);
        MarketWorld.Drivers.SeasonEnding(market);
        MarketWorld.Drivers.SeasonEnds(market);
        Assert.All(ages, kv => Assert.Equal(kv.Value + 1, kv.Key.Age));
        var retired = ages.Keys.Where(d => d.CanRetire).ToList();
        // The comparison is ordered, so removals must arrive in the order the drivers were
        // collected above.
        Assert.Equal(retired, removed);
        Assert.Equal(count - retired.Count, market.AvailableMembers.Count);
        Assert.DoesNotContain(market.AvailableMembers, d => d.CanRetire);

        // Enough seasons retire everyone.
        MarketWorld.Drivers.AddSeasonsPassed(market, 40);
        Assert.Empty(market.AvailableMembers);
    }
}
