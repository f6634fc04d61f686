namespace OrvModels.Sponsor;

/// <summary>The objective of a whole season, judged on a standings position.</summary>
public sealed class SponsorRewardSeason : GenericSponsorReward
{
    public SponsorRewardSeason()
    {
    }

    public SponsorRewardSeason(int scReward, int hcReward, int minPos) : base(scReward, hcReward, minPos)
    {
    }

    public override string SponsorObjective => OrvUtils.Translate.lf("sponsor.reward_position", minPos);
}
