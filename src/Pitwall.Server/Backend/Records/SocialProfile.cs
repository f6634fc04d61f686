using Pitwall.Server.Backend.Api;

namespace Pitwall.Server.Backend.Records;

/// <summary>The social account fields a registration or an update carries.</summary>
public sealed record SocialProfile(int SocialType, string SocialId, string? Name, string? Surname, string? Nickname, string? Email, string? Proof)
{
    /// <summary>Facebook, Google and Game Center; 0 means no network and links nothing.</summary>
    public const int MinType = 1, MaxType = 3, Facebook = 1;

    /// <summary>Reads "_socialId", "_socialType", "name", "surname", "nickname", "email" and the network's proof "_socialToken".</summary>
    public static SocialProfile Read(JsonBody body) => new(
        body.Int("_socialType", MinType, MaxType), body.Text("_socialId"),
        body.OptionalText("name"), body.OptionalText("surname"), body.OptionalText("nickname"), body.OptionalText("email"), body.OptionalText("_socialToken"));
}
