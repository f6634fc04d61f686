/*
 * Makes sure a backend account exists before a board is requested, and links that account to
 * Facebook when the player asks for it. On entry, _CheckServerUser either refreshes the stored
 * account or opens a dialog leading to RegisterWithFacebook or RegisterAsGuest, and the
 * continuation it was given runs once that has worked out. OnFBLogin is the separate route from
 * the friends' tab and ends by redrawing that tab. The work is done in callbacks that may arrive
 * after the screen is gone, so they test IsAlive before touching it.
 */
using NepServer;
using Orv.Cloud;
using Orv.Social;
using OrvModels.App;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;

namespace OrvUI.Multiplayer;

// The backend account behind the boards: registering a newcomer, refreshing a known one, and the
// Facebook sign-in offered on the friends' tab.
public sealed partial class MultiplayerLeaderboard
{
    private static User? Profile => UserState.Instance?.CurrentUser;

    private static ISocialUser? FacebookUser => ShareManager.Instance?.GetSocialUser(SocialType.facebook);

    private void _CheckServerUser(Action onComplete)
    {
        // The stored id alone decides whether the player counts as registered. The loading cover
        // is lifted before the dialog opens, and each registration route raises it again.
        if (string.IsNullOrEmpty(Prefs.GetString(Server.USER_ID_PREF, "")))
        {
            LoadingScreen.Instance?.Hide(false);
            ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal, new GenericModalMessageVO(
                    Translate.l("Generic.Attention"), Translate.l("UserRegistration.MustToRegister"), Translate.l("UserRegistration.LoginFacebook"),
                    null, AppConfiguration.instance?.DefaultDecisionTimeSprite, Translate.l("UserRegistration.Guest")),
                () => RegisterWithFacebook(onComplete), () => RegisterAsGuest(onComplete));
            return;
        }
        // A failed refresh does not block the boards unless the request timed out: any other error
        // still runs onComplete, as the account is already known.
        Server.UpdateUserInfo(Profile, FacebookUser, SocialType.facebook, _ =>
        {
            if (!IsAlive) return;
            LoadingScreen.Instance?.Hide(false);
            onComplete();
        }, e =>
        {
            if (!IsAlive) return;
            LoadingScreen.Instance?.Hide(false);
            // A request that never completed means no network: the boards would fail the same way.
            if (e.IsStatus(Server.HTTP_REQUEST_TIMEOUT)) _ShowModalError();
            else onComplete();
        });
    }

    private void RegisterWithFacebook(Action onComplete)
    {
        LoadingScreen.Instance?.Show(false);
        var share = ShareManager.Instance;
        if (share is null)
        {
            AccountFailed();
            return;
        }
        share.Login(SocialType.facebook, fb =>
            Server.CheckAndRegisterSocialLogin(fb, SocialType.facebook, (_, alreadyRegistered) =>
            {
                // The reward is queued before the IsAlive test, so a newly linked player gets it
                // even if the screen closed while the request was running.
                if (!alreadyRegistered) FacebookRewardAction.Queue();
                if (!IsAlive) return;
                LoadingScreen.Instance?.Hide(false);
                onComplete();
            }, _ => AccountFailed(), Profile, true),
            AccountFailed);
    }

    private void RegisterAsGuest(Action onComplete)
    {
        LoadingScreen.Instance?.Show(false);
        // The steps are chained: register the guest, then get the token, and only then run
        // onComplete, which requests the board.
        Server.RegisterUserGuest(Profile?.Team?.Name, _ => Server.GetAuthToken(_ =>
        {
            if (!IsAlive) return;
            LoadingScreen.Instance?.Hide(false);
            onComplete();
        }), e =>
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "[SERVER] Error on register guest user => code: {0}, status: {1}", e.Code, e.Status));
            AccountFailed();
        });
    }

    /// <summary>
    /// Shared ending for both registration routes. onComplete is not run, so no board is requested
    /// after a failure.
    /// </summary>
    private void AccountFailed()
    {
        if (!IsAlive) return;
        LoadingScreen.Instance?.Hide(false);
        _ShowModalError();
    }

    /// <summary>The friends' panel's sign-in: links or adopts the Facebook account, then shows the friends.</summary>
    public void OnFBLogin()
    {
        LoadingScreen.Instance?.Show(false);
        var share = ShareManager.Instance;
        if (share is null)
        {
            LoadingScreen.Instance?.Hide(false);
            return;
        }
        share.Login(SocialType.facebook, fb =>
            Server.CheckAndRegisterSocialLogin(fb, SocialType.facebook, (account, alreadyRegistered) =>
            {
                if (!IsAlive) return;
                // Both caches are dropped before the friends' tab is shown, because a filled list
                // would be drawn again without asking the backend under the newly linked account.
                _listUsersGlobal = null;
                _listUsersFriends = null;
                AfterFacebookLogin(fb, account, alreadyRegistered);
            }, _ => { if (IsAlive) LoadingScreen.Instance?.Hide(false); }, Profile, false),
            () => { if (IsAlive) LoadingScreen.Instance?.Hide(false); });
    }

    /// <summary>
    /// Settles which account this device goes on with. With "A" stored and "B" found, a logged-in
    /// cloud user leads to a merge, and no cloud login leads to adopting "B". With "A" stored and
    /// "A" found, or no id found, the known account is only refreshed. A Facebook user who was not
    /// registered before skips all this and just gets the reward and the friends' board.
    /// </summary>
    private void AfterFacebookLogin(ISocialUser fb, ServerUser? account, bool alreadyRegistered)
    {
        if (!alreadyRegistered)
        {
            FacebookRewardAction.Queue();
            ShowFriendsLeaderboard();
            LoadingScreen.Instance?.Hide(false);
            return;
        }
        string stored = Prefs.GetString(Server.USER_ID_PREF, "");
        string? found = account?.Id;
        var cloud = OrvCloudManager.Instance;
        void Done(bool _)
        {
            if (!IsAlive) return;
            ShowFriendsLeaderboard();
            LoadingScreen.Instance?.Hide(false);
        }
        // Only a timeout opens the error dialog; other errors just lift the cover and leave the
        // tab as it was.
        void Failed(OrvServerError e)
        {
            if (!IsAlive) return;
            LoadingScreen.Instance?.Hide(false);
            if (e.IsStatus(Server.HTTP_REQUEST_TIMEOUT)) _ShowModalError();
        }
        // True only when an id was found, which also means account is not null in the branch that
        // stores it.
        bool differs = found is not null && stored != found;
        // An empty stored id leaves nothing to merge. In that case, or when the cloud has no user
        // object, a logged-in cloud session falls through to the plain refresh below.
        if (differs && stored.Length > 0 && cloud?.IsLoggedIn == true && cloud.GetUser() is { } cloudUser)
        {
            Server.MergeUserInfo(cloudUser, fb, found, Done, Failed);
        }
        else if (differs && cloud?.IsLoggedIn != true)
        {
            // This device takes over the account the Facebook user already had.
            Server.StoreAccount(account!);
            Server.GetAuthToken(Done);
        }
        else
        {
            Server.UpdateUserInfo(Profile, FacebookUser, SocialType.facebook, Done, Failed);
        }
    }
}
