/*
 * Pins how BackendOptions.Parse turns command-line words and an environment lookup into options.
 * It returns either options with a null error, or null options with an error that names the
 * offending option. The environment is passed in as a function, so these tests do not depend on
 * the real variables of the process.
 */
using Pitwall.Server.Backend;

namespace Pitwall.Server.Tests.Backend;

public sealed class BackendOptionsTests
{
    [Fact]
    public void The_command_line_sets_every_option_and_the_secret_may_come_from_the_environment()
    {
        var (o, error) = BackendOptions.Parse(
            ["--host", "0.0.0.0", "--port", "0", "--data-dir", "/tmp/pw", "--game-host", "race.example", "--game-port", "9000",
             "--bot-wait", "2.5", "--search-timeout", "30", "--lobby-size", "6", "--token-days", "7"],
            name => name == BackendOptions.SecretVariable ? "from-env" : null);

        Assert.Null(error);
        // Port 0 is accepted for listening, where the system then picks a free one. The same value
        // is refused for --game-port below, since clients need a real port to connect to.
        Assert.Equal(("0.0.0.0", 0, "/tmp/pw", "race.example", 9000, "from-env"), (o!.ListenHost, o.Port, o.DataDirectory, o.GameHost, o.GamePort, o.ServerSecret));
        Assert.Equal((TimeSpan.FromSeconds(2.5), TimeSpan.FromSeconds(30), 6, TimeSpan.FromDays(7)), (o.BotWait, o.SearchTimeout, o.LobbySize, o.TokenLifetime));
        Assert.Equal(Path.Combine("/tmp/pw", "backend.db"), o.StorePath);
        // No --game-servers was given: the mode is Fixed with the game host and port set, but
        // Local when there are no options at all.
        Assert.Equal(GameServerMode.Fixed, o.GameServers);
        Assert.Equal(GameServerMode.Claim, BackendOptions.Parse(["--game-servers", "claim"], _ => null).Options!.GameServers);
        Assert.False(o.FastGameServers);
        Assert.True(BackendOptions.Parse(["--game-server-pace", "fast"], _ => null).Options!.FastGameServers);
        Assert.Equal("192.168.1.20", BackendOptions.Parse(["--game-server-host", "192.168.1.20"], _ => null).Options!.LocalGameServerHost);
    }

    [Fact]
    public void Without_options_it_listens_on_the_loopback_default_port_and_has_no_secret()
    {
        var (o, _) = BackendOptions.Parse([], _ => null);
        Assert.Equal(("127.0.0.1", BackendOptions.DefaultPort, (string?)null, GameServerMode.Local), (o!.ListenHost, o.Port, o.ServerSecret, o.GameServers));
    }

    /// <summary>
    /// Some values would pass a looser parser: "1" could be read as an enum number and "NaN" as a
    /// double. 70000 is above the highest port, 65535, and "lan-box" is a name where an IP address
    /// like the one above is accepted.
    /// </summary>
    [Theory]
    [InlineData("--port", "70000")]
    [InlineData("--port", "-1")]
    [InlineData("--game-port", "0")]
    [InlineData("--bot-wait", "soon")]
    [InlineData("--lobby-size", "0")]
    [InlineData("--server-secret", "")]
    [InlineData("--token-days", "NaN")]
    [InlineData("--colour", "red")]
    [InlineData("--game-servers", "fleet")]
    [InlineData("--game-servers", "1")]
    [InlineData("--game-server-pace", "quick")]
    [InlineData("--game-server-host", "lan-box")]
    public void A_bad_value_or_an_unknown_option_is_named_in_the_error(string name, string value)
    {
        var (o, error) = BackendOptions.Parse([name, value], _ => null);
        Assert.Null(o);
        Assert.Contains(name, error);
    }

    [Fact]
    public void An_option_without_its_value_is_an_error()
    {
        var (o, error) = BackendOptions.Parse(["--port"], _ => null);
        Assert.Null(o);
        Assert.Contains("--port", error);
    }
}
