using Orv.Cloud;
using Pitwall.Engine;

namespace Orv.Social;

/// <summary>The cloud platform's account as a social network; it keeps no user of its own.</summary>
public sealed class GooglePlusShareConnector : Behaviour, InterfaceShareConnector
{
    public bool isLoggedIn => OrvCloudManager.Instance?.IsLoggedIn == true;
    public SocialType GetSocialType() => SocialType.googleplus;

    /// <summary>The cloud platform's user; an empty one while the cloud is off.</summary>
    public ISocialUser UserData => OrvCloudManager.Instance?.GetUser() ?? _none;
    private readonly SocialUser _none = SocialUser.Empty(SocialType.googleplus);

    public void Login(SocialDelegate.CallbackLogin? callback)
    {
        var cloud = OrvCloudManager.Instance;
        if (cloud is null || !OrvCloudManager.PlatformAvailable || !cloud.IsConnected)
        {
            callback?.Invoke(new SocialResult(SocialType.googleplus, SocialResultID.error, null, "the cloud is not reachable"));
            return;
        }
        cloud.SignIn(() => callback?.Invoke(new SocialResult(SocialType.googleplus, SocialResultID.success)),
            _ => callback?.Invoke(new SocialResult(SocialType.googleplus, SocialResultID.error)));
    }

    public void Logout() => OrvCloudManager.Instance?.SignOut();

    public void Share(LinkToShare link, SocialDelegate.CallbackShare? callback) =>
        Log.Warning("Share method not implemented in :" + GameObject.Name);

    /// <summary>The platform sends no photo to a desktop, so a signed-in player gets the drawn placeholder.</summary>
    public void PortraitImage(SocialDelegate.CallbackPortraitImage? callback)
    {
        if (callback is null) return;
        if (!isLoggedIn) callback(new SocialResult(SocialType.googleplus, SocialResultID.error, null, "not signed in"), null);
        else callback(new SocialResult(SocialType.googleplus, SocialResultID.success), PlaceholderPortrait.Draw(UserData.SocialId ?? ""));
    }

    public void UserInfo(SocialDelegate.CallbackUserInfo? callback) =>
        callback?.Invoke(new SocialResult(SocialType.googleplus, SocialResultID.success), UserData);

    public void GetFriends(SocialDelegate.CallbackFriends? callback) =>
        throw new NotImplementedException("The cloud account has no friends list");
}
