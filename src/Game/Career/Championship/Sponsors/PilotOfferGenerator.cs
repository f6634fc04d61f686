/*
 * Turns a drawn template and brand into a pilot sponsor offer whose objective is the template's
 * drivers' championship position and reward; a null draw gives no offer.
 */
using OrvModels.App;

namespace OrvModels.Sponsor;

public sealed class PilotOfferGenerator(List<string>? excluded) : IOfferGenerator<SecondarySponsorPilot>(excluded)
{
    public override SecondarySponsorPilot? GenerateOffer(int numOffer, UserState user, SponsorDataConfDifficulty diff)
    {
        if (Draw(user, diff) is not var (t, b)) return null;
        return new SecondarySponsorPilot(b.id, b.name, b.id, b.id,
            new SponsorRewardSeason(t.scDriversChampionshipReward, 0, t.driversChampionshipPos));
    }
}
