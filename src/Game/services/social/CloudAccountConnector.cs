/*
 * Adapts OrvCloudManager to the connector interface and keeps no state of its own. Each call looks
 * up the current manager; when there is none, login and user lookup report an error and logout
 * does nothing.
 */
using Orv.Cloud;

namespace Orv.Social;

/// <summary>The cloud platform's account as a social network (googleplus).</summary>
public sealed class CloudAccountConnector : ISocialConnector
{
    public SocialType Type => SocialType.googleplus;

    public bool IsLoggedIn => OrvCloudManager.Instance?.IsLoggedIn == true;

    public void Login(Action onSuccess, Action<string> onError)
    {
        var cloud = OrvCloudManager.Instance;
        if (cloud is null || !OrvCloudManager.PlatformAvailable)
        {
            onError(TestAccountConnector.NotAvailable);
            return;
        }
        // Tested before SignIn, so that being offline is reported as NOT_CONNECTED.
        if (!cloud.IsConnected)
        {
            onError(OrvCloudError.NOT_CONNECTED.ToString());
            return;
        }
        cloud.SignIn(onSuccess, e => onError(e.ToString()));
    }

    public void GetUserInfo(Action<ISocialUser> onSuccess, Action<string> onError)
    {
        var user = OrvCloudManager.Instance?.GetUser();
        // A user without a socialId is an error too, so a login through ShareManager does not
        // store an account lacking an id.
        if (user is null || string.IsNullOrEmpty(user.socialId)) onError("no signed-in cloud user");
        else onSuccess(user);
    }

    public void Logout() => OrvCloudManager.Instance?.SignOut();
}
