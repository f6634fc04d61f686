/*
 * Checks that a season's end raises the team's championship count just once, even when the turn is
 * advanced again or the game restarted. Two CareerWorlds run one after the other on the same
 * temporary directory: the first ends a season and saves, the second loads that state, advances
 * again, then resets the championship and ends another season.
 */
using OrvControllers.Championship;
using OrvModels.App;
using OrvModels.Turns;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.turns;

public class SeasonEndTests
{
    [Fact]
    public void The_season_end_runs_once_through_a_second_advance_a_save_and_a_restart()
    {
        string dir = Pitwall.Engine.DataDirectory.CreateTemporary();
        try
        {
            using (var world = new CareerWorld(dataDirectory: dir))
            {
                var team = world.FoundPlayerTeam();
                var champ = ChampionshipController.Instance!;
                champ.ResetChampionship();
                champ.championShipID = "t01_c01";
                var turns = TurnController.Instance!;
                // Stands one turn past the last, then uses up the remaining tracks, since the
                // season counts as ended by its tracks and not by the turn number.
                turns.SkipToTurn(champ.totalNumTurns + 1);
                while (!champ.IsSeasonEnded) champ.ToNextTrack();
                Assert.Equal("Generic.EndSeason", turns.currTurn.GetDescription());

                var end = turns.NextTurn();
                Assert.IsType<EndSeasonTurn>(end);
                Assert.Equal(0, end.numTurn);
                Assert.Equal(1, team.NumChampionships);
                Assert.Same(end, turns.NextTurn());   // the season is still ended: the same turn plays again
                Assert.Equal(1, team.NumChampionships);
                Assert.Equal(0, UserState.Instance!.currTurn);
                champ.Save();
            }
            using (var again = new CareerWorld(dataDirectory: dir))
            {
                Assert.True(UserState.Instance!.LoadAll());
                var team = UserState.Instance.CurrentUser.Team!;
                Assert.Equal(1, team.NumChampionships);
                var turns = TurnController.Instance!;
                Assert.IsType<FirstTurn>(turns.currTurn);   // stored on the season's end
                // The loaded championship is still ended, so the first advance reaches the
                // season's end again, yet the count must stay at 1.
                Assert.IsType<EndSeasonTurn>(turns.NextTurn());
                Assert.Equal(1, UserState.Instance.CurrentUser.Team!.NumChampionships);

                // A new championship: its end counts again.
                var champ = ChampionshipController.Instance!;
                champ.ResetChampionship();
                var first = turns.NextTurn();
                Assert.IsType<FirstTurn>(first);
                Assert.Equal(1, first.numTurn);
                turns.SkipToTurn(champ.totalNumTurns + 1);
                while (!champ.IsSeasonEnded) champ.ToNextTrack();
                turns.NextTurn();
                Assert.Equal(2, UserState.Instance.CurrentUser.Team!.NumChampionships);
            }
        }
        finally
        {
            // An IOException while cleaning up must not fail a finished test, so it is swallowed
            // and the directory may stay behind.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
