/*
 * Holds one account's fields and converts them to and from JSON text. ShareManager writes ToJson's
 * text to disk and reads it back through FromJson, so the keys in both must match. The properties
 * can be set only at construction; a change needs a new object.
 */
using Pitwall.Engine.Data;

namespace Orv.Social;

/// <summary>A plain social account, saved as a small JSON object.</summary>
public sealed class SocialUser : ISocialUser
{
    public string socialId { get; init; } = "";
    public string name { get; init; } = "";
    public string surname { get; init; } = "";
    public string email { get; init; } = "";
    public string nickname { get; init; } = "";
    public SocialType socialType { get; init; }

    public static SocialUser Empty(SocialType type) => new() { socialType = type };

    public string ToJson() => Json.Serialize(new Dictionary<string, object?>
    {
        ["socialId"] = socialId,
        ["name"] = name,
        ["surname"] = surname,
        ["email"] = email,
        ["nickname"] = nickname,
        ["socialType"] = socialType.ToString(),
    });

    /// <summary>The account in the text, or null when the text is not one.</summary>
    public static SocialUser? FromJson(string text)
    {
        if (Json.Deserialize(text) is not Dictionary<string, object?> m) return null;
        // A missing or non-string field reads as empty text instead of failing.
        string S(string k) => m.TryGetValue(k, out var v) && v is string s ? s : "";
        // The network is the one required field: {"socialType":"facebook"} gives a user with empty
        // names, while an unknown or missing type gives null.
        if (!Enum.TryParse<SocialType>(S("socialType"), out var type)) return null;
        return new SocialUser { socialId = S("socialId"), name = S("name"), surname = S("surname"), email = S("email"), nickname = S("nickname"), socialType = type };
    }
}
