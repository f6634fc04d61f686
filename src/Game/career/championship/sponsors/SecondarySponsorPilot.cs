/*
 * Carries one season reward whose objective is a place in the drivers' standings. EndSeason checks
 * that place against the reward, and the reward is saved and loaded along with the base sponsor's
 * fields.
 */
namespace OrvModels.Sponsor;

/// <summary>The season sponsor judged on the drivers' standings.</summary>
public sealed class SecondarySponsorPilot : GenericSponsor
{
    /// <summary>
    /// Starts as an empty reward so that an object made without arguments has one before ReadOwn
    /// replaces it.
    /// </summary>
    public SponsorRewardSeason _seasonReward = new();

    public SecondarySponsorPilot()
    {
    }

    public SecondarySponsorPilot(string id, string name, string icon, string photo, SponsorRewardSeason seasonReward)
        : base(id, name, icon, photo, SeasonDuration)
    {
        _seasonReward = seasonReward;
    }

    public SponsorRewardSeason seasonReward => _seasonReward;
    public string SeasonObjective => OrvUtils.Translate.lf("sponsor.reward_drivers", seasonReward.minPos);

    public override void UpdateRewards(GenericSponsorReward reward, bool lastResult, int lastPos)
    {
    }

    /// <summary>
    /// Only posPilot counts here; posConstructor is part of the shared signature and is ignored.
    /// </summary>
    public override void EndSeason(int posPilot, int posConstructor) =>
        UpdateRewards(seasonReward, CheckReward(seasonReward, posPilot), posPilot);

    public void ForceEndSeason(int posPilot, int posConstructor) => EndSeason(posPilot, posConstructor);

    public override Dictionary<string, object?> ToPlainDictionary()
    {
        var map = base.ToPlainDictionary();
        map["_seasonReward"] = _seasonReward.ToPlainDictionary();
        return map;
    }

    /// <summary>
    /// Reads the key that ToPlainDictionary writes; renaming one without the other breaks loading
    /// of saved sponsors.
    /// </summary>
    protected override void ReadOwn(Dictionary<string, object?> data) => _seasonReward = ReadReward<SponsorRewardSeason>(data, "_seasonReward");
}
