using Pitwall.Engine.Net;

namespace NepServer;

// The leaderboards, the match searches and the match results.
public static partial class Server
{
    public static void RequestGlobalLeaderboard(Action<UserLeague>? OnComplete, Action<OrvServerError>? OnError) =>
        Authenticated(() => Send(GET_GLOBAL_LEADERBOARD_PATH, null, _GetAuthHeaders(), false, ReadLeague, OnComplete, OnError), OnError);

    /// <summary>The leaderboard of the given Facebook friends (an empty list is sent as an empty array).</summary>
    public static void RequestFriendsLeaderboard(IEnumerable<string>? fList, Action<UserLeague>? OnComplete, Action<OrvServerError>? OnError) =>
        Authenticated(() =>
        {
            var body = new Dictionary<string, object?> { ["fbids"] = (fList ?? []).ToList() };
            Send(GET_FRIENDS_LEADERBOARD_PATH, body, _GetAuthHeaders(), false, ReadLeague, OnComplete, OnError);
        }, OnError);

    /// <summary>Searches a ranked match without a time limit; the running request goes to <paramref name="OnRequest"/> so that the caller can cancel it.</summary>
    public static void GetRankedMatch(Action<NepLobby>? OnComplete, Action<OrvServerError>? OnError, Action<HttpRequest>? OnRequest) =>
        Search(GET_MATCH_RANKED, OnComplete, OnError, OnRequest);

    /// <summary>Searches a quick match without a time limit; the running request goes to <paramref name="OnRequest"/> so that the caller can cancel it.</summary>
    public static void GetQuickMatch(Action<NepLobby>? OnComplete, Action<OrvServerError>? OnError, Action<HttpRequest>? OnRequest) =>
        Search(GET_MATCH_QUICK, OnComplete, OnError, OnRequest);

    /// <summary>Drops the player from match-making; "data" is not read.</summary>
    public static void ClearUserMatchmaking(Action? OnComplete, Action<OrvServerError>? OnError) =>
        Authenticated(() => Send(CLEAR_MATCHES, null, _GetAuthHeaders(), false, Ignore, _ => OnComplete?.Invoke(), OnError), OnError);

    /// <summary>The teams of a lobby, in the backend's order; the lobby's type and id are escaped as path segments.</summary>
    public static void GetLobbyUsers(NepLobby lobby, Action<List<UserMPData>>? OnComplete, Action<OrvServerError>? OnError) =>
        Authenticated(() =>
        {
            var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, GET_LOBBY_USERS, Uri.EscapeDataString(lobby.type), Uri.EscapeDataString(lobby.id));
            Send(path, null, _GetAuthHeaders(), false, d => ReadList(d, "Lobby teams", UserMPData.FromMap), OnComplete, OnError);
        }, OnError);

    public static void GetActiveMatch(Action<NepLobby>? OnComplete, Action<OrvServerError>? OnError) =>
        Authenticated(() => Send(GET_ACTIVE_GAME, null, _GetAuthHeaders(), false, ReadLobby, OnComplete, OnError), OnError);

    public static void GetPendingResults(Action<List<UserGameResult>>? OnComplete, Action<OrvServerError>? OnError) =>
        Authenticated(() => Send(GET_GAMES_RESULTS, null, _GetAuthHeaders(), false,
            d => ReadList(d, "Match results", m => new UserGameResult(m)), OnComplete, OnError), OnError);

    public static void GetMatchResult(string matchId, Action<UserGameResult>? OnComplete, Action<OrvServerError>? OnError) =>
        Authenticated(() =>
        {
            var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, GET_GAME_RESULTS, Uri.EscapeDataString(matchId));
            Send(path, null, _GetAuthHeaders(), false, d => new UserGameResult(Map(d, nameof(UserGameResult))), OnComplete, OnError);
        }, OnError);

    private static void Search(string path, Action<NepLobby>? OnComplete, Action<OrvServerError>? OnError, Action<HttpRequest>? OnRequest) =>
        Authenticated(() =>
        {
            var request = Send(path, null, _GetAuthHeaders(), true, ReadLobby, OnComplete, OnError);
            if (request is not null) OnRequest?.Invoke(request);
        }, OnError);

    private static UserLeague ReadLeague(object? data) => new(Map(data, nameof(UserLeague)));

    private static NepLobby ReadLobby(object? data) => new(Map(data, nameof(NepLobby)));

    private static List<T> ReadList<T>(object? data, string what, Func<Dictionary<string, object?>, T> read)
    {
        var list = List(data, what);
        var result = new List<T>(list.Count);
        for (int i = 0; i < list.Count; i++)
            result.Add(read(list[i] as Dictionary<string, object?> ?? throw new OrvUtils.Serialize.SavedDataException($"{what}: entry {i} must be an object.")));
        return result;
    }
}
