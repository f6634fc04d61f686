/*
 * Distinguishes four results of an offer; an unset value reads as MemberNotInList.
 */
namespace OrvModels.TeamMembersMarket;

public enum OfferResponse
{
    MemberNotInList = 0,
    Accepted = 1,
    Pending = 2,
    Rejected = 3,
}
