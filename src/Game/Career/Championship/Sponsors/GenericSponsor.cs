using OrvExceptions;
using OrvUtils.Serialize;

namespace OrvModels.Sponsor;

/// <summary>
/// A sponsor contract: the brand, its length in turns and the turns left. A season contract
/// (<see cref="SeasonDuration"/>) never counts down; a timed one raises its expiry at 0 turns.
/// </summary>
public class GenericSponsor : ISponsor, IPlainDictionary
{
    public const int SeasonDuration = int.MaxValue;
    protected const string What = "sponsor contract";

    public delegate void ContractExpired(GenericSponsor sponsor);

    public delegate void NofityReward(GenericSponsor sponsor, GenericSponsorReward sponsorReward);

    public event ContractExpired? eventContractExpired;
    public event NofityReward? eventNofityReward;

    public string _id = "";
    public int _duration;
    public int _turnsLeft;
    public string _photo = "";
    public string _icon = "";
    public string _name = "";

    public GenericSponsor()
    {
    }

    public GenericSponsor(string id, string name, string icon, string photo, int duration)
    {
        _id = id;
        _name = name;
        _icon = icon;
        _photo = photo;
        _duration = duration;
        _turnsLeft = duration;
    }

    public virtual string id { get => _id; set => _id = value; }
    public virtual int duration { get => _duration; set => _duration = value; }
    public virtual int turnsLeft { get => _turnsLeft; set => _turnsLeft = value; }
    public virtual string photo { get => _photo; set => _photo = value; }
    public virtual string icon { get => _icon; set => _icon = value; }
    public string name { get => _name; set => _name = value; }

    /// <summary>Counts one turn off a timed contract; raises the expiry while it stands at 0. Returns the turns left.</summary>
    public int DecreaseTurn()
    {
        if (duration != SeasonDuration)
        {
            turnsLeft--;
            if (turnsLeft < 1) turnsLeft = 0;
        }
        if (turnsLeft < 1 && duration != SeasonDuration) eventContractExpired?.Invoke(this);
        return turnsLeft;
    }

    /// <summary>Whether a finishing position meets the objective (1 is the best); a met objective is announced first.</summary>
    public bool CheckReward(GenericSponsorReward reward, int posResult)
    {
        bool met = reward.minPos >= posResult;
        if (met) eventNofityReward?.Invoke(this, reward);
        return met;
    }

    public virtual void UpdateRewards(GenericSponsorReward reward, bool lastResult, int lastPos) =>
        throw new SponsorException("UpdateRewards methods not implemented!");

    public virtual void EndSeason(int posPilot, int posConstructor)
    {
    }

    public virtual void EndRace(int pos)
    {
    }

    public virtual void EndQualify(int pos)
    {
    }

    public virtual Dictionary<string, object?> ToPlainDictionary() => new()
    {
        ["_id"] = _id,
        ["_name"] = _name,
        ["_photo"] = _photo,
        ["_icon"] = _icon,
        ["_duration"] = _duration,
        ["_turnsLeft"] = _turnsLeft,
    };

    public virtual void FromPlainDictionary(Dictionary<string, object?> data)
    {
        string id = SavedForm.AsText(SavedForm.Required(data, "_id", What));
        string name = SavedForm.AsText(SavedForm.Required(data, "_name", What));
        string photo = SavedForm.AsText(SavedForm.Required(data, "_photo", What));
        string icon = SavedForm.AsText(SavedForm.Required(data, "_icon", What));
        int duration = SavedForm.RequiredInt(data, "_duration", What);
        int left = SavedForm.RequiredInt(data, "_turnsLeft", What);
        ReadOwn(data);
        _id = id;
        _name = name;
        _photo = photo;
        _icon = icon;
        _duration = duration;
        _turnsLeft = left;
    }

    /// <summary>Reads and installs the subclass's own keys (all read before anything is set).</summary>
    protected virtual void ReadOwn(Dictionary<string, object?> data)
    {
    }

    protected static T ReadReward<T>(Dictionary<string, object?> data, string key) where T : GenericSponsorReward, new()
    {
        var reward = new T();
        reward.FromPlainDictionary(SavedForm.Map(SavedForm.Required(data, key, What), key, What));
        return reward;
    }
}
