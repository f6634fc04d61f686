/*
 * Judges a main sponsor's qualifying and race results and saves the contract with both objectives.
 * EndQualify and EndRace record the position, let the base CheckReward compare it and announce a
 * met objective, then call UpdateRewards. Saving adds three keys to the base dictionary, and
 * loading reads them back in ReadOwn, which the base calls before it stores its own fields.
 */
using OrvUtils.Serialize;

namespace OrvModels.Sponsor;

/// <summary>The main sponsor: a timed contract with a qualifying and a race objective.</summary>
public sealed class MainSponsor : GenericSponsor
{
    public SponsorRewardSession _qualifyReward = new();
    public SponsorRewardSession _raceReward = new();
    /// <summary>
    /// The attribute does not keep this out of the saved dictionary: ToPlainDictionary writes it
    /// and ReadOwn requires it.
    /// </summary>
    [NonSerialized] public int _resultPos;

    public MainSponsor()
    {
    }

    public MainSponsor(string id, string name, string icon, string photo, int duration, SponsorRewardSession qualifyReward, SponsorRewardSession raceReward)
        : base(id, name, icon, photo, duration)
    {
        _qualifyReward = qualifyReward;
        _raceReward = raceReward;
    }

    public SponsorRewardSession qualifyReward => _qualifyReward;
    public SponsorRewardSession raceReward => _raceReward;
    public string QualifyObjective => qualifyReward.SponsorObjective;
    public string RaceObjective => raceReward.SponsorObjective;

    /// <summary>
    /// Must stay overridden even though it is empty: the base version throws, and EndQualify and
    /// EndRace both call it.
    /// </summary>
    public override void UpdateRewards(GenericSponsorReward reward, bool lastResult, int lastPos)
    {
    }

    public override void EndQualify(int pos)
    {
        _resultPos = pos;
        UpdateRewards(qualifyReward, CheckReward(qualifyReward, pos), pos);
    }

    public override void EndRace(int pos)
    {
        _resultPos = pos;
        UpdateRewards(raceReward, CheckReward(raceReward, pos), pos);
    }

    public void ForceEndQualify(int resultPos) => EndQualify(resultPos);

    public void ForceEndRace(int resultPos) => EndRace(resultPos);

    public override Dictionary<string, object?> ToPlainDictionary()
    {
        var map = base.ToPlainDictionary();
        map["_qualifyReward"] = _qualifyReward.ToPlainDictionary();
        map["_raceReward"] = _raceReward.ToPlainDictionary();
        map["_resultPos"] = _resultPos;
        return map;
    }

    protected override void ReadOwn(Dictionary<string, object?> data)
    {
        // Everything is read before anything is stored, so a read that throws leaves the contract
        // as it was.
        var q = ReadReward<SponsorRewardSession>(data, "_qualifyReward");
        var r = ReadReward<SponsorRewardSession>(data, "_raceReward");
        int pos = SavedForm.RequiredInt(data, "_resultPos", What);
        _qualifyReward = q;
        _raceReward = r;
        _resultPos = pos;
    }
}
