using OrvControllers;
using OrvControllers.Championship;
using OrvModels;
using OrvModels.App;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Game.Tests.app.shell;

namespace Pitwall.Game.Tests.career.turns;

public class SavedCareerFixtureTests
{
    // A sample career saved by an earlier build on its second race turn (seed 3): one race run and
    // rewarded, the game closed as the second weekend's qualifying opened.
    private const string Fixture = "Career/Turns/Fixtures/second-race-turn";

    private static string CopyOfFixture()
    {
        string source = Path.Combine(AppContext.BaseDirectory, Fixture);
        Assert.True(Directory.Exists(source), source + " is missing from the test output");
        string dir = Pitwall.Engine.DataDirectory.CreateTemporary();
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(dir, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return dir;
    }

    [Fact]
    public void A_career_saved_by_an_earlier_build_continues_into_its_weekend_with_the_championship_s_field()
    {
        string dir = CopyOfFixture();
        try
        {
            using var w = new ShellWorld(dataDirectory: dir);
            var menu = w.OpenStartMenu();
            var team = UserState.Instance!.CurrentUser.Team!;
            Assert.Equal("Stormhill Racing Club", team.Name);
            Assert.Equal(1, team.NumRaces);
            var champ = ChampionshipController.Instance!;
            Assert.Equal("t01_c01", champ.championShipID);
            Assert.Equal(71, TurnController.Instance!.TotalTurns);
            Assert.IsType<FourthTurn>(TurnController.Instance.currTurn);

            menu.ContinueBtn();
            Assert.True(w.Host.StepUntil(() => ScreenManager.Instance?.CurrentScreen is QualifyingOverview
                && RaceManagerialManagerSingleton.Instance?.PlayerCar1 is not null, 900));

            // The weekend was given the championship as it was saved, and races on it alone.
            var input = RaceWeekend.Current!;
            var field = champ.rankConstructors.Select(r => r.team).OfType<OrvModels.Teams.ITeam>().ToList();
            Assert.Equal(field, input.Standings);
            Assert.Same(team, input.UserTeam);
            Assert.Equal(champ._points, input.Settings.RacePoints);
            var session = RaceManagerialManagerSingleton.Instance!;
            Assert.Equal("C17", RaceManagerialManagerSingleton.CircuitName);
            Assert.Same(team, session.PlayerCar1!.TeamRef);
            Assert.Equal(field.Count * 2, session.Cars.Count);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // Records inside records (a driver's skills in the driver, in the team, in a standings row, in the
    // championship; the market's drivers in the market) are written straight into the outer text:
    // they must come out as the earlier build wrote them, each record's text made first and escaped
    // into the next.
    [Fact]
    public void A_championship_and_a_market_read_from_an_earlier_build_s_save_are_written_back_to_the_very_same_text()
    {
        string dir = CopyOfFixture();
        try
        {
            string path = Path.Combine(dir, "States", "ChampionshipState");
            Assert.True(Pitwall.Engine.Data.NrbfStringRecord.TryDecode(File.ReadAllBytes(path), out var saved));
            using var w = new ShellWorld(dataDirectory: dir);
            w.OpenStartMenu();
            var champ = ChampionshipController.Instance!;
            Assert.Equal(20, champ.rankDrivers.Count);
            Assert.Equal(saved, champ.GetJSONString());
            Assert.True(Pitwall.Engine.Data.NrbfStringRecord.TryDecode(File.ReadAllBytes(Path.Combine(dir, "States", "Markets", "LocalMarketState_t01_c01")), out var market));
            Assert.Equal(market, OrvModels.TeamMembersMarket.MarketState.Instance!.GetJSONString());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
