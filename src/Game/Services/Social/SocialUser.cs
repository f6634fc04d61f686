using Pitwall.Engine.Data;

namespace Orv.Social;

/// <summary>A social account, saved as a JSON object of its six fields (an absent text as null).</summary>
public class SocialUser : ISocialUser
{
    private static readonly string[] TextKeys = ["_socialId", "_name", "_surname", "_nickname", "_email"];

    protected string? _socialId;
    protected string? _name;
    protected string? _surname;
    protected string? _nickname;
    protected string? _email;
    protected SocialType _type = SocialType.none;

    public SocialUser() { }

    /// <summary>The account in its serialised form; a bad text throws <see cref="FormatException"/>.</summary>
    public SocialUser(string serialized) => FromSerializedData(serialized);

    public SocialUser(string? socialId, string? name, string? surname, string? nickname, string? email, SocialType type)
    {
        _socialId = socialId;
        _name = name;
        _surname = surname;
        _nickname = nickname;
        _email = email;
        _type = type;
    }

    /// <summary>An account with every text empty, of the given network.</summary>
    public static SocialUser Empty(SocialType type) => new("", "", "", "", "", type);

    public virtual string? SocialId => _socialId;
    public virtual string? Name => _name;
    public virtual string? Surname => _surname;
    public virtual string? Email => _email;
    public virtual string? Nickname => _nickname;
    public virtual SocialType Type => _type;

    /// <summary>Set by the network at sign-in; never saved with the account.</summary>
    public string? ProofToken { get; set; }

    public virtual string SerializedData => Json.Serialize(ToDictionary());

    public virtual void FromSerializedData(string text)
    {
        if (Json.Deserialize(text) is not Dictionary<string, object?> map) throw new FormatException("a social user is a JSON object");
        FromDictionary(map);
    }

    public virtual Dictionary<string, object?> ToDictionary() => new()
    {
        ["_socialId"] = _socialId,
        ["_name"] = _name,
        ["_surname"] = _surname,
        ["_nickname"] = _nickname,
        ["_email"] = _email,
        ["_type"] = (long)_type,
    };

    /// <summary>Reads the whole map before changing anything: the five texts are required, "_type" is optional.</summary>
    public virtual void FromDictionary(Dictionary<string, object?> map) => Install(ReadTexts(map), ReadType(map) ?? _type);

    /// <summary>Forgets the account: every text empty, the network kept.</summary>
    public void Clear() => Install(["", "", "", "", ""], _type);

    protected static string?[] ReadTexts(Dictionary<string, object?> map)
    {
        var texts = new string?[TextKeys.Length];
        for (int i = 0; i < TextKeys.Length; i++)
        {
            if (!map.TryGetValue(TextKeys[i], out var v)) throw new FormatException($"a social user needs \"{TextKeys[i]}\"");
            if (v is not (null or string)) throw new FormatException($"\"{TextKeys[i]}\" of a social user is not a text");
            texts[i] = (string?)v;
        }
        return texts;
    }

    protected static SocialType? ReadType(Dictionary<string, object?> map)
    {
        if (!map.TryGetValue("_type", out var t)) return null;
        if (t is long n and >= 0 and <= 3) return (SocialType)(int)n;
        throw new FormatException($"\"_type\" of a social user is not a network ({t})");
    }

    protected void Install(string?[] texts, SocialType type)
    {
        _socialId = texts[0];
        _name = texts[1];
        _surname = texts[2];
        _nickname = texts[3];
        _email = texts[4];
        _type = type;
    }
}
