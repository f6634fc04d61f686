using System.Globalization;
using Pitwall.Protocol;

namespace Pitwall.GameServer.Host;

/// <summary>
/// How one game server runs: the backend it serves, the match (or none: it claims one), where it
/// listens, its data directory and the fast setting of tests. The backend's shared secret comes
/// from the environment only, never from the command line, so it shows in no process list.
/// </summary>
public sealed record GameServerOptions
{
    /// <summary>The environment variable of the backend's shared secret (the backend reads the same one).</summary>
    public const string SecretVariable = BackendProtocol.ServerSecretVariable;

    public Uri Backend { get; init; } = new("http://127.0.0.1:5180/");
    public string? MatchId { get; init; }
    public string Host { get; init; } = "127.0.0.1";
    public int Port { get; init; }
    public string DataDirectory { get; init; } = Path.Combine(Path.GetTempPath(), "pitwall-gameserver");
    public bool Fast { get; init; }
    public string Secret { get; init; } = "";

    public const string Usage = """
        Pitwall game server: runs one networked match and posts its result to the backend.
        Options:
          --backend URL     the backend's address (required)
          --match ID        the match to run; without it the server claims the next waiting match
          --host HOST       address to listen on (default 127.0.0.1)
          --port PORT       UDP port to listen on (default 0: a free one)
          --data-dir DIR    where a result waits while the backend cannot be reached
          --fast            short countdowns and the highest playback (tests)
        The backend's secret is read from PITWALL_SERVER_SECRET.
        """;

    /// <summary>Reads the command line and the environment; an error text instead when something is missing or wrong.</summary>
    public static (GameServerOptions? Options, string? Error) Parse(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var o = new GameServerOptions();
        bool backendGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is "--help" or "-h") return (null, Usage);
            if (name == "--fast")
            {
                o = o with { Fast = true };
                continue;
            }
            if (i + 1 >= args.Count) return (null, $"option {name} needs a value\n{Usage}");
            string value = args[++i];
            string? error = null;
            switch (name)
            {
                case "--backend":
                    if (Uri.TryCreate(value.EndsWith('/') ? value : value + "/", UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
                    {
                        o = o with { Backend = uri };
                        backendGiven = true;
                    }
                    else error = "an http or https address";
                    break;
                case "--match": if (IsId(value)) o = o with { MatchId = value }; else error = "a match id (letters, digits, '-' and '_')"; break;
                case "--host": if (System.Net.IPAddress.TryParse(value, out _)) o = o with { Host = value }; else error = "an IP address"; break;
                case "--port":
                    if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p <= 65535) o = o with { Port = p };
                    else error = "a port from 0 to 65535";
                    break;
                case "--data-dir": o = o with { DataDirectory = Path.GetFullPath(value) }; break;
                default: return (null, $"unknown option {name}\n{Usage}");
            }
            if (error is not null) return (null, $"option {name}: '{value}' is not {error}");
        }
        if (!backendGiven) return (null, $"--backend is required\n{Usage}");
        var secret = environment(SecretVariable);
        if (string.IsNullOrEmpty(secret)) return (null, $"the backend's secret is missing: set {SecretVariable}");
        return (o with { Secret = secret }, null);
    }

    /// <summary>An id that can stand in a URL path as it is.</summary>
    public static bool IsId(string text) =>
        text.Length is > 0 and <= 64 && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
}
