/*
 * Checks how the game server program starts and how it gives up. Parse returns either options or
 * an error text, and takes the environment as a function, so the tests supply a secret without
 * touching the process. The last test goes past parsing and runs MatchRunner against a dead
 * address.
 */
using System.Net;
using System.Net.Sockets;
using Pitwall.GameServer.Host;

namespace Pitwall.GameServer.Tests;

public sealed class ProgramTests
{
    /// <summary>
    /// Answers only for the secret's variable name; any other lookup gives null, as an unset
    /// variable would.
    /// </summary>
    private static readonly Func<string, string?> WithSecret = name => name == GameServerOptions.SecretVariable ? "s3cret" : null;

    [Theory]
    [InlineData("--match m1", "--backend is required")]
    [InlineData("--backend ftp://x", "not an http or https address")]
    [InlineData("--backend http://127.0.0.1:1 --port 70000", "not a port")]
    [InlineData("--backend http://127.0.0.1:1 --match ../x", "not a match id")]
    [InlineData("--backend http://127.0.0.1:1 --host localhost", "not an IP address")]
    [InlineData("--backend http://127.0.0.1:1 --secret s3cret", "unknown option --secret")]
    [InlineData("--backend http://127.0.0.1:1 --port", "needs a value")]
    public void A_bad_command_line_is_refused_with_what_is_wrong(string line, string expected)
    {
        // Splitting on single spaces means that a test line cannot carry a value with a space in
        // it.
        var (options, error) = GameServerOptions.Parse(line.Split(' '), WithSecret);
        Assert.Null(options);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void The_secret_comes_from_the_environment_and_is_required()
    {
        var (options, _) = GameServerOptions.Parse(["--backend", "http://127.0.0.1:5180", "--match", "m_1", "--fast"], WithSecret);
        // Uri adds the trailing slash to the bare address. No port was given, so 0 is the default.
        Assert.Equal(("http://127.0.0.1:5180/", "m_1", 0, true, "s3cret"), (options!.Backend.ToString(), options.MatchId, options.Port, options.Fast, options.Secret));
        var (none, error) = GameServerOptions.Parse(["--backend", "http://127.0.0.1:5180"], _ => null);
        Assert.Null(none);
        Assert.Contains(GameServerOptions.SecretVariable, error);
    }

    [Theory]
    [InlineData("m1")]
    [InlineData(null)]
    public void A_server_that_cannot_reach_its_backend_stops_at_once_with_a_clear_message_and_a_failure_code(string? match)
    {
        // A port nobody listens on: taken and released.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 lets the system choose a free port, which is read back before the listener stops.
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var dir = Path.Combine(Path.GetTempPath(), "pitwall-gs-unreachable-" + Guid.NewGuid().ToString("N"));
        var options = new GameServerOptions { Backend = new Uri($"http://127.0.0.1:{port}/"), MatchId = match, Secret = "s", DataDirectory = dir };
        var errors = new StringWriter();

        // Runs in this thread and returns the exit code, so a server that kept retrying would hang
        // the test.
        int code = new MatchRunner(options, TextWriter.Null, errors).Run();

        Assert.Equal(1, code);
        Assert.Contains($"the backend at http://127.0.0.1:{port}/ cannot be reached", errors.ToString());
    }
}
