/*
 * Supplies the two choices SeasonSponsor leaves open: EndSeason checks the constructors' position
 * against the season reward, and SeasonObjective formats this class's text key with the required
 * position.
 */
namespace OrvModels.Sponsor;

/// <summary>The season sponsor judged on the constructors' standings.</summary>
public sealed class SecondarySponsorConstructor : SeasonSponsor
{
    public SecondarySponsorConstructor()
    {
    }

    public SecondarySponsorConstructor(string id, string name, string icon, string photo, SponsorRewardSeason seasonReward)
        : base(id, name, icon, photo, seasonReward)
    {
    }

    protected override string ObjectiveKey => "sponsor.reward_constr";

    protected override int JudgedPosition(int posPilot, int posConstructor) => posConstructor;
}
