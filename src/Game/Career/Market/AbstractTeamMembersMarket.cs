using OrvUtils.Serialize;
using Pitwall.Engine.Data;

namespace OrvModels.TeamMembersMarket;

/// <summary>
/// A market's list of members and its two saved forms: under "availableMembers", the members'
/// own JSON texts (local file) or their plain maps (cloud copy), in list order.
/// </summary>
public abstract class AbstractTeamMembersMarket<T> : ITeamMembersMarket<T>, ISavedMap where T : class, ISerializable, IPlainDictionary
{
    public const string ATTR_AVAILABLE_MEMBERS = "availableMembers";

    protected List<T> _availableMembers = [];

    protected AbstractTeamMembersMarket()
    {
    }

    /// <summary>Reads the JSON text form; a member that cannot be read refuses the whole text.</summary>
    protected AbstractTeamMembersMarket(string serializedData, Func<string, T> readMember)
    {
        var what = GetType().Name;
        var data = SavedForm.ParseObject(serializedData, what);
        var members = new List<T>();
        foreach (var entry in SavedForm.RequiredList(data, ATTR_AVAILABLE_MEMBERS, what))
            members.Add(readMember(SavedForm.Text(entry, ATTR_AVAILABLE_MEMBERS, what)));
        _availableMembers = members;
    }

    public List<T> AvailableMembers => _availableMembers;

    public virtual string SerializedData => Json.Serialize(SavedMap());

    public virtual Dictionary<string, object?> SavedMap() => new()
    {
        [ATTR_AVAILABLE_MEMBERS] = _availableMembers.Select(m => SavedText.Of(m)).ToList(),
    };

    public virtual Dictionary<string, object?> ToPlainDictionary() => new()
    {
        [ATTR_AVAILABLE_MEMBERS] = _availableMembers.Select(m => (object?)m.ToPlainDictionary()).ToList(),
    };

    /// <summary>Replaces the list by the members of the plain form; nothing changes when any of them cannot be read.</summary>
    public virtual void FromPlainDictionary(Dictionary<string, object?> data)
    {
        var what = GetType().Name;
        var members = new List<T>();
        foreach (var entry in SavedForm.RequiredList(data, ATTR_AVAILABLE_MEMBERS, what))
        {
            var member = NewMember();
            member.FromPlainDictionary(SavedForm.Map(entry, ATTR_AVAILABLE_MEMBERS, what));
            members.Add(member);
        }
        _availableMembers = members;
    }

    /// <summary>An empty member for the plain form's reader to fill.</summary>
    protected abstract T NewMember();
}
