namespace OrvModels.Sponsor;

/// <summary>The objective of one qualifying session or one race.</summary>
public sealed class SponsorRewardSession : GenericSponsorReward
{
    public SponsorRewardSession()
    {
    }

    public SponsorRewardSession(int reward, int minPos) : base(reward, 0, minPos)
    {
    }

    public override string SponsorObjective => string.Format(System.Globalization.CultureInfo.CurrentCulture, OrvUtils.Translate.l("sponsor.reward_position"), minPos);
}
