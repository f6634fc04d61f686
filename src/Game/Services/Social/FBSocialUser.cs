namespace Orv.Social;

/// <summary>A Facebook account: always of type facebook, also built from a Graph user map.</summary>
public sealed class FBSocialUser : SocialUser
{
    public FBSocialUser() => _type = SocialType.facebook;

    /// <summary>From the Graph fields id, name, first_name, last_name and email, each only when present.</summary>
    public FBSocialUser(IReadOnlyDictionary<string, object?> graph) : this()
    {
        string? T(string k) => graph.TryGetValue(k, out var v) ? v as string : null;
        _name = T("first_name") ?? _name;
        _surname = T("last_name") ?? _surname;
        _nickname = T("name") ?? _nickname;
        _email = T("email") ?? _email;
        _socialId = T("id") ?? _socialId;
    }

    /// <summary>As a plain user, but a stored "_type" is ignored.</summary>
    public override void FromDictionary(Dictionary<string, object?> map) => Install(ReadTexts(map), SocialType.facebook);
}
