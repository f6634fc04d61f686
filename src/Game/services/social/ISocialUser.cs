namespace Orv.Social;

/// <summary>A social account: id, names, e-mail, nickname and network.</summary>
public interface ISocialUser
{
    string socialId { get; }
    string name { get; }
    string surname { get; }
    string email { get; }
    string nickname { get; }
    SocialType socialType { get; }
}
