namespace OrvModels.Sponsor;

/// <summary>
/// A season sponsor: a contract for the whole season with one objective on a final standings
/// position, the constructors' or the drivers' as the kind decides.
/// </summary>
public abstract class SeasonSponsor : GenericSponsor
{
    public SponsorRewardSeason _seasonReward = new();

    protected SeasonSponsor()
    {
    }

    protected SeasonSponsor(string id, string name, string icon, string photo, SponsorRewardSeason seasonReward)
        : base(id, name, icon, photo, SeasonDuration)
    {
        _seasonReward = seasonReward;
    }

    public SponsorRewardSeason seasonReward => _seasonReward;

    /// <summary>The localisation key of the objective's text.</summary>
    protected abstract string ObjectiveKey { get; }

    /// <summary>The standings position the objective is judged on.</summary>
    protected abstract int JudgedPosition(int posPilot, int posConstructor);

    public string SeasonObjective => OrvUtils.Translate.lf(ObjectiveKey, seasonReward.minPos);

    public override void UpdateRewards(GenericSponsorReward reward, bool lastResult, int lastPos)
    {
    }

    public override void EndSeason(int posPilot, int posConstructor)
    {
        int pos = JudgedPosition(posPilot, posConstructor);
        UpdateRewards(seasonReward, CheckReward(seasonReward, pos), pos);
    }

    public void ForceEndSeason(int posPilot, int posConstructor) => EndSeason(posPilot, posConstructor);

    public override Dictionary<string, object?> ToPlainDictionary()
    {
        var map = base.ToPlainDictionary();
        map["_seasonReward"] = _seasonReward.ToPlainDictionary();
        return map;
    }

    protected override void ReadOwn(Dictionary<string, object?> data) => _seasonReward = ReadReward<SponsorRewardSeason>(data, "_seasonReward");
}
