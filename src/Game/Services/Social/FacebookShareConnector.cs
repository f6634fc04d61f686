/*
 * Carries out the connector calls on a StandInFacebookClient and turns its answers into
 * SocialResult values for the callbacks, which run before each call returns. Awake readies the
 * client, which Login requires; sharing, portrait, profile and friends require a log-in.
 * ShareManager calls Login and then UserInfo, and saves, loads and clears the account through
 * UserData.
 */
using Pitwall.Engine;

namespace Orv.Social;

/// <summary>The Facebook network over the desktop's stand-in client; its object lives under the share manager.</summary>
public sealed class FacebookShareConnector : Behaviour, InterfaceShareConnector
{
    private readonly StandInFacebookClient _client = new();
    /// <summary>
    /// Created empty on the first read of UserData and replaced by UserInfo. A stored account is
    /// loaded into it, so it can hold an id while nobody is logged in.
    /// </summary>
    private FBSocialUser? _user;

    public bool isLoggedIn => _client.IsLoggedIn;
    public bool IsInitialized => _client.IsInitialized;
    public SocialType GetSocialType() => SocialType.facebook;
    public ISocialUser UserData => _user ??= new FBSocialUser();

    protected override void Awake()
    {
        if (!_client.IsInitialized) _client.Init();
    }

    public void Login(SocialDelegate.CallbackLogin? callback)
    {
        if (!_client.IsInitialized)
        {
            Log.Warning("Facebook not initialized!");
            return;
        }
        var failure = _client.LogIn();
        // A null failure means success; (true, null) becomes cancelled, and (false, ErrorText)
        // becomes error with that text.
        callback?.Invoke(failure is null ? Result(SocialResultID.success)
            : failure.Value.Cancelled ? Result(SocialResultID.cancelled) : Result(SocialResultID.error, failure.Value.Error));
    }

    /// <summary>
    /// Ends the client's log-in only: _user stays, so UserData still returns the last account.
    /// </summary>
    public void Logout() => _client.LogOut();

    public void Share(LinkToShare link, SocialDelegate.CallbackShare? callback)
    {
        if (!_client.IsLoggedIn)
        {
            callback?.Invoke(Result(SocialResultID.error, "not logged in"));
            return;
        }
        Log.Info($"[FACEBOOK] => Shared {link.shareLink} \"{link.shareTitle}\"");
        callback?.Invoke(Result(SocialResultID.success));
    }

    public void PortraitImage(SocialDelegate.CallbackPortraitImage? callback)
    {
        if (callback is null) return;
        if (!_client.IsLoggedIn) callback(Result(SocialResultID.error, "not logged in"), null);
        else callback(Result(SocialResultID.success), _client.Portrait());
    }

    public void UserInfo(SocialDelegate.CallbackUserInfo? callback)
    {
        if (!_client.IsLoggedIn)
        {
            callback?.Invoke(Result(SocialResultID.error, "not logged in"), null);
            return;
        }
        // Stored before the callback runs, because ShareManager saves UserData from inside that
        // callback.
        _user = new FBSocialUser(_client.Me()) { ProofToken = _client.Proof() };
        callback?.Invoke(Result(SocialResultID.success), _user);
    }

    public void GetFriends(SocialDelegate.CallbackFriends? callback)
    {
        if (callback is null) return;
        // Each friend's field map becomes a user of type facebook, without a proof token.
        if (!_client.IsLoggedIn) callback(Result(SocialResultID.error, "not logged in"), null);
        else callback(Result(SocialResultID.success), _client.Friends().Select(f => (ISocialUser)new FBSocialUser(f)).ToList());
    }

    private static SocialResult Result(SocialResultID id, string? error = null) => new(SocialType.facebook, id, null, error);
}
