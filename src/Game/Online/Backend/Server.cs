using Orv.Services;
using OrvModels.App;
using OrvModels.Teams;
using OrvUtils;
using OrvUtils.Serialize;
using Pitwall.Engine;
using Pitwall.Engine.Data;
using Pitwall.Engine.Net;
using Pitwall.Protocol;

namespace NepServer;

/// <summary>
/// The game's client of its own HTTP backend. Every call takes its arguments, then a completion
/// callback, then an error callback; failures are <see cref="OrvServerError"/> values, never
/// exceptions, a null callback is skipped and nothing is retried. Calls that need an account run
/// the login step first and send the access token in "x-authorization". The account id and the
/// token live in the preference store; the token never reaches the log.
/// </summary>
public static partial class Server
{
    private const string Tag = "[SERVER]";

    // The paths as the backend serves them (one definition for the game, the game server and the backend).
    public const string CHECK_SOCIAL_USER_PATH = BackendProtocol.CheckSocial;
    public const string REGISTER_SOCIAL_USER_PATH = BackendProtocol.RegisterSocial;
    public const string REGISTER_GUEST_USER_PATH = BackendProtocol.RegisterGuest;
    public const string GET_AUTH_TOKEN = BackendProtocol.LogIn;
    public const string USER_INFO_PATH = BackendProtocol.UserInfo;
    public const string USER_MERGE_PATH = BackendProtocol.Merge;
    public const string USER_MP_POINTS_PATH = BackendProtocol.RankPoints;
    public const string USER_MPDATA_PATH = BackendProtocol.TeamSnapshot;
    public const string GET_USER_NOTIFICATIONS = BackendProtocol.Notifications;
    public const string GET_GLOBAL_LEADERBOARD_PATH = BackendProtocol.GlobalLeaderboard;
    public const string GET_FRIENDS_LEADERBOARD_PATH = BackendProtocol.FriendsLeaderboard;
    public const string GET_MATCH_RANKED = BackendProtocol.RankedSearch;
    public const string GET_MATCH_QUICK = BackendProtocol.QuickSearch;
    public const string CLEAR_MATCHES = BackendProtocol.CancelSearch;
    public const string GET_LOBBY_USERS = BackendProtocol.LobbyUsers;
    public const string GET_ACTIVE_GAME = BackendProtocol.ActiveMatch;
    public const string GET_GAMES_RESULTS = BackendProtocol.PendingResults;
    public const string GET_GAME_RESULTS = BackendProtocol.MatchResult;

    public const int SUCCESS_OK = 200;
    public const int SUCCESS_CREATED = 201;
    public const int SUCCESS_RESET_PW = 202;
    public const int ERROR_BAD_REQUEST = 400;
    public const int ERROR_UNAUTHORIZED = 401;
    public const int ERROR_NOT_FOUND = 404;
    public const int ERROR_REQUEST_FORMAT_INVALID = 406;
    public const int HTTP_SERVER_ERROR = 500;
    public const int HTTP_BAD_GETAWAY = 502;
    public const int HTTP_REQUEST_TIMEOUT = 504;

    public const int ERROR_CUSTOM_GENERIC = 1;
    public const int ERROR_CUSTOM_INVALID_EMAIL = 2;
    public const int ERROR_CUSTOM_DUPLICATED_EMAIL = 3;
    public const int ERROR_CUSTOM_NOT_VERIFIED_USER = 6;
    public const int ERROR_CUSTOM_NO_CONNECTION = 7;
    public const int ERROR_CUSTOM_INVALID_AUTH_TOKEN = 8;
    public const int ERROR_CUSTOM_UNREGISTERED_USER = 9;
    public const int ERROR_CUSTOM_MATCH_GENERIC = 100;
    public const int ERROR_CUSTOM_MATCH_TIME_OUT = 101;

    /// <summary>Preference key of the player's backend account id.</summary>
    public const string USER_ID_PREF = "userver_id";

    /// <summary>
    /// Preference key of the account's login secret: what, with the id, gets a token. The backend
    /// hands it only to the device that registered or proved the account, and the preference file is
    /// the user's alone.
    /// </summary>
    public const string USER_SECRET_PREF = "userver_secret";

    /// <summary>Preference key of the access token last received.</summary>
    public const string AUTH_TOKEN_PREF = "auth_token";

    public const string AUTH_HEADER = BackendProtocol.TokenHeader;

    /// <summary>The backend's address followed by "/api"; none when no backend is configured.</summary>
    public static string? BASE_URL => ServiceSettings.Current.BackendUrl is { } b ? b.TrimEnd('/') + BackendProtocol.ApiPrefix : null;

    /// <summary>The stored account id, or the empty text.</summary>
    public static string StoredUserId => Prefs.GetString(USER_ID_PREF, "");

    private static bool HasStoredToken => Prefs.GetString(AUTH_TOKEN_PREF, "").Length > 0;

    private static OrvServerError NoTeam => new(HTTP_SERVER_ERROR, ERROR_CUSTOM_GENERIC);
    private static OrvServerError NoConnection => new(ERROR_NOT_FOUND, ERROR_CUSTOM_NO_CONNECTION);
    private static OrvServerError NoToken => new(ERROR_NOT_FOUND, ERROR_CUSTOM_INVALID_AUTH_TOKEN);

    /// <summary>A new header map with the stored token as it is (the empty text when none is stored).</summary>
    public static Dictionary<string, string> _GetAuthHeaders() => new() { [AUTH_HEADER] = Prefs.GetString(AUTH_TOKEN_PREF, "") };

    /// <summary>
    /// The login step: a team, a connection, an account (a guest one is registered when none is
    /// stored) and a token. Without a team it fails at once with (500, 1) and sends nothing.
    /// </summary>
    public static void CheckLoginAndGetAuthToken(Action? onComplete, Action<OrvServerError>? onError)
    {
        if (CurrentTeam() is null)
        {
            onError?.Invoke(NoTeam);
            return;
        }
        Connectivity.Test(online =>
        {
            if (!online || BASE_URL is null)
            {
                onError?.Invoke(NoConnection);
                return;
            }
            void TokenThenDone() => GetAuthToken(ok =>
            {
                if (ok) onComplete?.Invoke();
                else onError?.Invoke(NoToken);
            });
            if (StoredUserId.Length == 0)
            {
                var team = CurrentTeam();
                if (team is null)
                {
                    onError?.Invoke(NoTeam);
                    return;
                }
                RegisterUserGuest(team.Name, _ => TokenThenDone(), onError);
            }
            else if (!HasStoredToken) TokenThenDone();
            else onComplete?.Invoke();
        });
    }

    /// <summary>
    /// Asks the backend for a token for the stored account and stores it; the callback hears
    /// whether one was obtained. Without a connection or an account nothing is sent.
    /// </summary>
    public static void GetAuthToken(Action<bool>? OnComplete)
    {
        Connectivity.Test(online =>
        {
            var uid = StoredUserId;
            if (!online || BASE_URL is null || uid.Length == 0)
            {
                OnComplete?.Invoke(false);
                return;
            }
            var body = new Dictionary<string, object?> { ["uid"] = uid, ["secret"] = StoredSecret() };
            Send(GET_AUTH_TOKEN, body, new Dictionary<string, string>(), false, TokenText, token =>
            {
                Log.Info($"{Tag} => Access token received");
                StorePref(AUTH_TOKEN_PREF, token);
                OnComplete?.Invoke(true);
            }, error =>
            {
                Log.Error($"{Tag} Error on request token => code: {error.Code}, status: {error.Status}");
                OnComplete?.Invoke(false);
            });
        });
    }

    /// <summary>
    /// The error of a failed request: a time-out, a transport failure without a reply, the reply's
    /// "error" object, or the status number at the start of the transport error text.
    /// </summary>
    public static OrvServerError _CatchError(HttpRequest request)
    {
        if (!request.IsDone) return new OrvServerError(HTTP_REQUEST_TIMEOUT, 0);
        var text = request.Text;
        var transport = request.Error;
        if (text.Length == 0 && transport.Length > 0) return new OrvServerError(0, 0);
        if (Json.TryDeserialize(text, out var parsed) && parsed is Dictionary<string, object?> reply)
        {
            if (!reply.TryGetValue("error", out var e) || e is not Dictionary<string, object?> errorMap) return new OrvServerError(HTTP_SERVER_ERROR, 0);
            try
            {
                return new OrvServerError(errorMap);
            }
            catch (SavedDataException ex)
            {
                Log.Error($"{Tag} => The error of {Path(request)} is malformed: {ex.Message}");
                return new OrvServerError(HTTP_SERVER_ERROR, 0);
            }
        }
        if (transport.Length == 0) return new OrvServerError(HTTP_SERVER_ERROR, 0);
        int blank = transport.IndexOf(' ');
        var word = blank < 0 ? transport : transport[..blank];
        var digits = new string(word.Where(char.IsAsciiDigit).ToArray());
        // More digits than an int holds cannot be a status.
        return new OrvServerError(digits.Length is > 0 and <= 9 ? int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture) : HTTP_SERVER_ERROR, 0);
    }

    /// <summary>
    /// The stored login secret. An account stored before accounts had one gets a new secret here, kept
    /// before it is sent: the backend takes the first secret such an account presents as its own,
    /// so a lost reply loses nothing and the next request sends the same one.
    /// </summary>
    private static string StoredSecret()
    {
        var secret = Prefs.GetString(USER_SECRET_PREF, "");
        if (secret.Length > 0) return secret;
        secret = System.Buffers.Text.Base64Url.EncodeToString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
        Log.Info($"{Tag} => The stored account has no login secret yet; one is made and kept");
        StorePref(USER_SECRET_PREF, secret);
        return secret;
    }

    private static ITeam? CurrentTeam()
    {
        var user = UserState.Instance?.CurrentUser;
        return user is not null && user.HasTeam() ? user.Team : null;
    }

    /// <summary>Runs the login step, then sends the request that <paramref name="send"/> builds with the headers of that moment.</summary>
    private static void Authenticated(Action send, Action<OrvServerError>? onError) =>
        CheckLoginAndGetAuthToken(send, onError);

    /// <summary>A POST (a body given) or a GET under <see cref="BASE_URL"/>, read through the envelope.</summary>
    private static HttpRequest? Send<T>(string path, Dictionary<string, object?>? body, Dictionary<string, string> headers, bool waiveLimit,
        Func<object?, T> read, Action<T>? onComplete, Action<OrvServerError>? onError)
    {
        var http = Http.Instance;
        var baseUrl = BASE_URL;
        if (http is null || baseUrl is null)
        {
            onError?.Invoke(NoConnection);
            return null;
        }
        var url = baseUrl + path;
        void Done(HttpRequest r) => Read(r, read, onComplete, onError);
        void Failed(HttpRequest r, ResponsePackage? _) => onError?.Invoke(_CatchError(r));
        return body is null
            ? http.RESTCallWWWGET(url, headers, Done, Failed, waiveLimit)
            : http.RESTCallWWWPOST(url, headers, Json.Serialize(body), Done, Failed, waiveLimit);
    }

    /// <summary>
    /// A finished reply: "success" true hands the converted "data" on; false, a text that is not
    /// an envelope, or data the call cannot read fail with the request's error.
    /// </summary>
    private static void Read<T>(HttpRequest request, Func<object?, T> read, Action<T>? onComplete, Action<OrvServerError>? onError)
    {
        if (!Json.TryDeserialize(request.Text, out var parsed) || parsed is not Dictionary<string, object?> reply
            || !reply.TryGetValue("success", out var success) || success is not bool)
        {
            Log.Error($"{Tag} => The reply of {Path(request)} is not a reply envelope");
            onError?.Invoke(_CatchError(request));
            return;
        }
        if (success is false)
        {
            onError?.Invoke(_CatchError(request));
            return;
        }
        T value;
        try
        {
            value = read(reply.GetValueOrDefault("data"));
        }
        catch (SavedDataException ex)
        {
            Log.Error($"{Tag} => The data of {Path(request)} cannot be read: {ex.Message}");
            onError?.Invoke(new OrvServerError(HTTP_SERVER_ERROR, 0));
            return;
        }
        onComplete?.Invoke(value);
    }

    /// <summary>The request's path, for log lines (the address carries no credentials, but the host stays out).</summary>
    private static string Path(HttpRequest request) =>
        Uri.TryCreate(request.Url, UriKind.Absolute, out var u) ? u.AbsolutePath : "a backend request";

    private static Dictionary<string, object?> Map(object? data, string what) =>
        data as Dictionary<string, object?> ?? throw new SavedDataException($"{what}: \"data\" must be an object.");

    private static List<object?> List(object? data, string what) =>
        data as List<object?> ?? throw new SavedDataException($"{what}: \"data\" must be a list.");

    private static bool Ignore(object? _) => true;

    /// <summary>Stores an account value and writes the preference file, so that a crash keeps it.</summary>
    private static void StorePref(string key, string value)
    {
        Prefs.SetString(key, value);
        Prefs.Save();
    }

    private static string TokenText(object? data)
    {
        var token = SavedForm.AsText(data);
        return token.Length > 0 ? token : throw new SavedDataException("Token: \"data\" must hold the token.");
    }
}
