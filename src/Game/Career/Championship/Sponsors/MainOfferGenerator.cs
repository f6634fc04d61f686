/*
 * Builds main sponsor offers from a drawn template and brand: the template gives the duration and
 * both objectives, the brand's id also serves as icon and photo, and a null draw gives no offer.
 */
using OrvModels.App;

namespace OrvModels.Sponsor;

public sealed class MainOfferGenerator(List<string>? excluded) : IOfferGenerator<MainSponsor>(excluded)
{
    public override MainSponsor? GenerateOffer(int numOffer, UserState user, SponsorDataConfDifficulty diff)
    {
        if (Draw(user, diff) is not var (t, b)) return null;
        return new MainSponsor(b.id, b.name, b.id, b.id, t.duration,
            new SponsorRewardSession(t.scQualReward, t.qualPos), new SponsorRewardSession(t.scRaceReward, t.racePos));
    }
}
