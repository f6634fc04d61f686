/*
 * Checks contracts with engineers, where an offer gets its verdict within the call and no turns of
 * evaluation follow. Each test creates a MarketWorld for the team and the controllers, generates a
 * small market from the toolbox and passes it to EngineersMarketController. Countersigning moves
 * an engineer from that market to the team, while the negotiation calls that drivers use throw.
 */
using OrvControllers.TeamMembersMarket;
using OrvModels.TeamMembers;
using OrvModels.TeamMembersMarket;
using OrvModels.Turns;

namespace Pitwall.Game.Tests.career.market;

public sealed class EngineersMarketControllerTests
{
    [Fact]
    public void A_bought_engineer_joins_a_team_without_one_and_leaves_the_market_once()
    {
        using var w = new MarketWorld();
        var c = EngineersMarketController.Instance!;
        var market = TeamMembersMarketToolbox.Instance!.GenerateEngineersMarket(2, 1);
        c.SelectedMarket = market;
        var (first, second) = (market.AvailableMembers[0], market.AvailableMembers[1]);

        Assert.True(c.CountersignContract(market, first, w.Team));
        Assert.Same(first, w.Team.Engineer);
        Assert.Equal(ContractStatus.OwnedByUser, first.ContractStatus);
        Assert.DoesNotContain(first, market.AvailableMembers);
        // Picking up someone who has already left the market gives null, so the same engineer
        // cannot be taken twice.
        Assert.Null(c.PickUpTeamMember(market, first));

        // The controller refuses when the team already has an engineer, and the refused one stays
        // in the market and contractable.
        Assert.False(c.CountersignContract(market, second, w.Team));
        Assert.Same(first, w.Team.Engineer);
        Assert.Contains(second, market.AvailableMembers);
        Assert.Equal(ContractStatus.Contractable, second.ContractStatus);
    }

    [Fact]
    public void Offers_are_judged_against_the_salary_and_negotiation_is_refused_loudly()
    {
        using var w = new MarketWorld();
        var c = EngineersMarketController.Instance!;
        var market = TeamMembersMarketToolbox.Instance!.GenerateEngineersMarket(1, 0);
        var e = market.AvailableMembers[0];
        // One below the salary is rejected and leaves the status alone. The exact salary is
        // accepted and signs at once.
        Assert.Equal(OfferResponse.Rejected, c.MakeOffer(market, e, w.Team, e.Salary - 1, 3));
        Assert.Equal(ContractStatus.Contractable, e.ContractStatus);
        Assert.Equal(OfferResponse.Accepted, c.MakeOffer(market, e, w.Team, e.Salary, 3));
        Assert.Equal(ContractStatus.SignedContract, e.ContractStatus);
        // A null market is answered with a rejection, not an exception.
        Assert.Equal(OfferResponse.Rejected, c.MakeOffer(null, e, w.Team, e.Salary, 3));

        Assert.Equal("Engineers never evaluate offers.", Assert.Throws<InvalidOperationException>(() => c.EvaluateOffer(market, e, w.Team)).Message);
        Assert.Equal("Engineers never evaluate offers.", Assert.Throws<InvalidOperationException>(() => c.SpeedUpEvaluation(market, e, w.Team, true)).Message);
        Assert.Equal("You Cannot add new Engineers to the market.", Assert.Throws<InvalidOperationException>(() => c.AddTeamMembers(market, [e])).Message);

        // The market is registered for turns first, so the unchanged serialized data shows that a
        // turn reaching it alters nothing about the engineer.
        c.InitializeTurnable();
        c.AddTurnableElement(market);
        string before = e.SerializedData;
        TurnController.Instance!.NextTurn();
        Assert.Equal(before, e.SerializedData);
    }
}
