using System.Globalization;
using Pitwall.Protocol;

namespace Pitwall.Server.Backend;

/// <summary>
/// How the backend runs: where it listens, where its store lives, how its matches get their game
/// servers, and the match-making pace. Built from the command line; every value has a default
/// except the game servers' shared secret, which has none on purpose.
/// </summary>
public sealed record BackendOptions
{
    /// <summary>The port the backend listens on when none is given; the game's "backendUrl" default points here.</summary>
    public const int DefaultPort = 5180;
    /// <summary>The port of the game server that lobbies name when none is given.</summary>
    public const int DefaultGamePort = 7777;
    public const string StoreFileName = "backend.db";
    /// <summary>The environment variable that may hold the game servers' shared secret (kept off the command line).</summary>
    public const string SecretVariable = BackendProtocol.ServerSecretVariable;

    public string ListenHost { get; init; } = "127.0.0.1";
    /// <summary>0 picks a free port (tests); the bound address is reported once started.</summary>
    public int Port { get; init; } = DefaultPort;
    public string DataDirectory { get; init; } = DefaultDataDirectory();
    /// <summary>How matches get their game servers (see <see cref="Backend.GameServerMode"/>).</summary>
    public GameServerMode GameServers { get; init; } = GameServerMode.Local;
    /// <summary>The fixed game server's host and port, named by every lobby in <see cref="GameServerMode.Fixed"/>.</summary>
    public string GameHost { get; init; } = "127.0.0.1";
    public int GamePort { get; init; } = DefaultGamePort;
    /// <summary>The address the game servers of the local launcher listen on and name in lobbies: 127.0.0.1, or this machine's LAN address for players on other machines.</summary>
    public string LocalGameServerHost { get; init; } = "127.0.0.1";
    /// <summary>The program the local launcher starts for each match; the one built beside the backend by default.</summary>
    public string GameServerProgram { get; init; } = Match.LocalGameServers.DefaultProgram;
    /// <summary>Whether the local launcher starts its game servers at their fastest setting (walks and tests).</summary>
    public bool FastGameServers { get; init; }
    /// <summary>How long a formed match waits for its game server to report its address before it is freed.</summary>
    public TimeSpan ServerStartTimeout { get; init; } = TimeSpan.FromSeconds(30);
    /// <summary>The secret a game server must present to report results; none disables those calls.</summary>
    public string? ServerSecret { get; init; }
    /// <summary>How long a lobby waits for other players before computer teams fill it.</summary>
    public TimeSpan BotWait { get; init; } = TimeSpan.FromSeconds(8);
    /// <summary>How long a search may stay open before it is answered with the match time-out.</summary>
    public TimeSpan SearchTimeout { get; init; } = TimeSpan.FromSeconds(120);
    /// <summary>Teams in a match, players and computer teams together.</summary>
    public int LobbySize { get; init; } = 4;
    public TimeSpan TokenLifetime { get; init; } = TimeSpan.FromDays(30);
    /// <summary>How long a match counts as running when its game server reports nothing.</summary>
    public TimeSpan MatchLifetime { get; init; } = TimeSpan.FromHours(2);
    /// <summary>How many accounts a leaderboard lists.</summary>
    public int LeaderboardSize { get; init; } = 100;
    /// <summary>A process whose end ends the backend too (the game that started it); none to run until stopped.</summary>
    public int? ParentProcessId { get; init; }
    /// <summary>Checks social networks' proofs; none refuses every social link and recovery.</summary>
    public Social.ISocialVerifier? SocialVerifier { get; init; }
    /// <summary>Calls one address may make at once of the open calls (registration, social check, login)...</summary>
    public int OpenCallsBurst { get; init; } = 120;
    /// <summary>...and how many more it may make each minute after that.</summary>
    public int OpenCallsPerMinute { get; init; } = 60;
    /// <summary>The shortest time between two career races' rank points of one account: no race is played faster.</summary>
    public TimeSpan MinRaceInterval { get; init; } = TimeSpan.FromSeconds(60);
    /// <summary>The clock of tokens and matches; tests move it.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public string StorePath => Path.Combine(DataDirectory, StoreFileName);

    public const string Usage = """
        Pitwall backend: the online service of the game (accounts, leaderboards, match-making, results).
        Options:
          --host HOST              address to listen on (default 127.0.0.1)
          --port PORT              port to listen on (default 5180; 0 picks a free one)
          --data-dir DIR           directory of the store "backend.db" (default $XDG_DATA_HOME/pitwall/server)
          --game-servers MODE      how matches get a game server: "local" (default) starts one per match on
                                   this machine; "claim" waits for servers started by hand, which ask
                                   /internal/matches/claim and report their address; "fixed" names the
                                   one server of --game-host and --game-port in every lobby at once
          --game-host HOST         the fixed game server's public host (default 127.0.0.1; implies fixed)
          --game-port PORT         the fixed game server's public port (default 7777; implies fixed)
          --game-server-pace PACE  "normal" (default) or "fast": the local launcher's game servers run with
                                   short countdowns and the highest playback (walks and tests)
          --game-server-host IP    address the local game servers listen on (default 127.0.0.1; this machine's
                                   LAN address lets players on other machines join)
          --server-start-timeout SECONDS  longest wait for a match's server to report its address (default 30)
          --server-secret TEXT     secret a game server presents to report results (or PITWALL_SERVER_SECRET);
                                   without one the game-server calls are refused
          --bot-wait SECONDS       wait before computer teams fill a lobby (default 8)
          --search-timeout SECONDS longest open search (default 120)
          --lobby-size N           teams in a match (default 4)
          --token-days DAYS        life of an access token (default 30)
          --parent-pid PID         stop when that process ends (the game that started this backend)
          --social-verifier standin
                                   accept the proofs of the desktop's stand-in social network, signed with
                                   the key in PITWALL_SOCIAL_KEY (hex); without a verifier social accounts
                                   are neither linked nor recovered
          --race-interval SECONDS  shortest time between two career races' rank points of an account (default 60)
          --open-calls-per-minute N
                                   registrations, social checks and logins one address may make a minute
                                   after a first 120 (default 60)
        """;

    /// <summary>Reads the command line; an unknown option or a bad value gives an error text instead.</summary>
    public static (BackendOptions? Options, string? Error) Parse(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var o = new BackendOptions { ServerSecret = NonEmpty(environment(SecretVariable)) };
        GameServerMode? mode = null;
        bool fixedAddress = false;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is "--help" or "-h") return (null, Usage);
            if (i + 1 >= args.Count) return (null, $"option {name} needs a value");
            string value = args[++i];
            string? error = null;
            switch (name)
            {
                case "--host": o = o with { ListenHost = value }; break;
                case "--port": if (ParsePort(value, allowZero: true) is int p) o = o with { Port = p }; else error = "a port from 0 to 65535"; break;
                case "--data-dir": o = o with { DataDirectory = Path.GetFullPath(value) }; break;
                case "--game-servers": if (Enum.TryParse<GameServerMode>(value, ignoreCase: true, out var m) && Enum.IsDefined(m) && !value.Any(char.IsDigit)) mode = m; else error = "local, claim or fixed"; break;
                case "--game-host": if (value.Length > 0) { o = o with { GameHost = value }; fixedAddress = true; } else error = "a host name"; break;
                case "--game-port": if (ParsePort(value, allowZero: false) is int g) { o = o with { GamePort = g }; fixedAddress = true; } else error = "a port from 1 to 65535"; break;
                case "--game-server-pace": if (value is "normal" or "fast") o = o with { FastGameServers = value == "fast" }; else error = "normal or fast"; break;
                case "--game-server-host": if (System.Net.IPAddress.TryParse(value, out _)) o = o with { LocalGameServerHost = value }; else error = "an IP address"; break;
                case "--server-start-timeout": if (Seconds(value, 1) is TimeSpan st) o = o with { ServerStartTimeout = st }; else error = "seconds, 1 or more"; break;
                case "--server-secret": if (value.Length > 0) o = o with { ServerSecret = value }; else error = "a non-empty text"; break;
                case "--bot-wait": if (Seconds(value, 0) is TimeSpan w) o = o with { BotWait = w }; else error = "seconds, 0 or more"; break;
                case "--search-timeout": if (Seconds(value, 1) is TimeSpan t) o = o with { SearchTimeout = t }; else error = "seconds, 1 or more"; break;
                case "--lobby-size": if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 20) o = o with { LobbySize = n }; else error = "a number of teams from 1 to 20"; break;
                case "--token-days": if (Seconds(value, 0.001) is TimeSpan d) o = o with { TokenLifetime = TimeSpan.FromDays(d.TotalSeconds) }; else error = "a positive number of days"; break;
                case "--social-verifier":
                    if (value != "standin") error = "a known verifier (standin)";
                    else if (Orv.Social.StandInSocialProof.ParseKey(environment(Orv.Social.StandInSocialProof.KeyVariable)) is { } key)
                        o = o with { SocialVerifier = new Social.StandInSocialVerifier(key, TimeProvider.System) };
                    else return (null, $"option {name} {value} needs {Orv.Social.StandInSocialProof.KeyVariable}: a key of at least {Orv.Social.StandInSocialProof.MinKeyBytes} bytes in hex");
                    break;
                case "--race-interval": if (Seconds(value, 0) is TimeSpan ri) o = o with { MinRaceInterval = ri }; else error = "seconds, 0 or more"; break;
                case "--open-calls-per-minute": if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var perMinute) && perMinute is >= 1 and <= 10_000_000) o = o with { OpenCallsPerMinute = perMinute }; else error = "a number of calls from 1 to 10000000"; break;
                case "--parent-pid": if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && pid > 0) o = o with { ParentProcessId = pid }; else error = "a process id"; break;
                default: return (null, $"unknown option {name}\n{Usage}");
            }
            if (error is not null) return (null, $"option {name}: '{value}' is not {error}");
        }
        if (fixedAddress && mode is not null and not GameServerMode.Fixed)
            return (null, $"options --game-host and --game-port name a fixed game server; they do not go with --game-servers {mode.Value.ToString().ToLowerInvariant()}");
        return (o with { GameServers = mode ?? (fixedAddress ? GameServerMode.Fixed : GameServerMode.Local) }, null);
    }

    private static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share") : xdg;
        return Path.Combine(root, "pitwall", "server");
    }

    private static int? ParsePort(string text, bool allowZero) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p <= 65535 && (p > 0 || allowZero) ? p : null;

    private static TimeSpan? Seconds(string text, double min) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s >= min && s < 1e7 ? TimeSpan.FromSeconds(s) : null;

    private static string? NonEmpty(string? s) => string.IsNullOrEmpty(s) ? null : s;
}
