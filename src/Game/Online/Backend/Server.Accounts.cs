using Orv.Social;
using OrvModels.App;
using OrvModels.Teams;
using OrvUtils.Serialize;
using Pitwall.Engine;

namespace NepServer;

// The account calls under "/users" and the two social sign-in flows that chain them.
public static partial class Server
{
    /// <summary>Finds the account linked to a social account; <paramref name="socialToken"/> is the network's proof that the caller signed in to it.</summary>
    public static void CheckSocialLogin(SocialType sType, string? socialId, Action<ServerUser>? OnComplete, Action<OrvServerError>? OnError, string? socialToken = null)
    {
        var body = new Dictionary<string, object?> { ["socialType"] = (int)sType, ["socialId"] = socialId, ["socialToken"] = socialToken };
        Send(CHECK_SOCIAL_USER_PATH, body, new Dictionary<string, string>(), false, ReadUser, OnComplete, OnError);
    }

    /// <summary>Registers an account for a social user; its id is stored before the callback.</summary>
    public static void RegisterUser(ISocialUser user, SocialType sType, Action<ServerUser>? OnComplete, Action<OrvServerError>? OnError)
    {
        var body = new Dictionary<string, object?>
        {
            ["_socialId"] = user.SocialId,
            ["_socialType"] = (int)sType,
            ["name"] = user.Name,
            ["surname"] = user.Surname,
            ["nickname"] = user.Nickname,
            ["email"] = user.Email,
            ["_socialToken"] = user.ProofToken,
        };
        Send(REGISTER_SOCIAL_USER_PATH, body, new Dictionary<string, string>(), false, ReadUser, StoreThen(OnComplete), OnError);
    }

    /// <summary>Registers a guest account under the team's name; its id is stored before the callback.</summary>
    public static void RegisterUserGuest(string? teamName, Action<ServerUser>? OnComplete, Action<OrvServerError>? OnError)
    {
        var body = new Dictionary<string, object?> { ["teamName"] = teamName };
        Send(REGISTER_GUEST_USER_PATH, body, new Dictionary<string, string>(), false, ReadUser, StoreThen(OnComplete), OnError);
    }

    /// <summary>Links a social user and the profile's team name to the stored account (either may be absent).</summary>
    public static void UpdateUserInfo(User? user, ISocialUser? socialUser, SocialType sType, Action<bool>? OnComplete, Action<OrvServerError>? OnError) =>
        Authenticated(() =>
        {
            var body = SocialBody(socialUser, sType);
            if (user is not null && user.HasTeam()) body["teamName"] = user.Team!.Name;
            Send(USER_INFO_PATH, body, _GetAuthHeaders(), false, Ignore, OnComplete, OnError);
        }, OnError);

    /// <summary>As <see cref="UpdateUserInfo"/> with the social fields only, and without the login step.</summary>
    public static void UpdateUserInfoSocial(ISocialUser? socialUser, SocialType sType, Action<bool>? OnComplete, Action<OrvServerError>? OnError) =>
        Send(USER_INFO_PATH, SocialBody(socialUser, sType), _GetAuthHeaders(), false, Ignore, OnComplete, OnError);

    /// <summary>Merges the account found for <paramref name="fromUser"/> into the one of <paramref name="toUser"/>.</summary>
    public static void MergeUserInfo(ISocialUser toUser, ISocialUser fromUser, string? userIdToMerge, Action<bool>? OnComplete, Action<OrvServerError>? OnError) =>
        Authenticated(() =>
        {
            var body = new Dictionary<string, object?>
            {
                ["fromSocialId"] = fromUser.SocialId,
                ["fromSocialType"] = (int)fromUser.Type,
                ["fromUid"] = userIdToMerge,
                ["toSocialId"] = toUser.SocialId,
                ["toSocialType"] = (int)toUser.Type,
                ["fromSocialToken"] = fromUser.ProofToken,
                ["toSocialToken"] = toUser.ProofToken,
            };
            Send(USER_MERGE_PATH, body, _GetAuthHeaders(), false, Ignore, OnComplete, OnError);
        }, OnError);

    /// <summary>Reports the rank points of the race just finished; the reply's number is handed on.</summary>
    public static void UpdateRankPoints(int points, Action<int>? OnComplete, Action<OrvServerError>? OnError, ChampionshipLevel? tier = null) =>
        Authenticated(() =>
        {
            var body = new Dictionary<string, object?> { ["points"] = points };
            // The backend holds the points to what one race gives at this tier.
            if (tier is { } t) body["tier"] = (int)t;
            Send(USER_MP_POINTS_PATH, body, _GetAuthHeaders(), false, d => SavedForm.Int(d, "data", "Rank points"), OnComplete, OnError);
        }, OnError);

    /// <summary>Uploads the snapshot of the profile's team as it stands when the request leaves.</summary>
    public static void UpdateUserMPData(User? user, Action<bool>? OnComplete, Action<OrvServerError>? OnError) =>
        Authenticated(() =>
        {
            var team = (user ?? UserState.Instance?.CurrentUser) is { } u && u.HasTeam() ? u.Team : null;
            if (team is null)
            {
                OnError?.Invoke(NoTeam);
                return;
            }
            Send(USER_MPDATA_PATH, UserMPData.Make(team).ToDictionary(), _GetAuthHeaders(), false, Ignore, OnComplete, OnError);
        }, OnError);

    /// <summary>
    /// Finds the backend account of a social user. Found: adopted with a fresh token when
    /// <paramref name="autoMerge"/>, else only reported. Unknown: registered when the device has
    /// no account, else linked to the stored one (reported as (null, false)).
    /// </summary>
    public static void CheckAndRegisterSocialLogin(ISocialUser user, SocialType sType, Action<ServerUser?, bool>? OnComplete, Action<OrvServerError>? OnError,
        User? userLocal, bool autoMerge) =>
        CheckThenRegister(user, sType, autoMerge, OnComplete, OnError,
            (done, fail) => UpdateUserInfo(userLocal, user, sType, _ => done(), fail));

    /// <summary>As <see cref="CheckAndRegisterSocialLogin"/>, always adopting a found account and linking with the social fields alone.</summary>
    public static void CheckAndRegisterSocialInfo(ISocialUser user, SocialType sType, Action<ServerUser?, bool>? OnComplete, Action<OrvServerError>? OnError) =>
        CheckThenRegister(user, sType, true, OnComplete, OnError,
            (done, fail) => UpdateUserInfoSocial(user, sType, _ => done(), fail));

    private static void CheckThenRegister(ISocialUser user, SocialType sType, bool adopt, Action<ServerUser?, bool>? OnComplete,
        Action<OrvServerError>? OnError, Action<Action, Action<OrvServerError>> link)
    {
        ArgumentNullException.ThrowIfNull(user);
        CheckSocialLogin(sType, user.SocialId, found =>
        {
            if (!adopt)
            {
                OnComplete?.Invoke(found, true);
                return;
            }
            StoreAccount(found);
            GetAuthToken(_ => OnComplete?.Invoke(found, true));
        }, error =>
        {
            if (!error.IsStatus(ERROR_NOT_FOUND))
            {
                OnError?.Invoke(error);
                return;
            }
            if (StoredUserId.Length == 0)
                RegisterUser(user, sType, created => GetAuthToken(_ => OnComplete?.Invoke(created, false)), OnError);
            else
                link(() => OnComplete?.Invoke(null, false), e => OnError?.Invoke(e));
        }, user.ProofToken);
    }

    private static Dictionary<string, object?> SocialBody(ISocialUser? socialUser, SocialType sType)
    {
        var body = new Dictionary<string, object?>();
        if (socialUser is null) return body;
        body["_socialId"] = socialUser.SocialId;
        body["_socialType"] = (int)sType;
        body["name"] = socialUser.Name;
        body["surname"] = socialUser.Surname;
        body["nickname"] = socialUser.Nickname;
        body["email"] = socialUser.Email;
        body["_socialToken"] = socialUser.ProofToken;
        return body;
    }

    private static ServerUser ReadUser(object? data) => new(Map(data, nameof(ServerUser)));

    /// <summary>Stores a new account's id and login secret, then hands the account on.</summary>
    private static Action<ServerUser> StoreThen(Action<ServerUser>? onComplete) => account =>
    {
        StoreAccount(account);
        onComplete?.Invoke(account);
    };

    /// <summary>
    /// Makes an account this device's: its id and the login secret the backend gave with it, written
    /// together, so that the next token request logs in to it.
    /// </summary>
    public static void StoreAccount(ServerUser account)
    {
        Prefs.SetString(USER_ID_PREF, account.Id);
        Prefs.SetString(USER_SECRET_PREF, account.Secret ?? "");
        Prefs.Save();
    }
}
