/*
 * Lets ShareManager handle different networks alike, with login and user lookup answering through
 * callbacks rather than return values.
 */
namespace Orv.Social;

/// <summary>One social network's sign-in.</summary>
public interface ISocialConnector
{
    SocialType Type { get; }
    bool IsLoggedIn { get; }
    void Login(Action onSuccess, Action<string> onError);
    void GetUserInfo(Action<ISocialUser> onSuccess, Action<string> onError);
    void Logout();
}
