namespace Pitwall.Protocol;

/// <summary>
/// The backend's HTTP protocol as the game, the game server and the backend all speak it: the paths
/// of its calls, the headers that carry a player's token and the game servers' secret, and the
/// environment variables that hand secrets to a process. Peers of older versions speak these same
/// texts: they never change.
/// </summary>
public static class BackendProtocol
{
    /// <summary>The game's calls live under this prefix of the backend's address.</summary>
    public const string ApiPrefix = "/api";

    // The game's calls, below the prefix. "{0}" and "{1}" are filled in by the caller.
    public const string CheckSocial = "/users/checkSocial";
    public const string RegisterSocial = "/users/registerSocial";
    public const string RegisterGuest = "/users/register";
    public const string LogIn = "/users/auth";
    public const string UserInfo = "/users/info";
    public const string Merge = "/users/merge";
    public const string RankPoints = "/users/points";
    public const string TeamSnapshot = "/users/mpdata";
    public const string Notifications = "/users/notifications";
    public const string GlobalLeaderboard = "/leagues/global";
    public const string FriendsLeaderboard = "/leagues/friends";
    public const string RankedSearch = "/match/ranked";
    public const string QuickSearch = "/match/quick";
    public const string CancelSearch = "/match/cancel";
    public const string LobbyUsers = "/match/users/{0}/{1}";
    public const string ActiveMatch = "/match/active";
    public const string PendingResults = "/match/results";
    public const string MatchResult = "/match/results/{0}";

    /// <summary>The game servers' calls live under this prefix of the backend's address.</summary>
    public const string InternalPrefix = "/internal";

    // The game servers' calls, below the prefix; "{0}" is the match's id.
    public const string ServerMatch = "/matches/{0}";
    public const string ServerClaim = "/matches/claim";
    public const string ServerAddress = "/matches/{0}/address";
    public const string ServerResults = "/matches/{0}/results";
    public const string ServerAbandon = "/matches/{0}/abandon";

    /// <summary>The header of a game's call that carries the player's access token, as it is, with no scheme word.</summary>
    public const string TokenHeader = "x-authorization";

    /// <summary>The header of a game server's call that carries the secret it shares with the backend.</summary>
    public const string ServerSecretHeader = "x-server-secret";

    /// <summary>The environment variable that hands the shared secret to the backend and to the game servers.</summary>
    public const string ServerSecretVariable = "PITWALL_SERVER_SECRET";

    /// <summary>The environment variable that hands the key of the desktop's stand-in social network to the backend's verifier.</summary>
    public const string SocialKeyVariable = "PITWALL_SOCIAL_KEY";
}
