/*
 * Tests a garage component as a small state machine whose status follows from its remaining time:
 * -1 is installed, above 0 in development, 0 developed and waiting to be installed. The transition
 * table lists each starting state, operation and result, and one theory runs them all. A
 * GarageFixture must be alive during each test, since the maximum level and development turns come
 * from its data.
 */
using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvModels;
using OrvModels.Garage;

namespace Pitwall.Game.Tests.teams.garage;

public class GarageComponentTests
{
    /// <summary>(level, remaining time) before; the operation; answer; (level, time, status) after. Maximum level 4.</summary>
    public static TheoryData<int, int, string, bool, int, int, ComponentStatus> Transitions => new()
    {
        // Installed below the maximum: an upgrade takes the table's turns for the level (Engine: 1, 3, 0, 2).
        { 0, -1, "Upgrade", true, 0, 1, ComponentStatus.InDevelopment },
        { 1, -1, "Upgrade", true, 1, 3, ComponentStatus.InDevelopment },
        { 2, -1, "Upgrade", true, 2, 0, ComponentStatus.Developed },
        { 4, -1, "Upgrade", false, 4, -1, ComponentStatus.Installed },
        { 0, -1, "Install", false, 0, -1, ComponentStatus.Installed },
        { 0, -1, "Turn", false, 0, -1, ComponentStatus.Installed },
        { 0, -1, "Skip", false, 0, -1, ComponentStatus.Installed },
        // In development.
        { 1, 3, "Turn", false, 1, 2, ComponentStatus.InDevelopment },
        { 1, 1, "Turn", false, 1, 0, ComponentStatus.Developed },
        { 1, 3, "Skip", false, 1, 0, ComponentStatus.Developed },
        { 1, 3, "Upgrade", false, 1, 3, ComponentStatus.InDevelopment },
        { 1, 3, "Install", false, 1, 3, ComponentStatus.InDevelopment },
        // Developed.
        { 1, 0, "Install", true, 2, -1, ComponentStatus.Installed },
        { 3, 0, "Install", true, 4, -1, ComponentStatus.Installed },
        { 4, 0, "Install", false, 4, 0, ComponentStatus.Developed },
        { 1, 0, "Upgrade", false, 1, 0, ComponentStatus.Developed },
        { 1, 0, "Turn", false, 1, 0, ComponentStatus.Developed },
        // Reset and forced levels.
        { 3, 2, "Reset", false, 0, -1, ComponentStatus.Installed },
        { 1, 0, "Force9", false, 4, 0, ComponentStatus.Developed },
        { 2, 2, "Force-3", false, 0, 2, ComponentStatus.InDevelopment },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Component_moves_between_installed_in_development_and_developed(
        int level, int time, string op, bool answer, int levelAfter, int timeAfter, ComponentStatus statusAfter)
    {
        using var f = new GarageFixture();
        // Built from JSON because the constructor taking type and level offers no way to set the
        // remaining time.
        var c = Make(ComponentType.Engine, level, time);
        bool got = op switch
        {
            "Upgrade" => c.Upgrade(),
            "Install" => c.Install(),
            "Turn" => Do(() => c.DecreaseDevelopmentTime(false)),
            "Skip" => Do(() => c.DecreaseDevelopmentTime(true)),
            "Reset" => Do(c.ResetLevel),
            "Force9" => Do(() => c.ForceLevel(9)),
            "Force-3" => Do(() => c.ForceLevel(-3)),
            _ => throw new ArgumentException(op),
        };
        Assert.Equal((answer, levelAfter, timeAfter, statusAfter), (got, c.Level, c.RemainingDevelopmentTime, c.Status));
    }

    [Fact]
    public void Construction_clamps_the_level_and_an_upgrade_without_a_row_is_refused()
    {
        using var f = new GarageFixture();
        Assert.Equal(4, new GarageComponent(ComponentType.Engine, 99).Level);
        Assert.Equal(0, new GarageComponent(ComponentType.Engine, -3).Level);

        // The development row is looked up by the player's tier, and the fixture has none for
        // Engine in Tier4. Upgrade must then answer false, log the gap and leave the component
        // installed.
        f.Env.UserTeamTier = ChampionshipLevel.Tier4;
        var c = new GarageComponent(ComponentType.Engine, 0);
        using var log = new Pitwall.Engine.LogCapture();
        Assert.False(c.Upgrade());
        Assert.Equal(ComponentStatus.Installed, c.Status);
        Assert.True(log.Contains("No development row for Engine in Tier4"));
    }

    internal static GarageComponent Make(ComponentType type, int level, int time) =>
        new($"{{\"type\":\"{type}\",\"level\":{level},\"remainingDevelopmentTime\":{time}}}");

    /// <summary>
    /// Gives operations without a result the answer false, so they fit the same comparison; their
    /// table rows therefore expect false.
    /// </summary>
    private static bool Do(Action a)
    {
        a();
        return false;
    }
}
