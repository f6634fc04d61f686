/*
 * Turns a drawn template and brand into a constructor sponsor offer whose objective is the
 * template's constructors' championship position and reward; a null draw gives no offer.
 */
using OrvModels.App;

namespace OrvModels.Sponsor;

public sealed class ConstructorOfferGenerator(List<string>? excluded) : IOfferGenerator<SecondarySponsorConstructor>(excluded)
{
    public override SecondarySponsorConstructor? GenerateOffer(int numOffer, UserState user, SponsorDataConfDifficulty diff)
    {
        if (Draw(user, diff) is not var (t, b)) return null;
        return new SecondarySponsorConstructor(b.id, b.name, b.id, b.id,
            new SponsorRewardSeason(t.scConstructorsChampionshipReward, 0, t.constructorsChampionshipPos));
    }
}
