namespace Pitwall.GameServer.Tests;

public class ProgramTests
{
    [Fact]
    public void An_unknown_command_line_is_refused()
    {
        Assert.NotEqual(0, Program.Main(["--no-such-option"]));
    }
}
