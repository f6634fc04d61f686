using OrvUtils.Serialize;

namespace NepServer;

/// <summary>A backend account, as the account calls return it and leaderboards list it.</summary>
public sealed class ServerUser : JsonSerializableModel
{
    private const string What = nameof(ServerUser);

    private string _id = "";
    private string? _name;
    private string? _surname;
    private string? _nickname;
    private string? _socialId;
    private int _mpPoints;
    private string? _teamName;
    private string? _secret;

    public ServerUser(Dictionary<string, object?> map) => FromDictionary(map);

    public string Id => _id;
    public string? Name => _name;
    public string? Surname => _surname;
    public string? Nickname => _nickname;
    public string? SocialId => _socialId;
    public int MpPoints => _mpPoints;
    public string? TeamName => _teamName;

    /// <summary>The login secret, only in the reply that registered or proved the account; never written back.</summary>
    public string? Secret => _secret;

    /// <summary>
    /// "name" and "surname" are read when present; the other keys are required. A guest account
    /// has no social id or nickname yet, so those may be null, but never missing.
    /// </summary>
    public override void FromDictionary(Dictionary<string, object?>? data)
    {
        if (data is null) throw new SavedDataException(What + ": no data to read.");
        var id = SavedForm.RequiredText(data, "_id", What);
        if (id.Length == 0) throw SavedForm.Wrong(What, "_id", "a non-empty text");
        _id = id;
        if (data.TryGetValue("name", out var name)) _name = SavedForm.NullableText(name, "name", What);
        if (data.TryGetValue("surname", out var surname)) _surname = SavedForm.NullableText(surname, "surname", What);
        _nickname = SavedForm.NullableText(SavedForm.Required(data, "nickname", What), "nickname", What);
        _socialId = SavedForm.NullableText(SavedForm.Required(data, "_socialId", What), "_socialId", What);
        _mpPoints = SavedForm.RequiredInt(data, "mpPoints", What);
        _teamName = SavedForm.NullableText(SavedForm.Required(data, "teamName", What), "teamName", What);
        if (data.TryGetValue("_secret", out var secret)) _secret = SavedForm.NullableText(secret, "_secret", What);
    }

    public override Dictionary<string, object?> ToDictionary() => new()
    {
        ["_id"] = _id,
        ["name"] = _name,
        ["surname"] = _surname,
        ["nickname"] = _nickname,
        ["_socialId"] = _socialId,
        ["mpPoints"] = _mpPoints,
        ["teamName"] = _teamName,
    };
}
