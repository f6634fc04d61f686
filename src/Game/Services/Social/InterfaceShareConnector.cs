using Pitwall.Engine;

namespace Orv.Social;

/// <summary>The callbacks of the connectors; payloads are absent unless the result is a success.</summary>
public static class SocialDelegate
{
    public delegate void CallbackLogin(SocialResult result);
    public delegate void CallbackShare(SocialResult result);
    public delegate void CallbackPortraitImage(SocialResult result, Texture2D? image);
    public delegate void CallbackUserInfo(SocialResult result, ISocialUser? user);
    public delegate void CallbackFriends(SocialResult result, List<ISocialUser>? friends);
}

/// <summary>One social network's sign-in, profile, friends and link share.</summary>
public interface InterfaceShareConnector
{
    bool isLoggedIn { get; }
    SocialType GetSocialType();
    void Login(SocialDelegate.CallbackLogin? callback);
    void Logout();
    void Share(LinkToShare link, SocialDelegate.CallbackShare? callback);
    void PortraitImage(SocialDelegate.CallbackPortraitImage? callback);
    void UserInfo(SocialDelegate.CallbackUserInfo? callback);
    void GetFriends(SocialDelegate.CallbackFriends? callback);
    ISocialUser UserData { get; }
}
