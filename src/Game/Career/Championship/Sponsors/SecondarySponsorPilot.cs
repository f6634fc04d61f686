/*
 * Supplies the two choices SeasonSponsor leaves open: EndSeason checks the drivers' position
 * against the season reward, and SeasonObjective formats this class's own text key.
 */
namespace OrvModels.Sponsor;

/// <summary>The season sponsor judged on the drivers' standings.</summary>
public sealed class SecondarySponsorPilot : SeasonSponsor
{
    public SecondarySponsorPilot()
    {
    }

    public SecondarySponsorPilot(string id, string name, string icon, string photo, SponsorRewardSeason seasonReward)
        : base(id, name, icon, photo, seasonReward)
    {
    }

    protected override string ObjectiveKey => "sponsor.reward_drivers";

    protected override int JudgedPosition(int posPilot, int posConstructor) => posPilot;
}
