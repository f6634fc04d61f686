/*
 * Holds an objective's two reward amounts and its position limit, and converts them to and from a
 * plain dictionary for saving. GenericSponsor.CheckReward compares a result with the limit, while
 * subclasses can supply the objective's wording. Loading goes through UpdateReward, which replaces
 * all three values together.
 */
using OrvUtils.Serialize;

namespace OrvModels.Sponsor;

/// <summary>One objective of a contract: the worst finishing position that meets it and its prize.</summary>
public class GenericSponsorReward : IPlainDictionary
{
    private const string What = "sponsor reward";

    public int _scReward;
    public int _hcReward;
    /// <summary>
    /// Position 1 is best, so a limit of 3 is met by 1, 2 or 3 and missed by 4.
    /// </summary>
    public int _minPos;

    public GenericSponsorReward()
    {
    }

    public GenericSponsorReward(int scReward, int hcReward, int minPos)
    {
        _scReward = scReward;
        _hcReward = hcReward;
        _minPos = minPos;
    }

    public int scReward { get => _scReward; set => _scReward = value; }
    public int hcReward { get => _hcReward; set => _hcReward = value; }
    public int minPos { get => _minPos; set => _minPos = value; }

    public virtual string SponsorObjective => "";

    public void UpdateReward(int scReward, int hcReward, int minPos)
    {
        _scReward = scReward;
        _hcReward = hcReward;
        _minPos = minPos;
    }

    public virtual Dictionary<string, object?> ToPlainDictionary() => new()
    {
        ["_hcReward"] = _hcReward,
        ["_scReward"] = _scReward,
        ["_minPos"] = _minPos,
    };

    public virtual void FromPlainDictionary(Dictionary<string, object?> data)
    {
        // All three are read before any is stored, so a read that throws leaves the reward
        // unchanged.
        int hc = SavedForm.RequiredInt(data, "_hcReward", What);
        int sc = SavedForm.RequiredInt(data, "_scReward", What);
        int pos = SavedForm.RequiredInt(data, "_minPos", What);
        UpdateReward(sc, hc, pos);
    }
}
