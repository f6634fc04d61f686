/*
 * Carries one season reward whose objective is a place in the constructors' standings. EndSeason
 * checks that place against the reward, and the reward is saved and loaded along with the base
 * sponsor's fields.
 */
namespace OrvModels.Sponsor;

/// <summary>The season sponsor judged on the constructors' standings.</summary>
public sealed class SecondarySponsorConstructor : GenericSponsor
{
    public SponsorRewardSeason _seasonReward = new();

    public SecondarySponsorConstructor()
    {
    }

    /// <summary>
    /// The duration is not a parameter: this sponsor is always created with SeasonDuration.
    /// </summary>
    public SecondarySponsorConstructor(string id, string name, string icon, string photo, SponsorRewardSeason seasonReward)
        : base(id, name, icon, photo, SeasonDuration)
    {
        _seasonReward = seasonReward;
    }

    public SponsorRewardSeason seasonReward => _seasonReward;
    public string SeasonObjective => OrvUtils.Translate.lf("sponsor.reward_constr", seasonReward.minPos);

    public override void UpdateRewards(GenericSponsorReward reward, bool lastResult, int lastPos)
    {
    }

    /// <summary>
    /// Only posConstructor counts here; posPilot is part of the shared signature and is ignored.
    /// </summary>
    public override void EndSeason(int posPilot, int posConstructor) =>
        UpdateRewards(seasonReward, CheckReward(seasonReward, posConstructor), posConstructor);

    public void ForceEndSeason(int posPilot, int posConstructor) => EndSeason(posPilot, posConstructor);

    public override Dictionary<string, object?> ToPlainDictionary()
    {
        // The base fields come first and the reward is added under "_seasonReward", the same key
        // ReadOwn reads, so both must change together.
        var map = base.ToPlainDictionary();
        map["_seasonReward"] = _seasonReward.ToPlainDictionary();
        return map;
    }

    protected override void ReadOwn(Dictionary<string, object?> data) => _seasonReward = ReadReward<SponsorRewardSeason>(data, "_seasonReward");
}
