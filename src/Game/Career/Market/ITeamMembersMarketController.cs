/*
 * Gives season and turn code one contract for markets of different member types, with the market
 * passed into each call.
 */
using OrvModels.TeamMembers;
using OrvModels.TeamMembersMarket;
using OrvModels.Teams;

namespace OrvControllers.Interfaces;

/// <summary>A market controller: offers, countersigning and the market's list, with season and turn hooks of the market.</summary>
public interface ITeamMembersMarketController<TMarket, TMember> :
    ISeasonableController<TMarket>, ITurnableController<TMarket>, ITurnRegisterableController<TMarket>
{
    /// <summary>
    /// Drivers answer Pending and are judged turns later by EvaluateOffer; engineers are accepted
    /// or rejected in this call.
    /// </summary>
    OfferResponse MakeOffer(TMarket market, TMember member, ITeam team, int offer, int length);
    OfferResponse EvaluateOffer(TMarket market, TMember member, ITeam team);
    bool CountersignContract(TMarket market, TMember member, ITeam team);
    /// <summary>
    /// An implementation may throw where negotiation does not apply, as the engineers' controller
    /// does.
    /// </summary>
    bool SpeedUpEvaluation(TMarket market, TMember member, ITeam team, bool acceptAutomatically);
    TMember? PickUpTeamMember(TMarket market, TMember member);
    void AddTeamMembers(TMarket market, List<TMember> newMembers);
    List<TMember> GetMembersWithContractStatus(TMarket market, ContractStatus status);
}
