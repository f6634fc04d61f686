/*
 * Plays a whole career season through the same buttons a player presses, on a temporary data
 * directory, and checks that the season's money and title are granted once. The first CareerPlayer
 * takes turns until the dashboard gives way to the season result, then compares the standings with
 * points worked out from the race results. A second CareerPlayer opens the same directory, walks
 * the season-end screens and starts the same championship again. The two run strictly one after
 * the other, because the balance and championship id noted by the first are what the second is
 * checked against.
 */
using OrvControllers.Championship;
using OrvModels.App;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI;

namespace Pitwall.Game.Tests.career.championship.seasonend;

public sealed class WholeSeasonTests
{
    [Fact]
    public void A_season_played_by_its_buttons_pays_every_month_by_its_ledger_ends_once_across_a_restart_and_the_next_one_starts()
    {
        string dir = Pitwall.Engine.DataDirectory.CreateTemporary();
        try
        {
            int balanceAtEnd, rounds;
            string champId;
            using (var player = new CareerPlayer(dir))
            {
                var champ = ChampionshipController.Instance!;
                champId = champ.championShipID!;
                rounds = champ.CircuitsList.Count;
                int passed = 0;
                // The loop ends when a turn leads anywhere but the dashboard. The guard of 400
                // turns only stops a season that never ends from hanging the test; the screen
                // check after the loop then fails.
                for (int guard = 0; guard < 400 && player.Manager!.CurrentScreen is Dashboard; guard++)
                {
                    int races = champ.TotalRacesPlayed;
                    player.NextTurn();
                    Assert.True(player.Problems.Count == 0, string.Join("\n", player.Problems));
                    Assert.InRange(champ.TotalRacesPlayed - races, 0, 1);   // a round passes once
                    passed += champ.TotalRacesPlayed - races;
                }
                Assert.IsType<DriversChampionshipResult>(player.Manager!.CurrentScreen);
                Assert.True(rounds == passed, $"{passed} of {rounds} rounds");
                // Every round raced on the weekend's screens, and the standings are those races read off the points table.
                Assert.Equal(rounds, player.Races.Count);
                Assert.Equal(rounds, player.Player.Weekend.Played.Count(s => s == GameScreens.QualifyingResult));
                var (drivers, teams) = player.PointsFromResults();
                Assert.All(champ.rankDrivers, r => Assert.Equal(drivers.GetValueOrDefault(r.DriverId), r.points));
                Assert.All(champ.rankConstructors, r => Assert.Equal(teams.GetValueOrDefault(r.TeamId), r.points));
                // The two checks above start from the ranking rows, so a scoring driver with no
                // row would slip past them. This one goes the other way, from the results to the
                // rows.
                Assert.All(drivers.Where(d => d.Value > 0), d => Assert.Contains(champ.rankDrivers, r => r.DriverId == d.Key));
                Assert.True(champ.IsSeasonRewardPaid);
                Assert.True(player.MonthReports >= champ.info!.months, $"{player.MonthReports} month reports");
                Assert.Equal(1, UserState.Instance!.CurrentUser.Team!.NumChampionships);
                balanceAtEnd = player.Balance;
            }

            // The game restarts on the season's end: the results show again, nothing is paid twice.
            using (var again = new CareerPlayer(dir))
            {
                var m = again.Manager!;
                // The dashboard's next turn is the season's end again.
                if (m.CurrentScreen is Dashboard) again.NextTurn();
                Assert.IsType<DriversChampionshipResult>(m.CurrentScreen);
                Assert.Equal(balanceAtEnd, again.Balance);
                Assert.Equal(1, UserState.Instance!.CurrentUser.Team!.NumChampionships);
                var path = SeasonEndPath.Walk(again.Host, m);
                Assert.Equal("ChampionshipSelection", path[^1]);
                Assert.Contains("rewards", path);
                // The flag must still be set while the player chooses the next championship, and
                // must drop only once the new season has started, as checked further down.
                Assert.True(ChampionshipController.Instance!.HasRewardOnCurrentChampionship);
                Assert.Equal(balanceAtEnd, again.Balance);   // the list pays nothing

                // The next championship: the same one again (a title opens the next, a lower place keeps the first).
                var selection = Assert.IsType<ChampionshipSelection>(m.CurrentScreen);
                // Picking the button by the finished championship's id makes this a replay of the
                // same one, so any leftover points, track index or reward flag would show up
                // below.
                var button = selection.Buttons.First(b => b.champInfo!.id == champId);
                button.SelectButton();
                again.Host.Step(5);
                Assert.True(OrvDebug.AutoCareerPlayer.Press(selection.GameObject, "Info/Start"));
                Assert.True(again.Host.StepUntil(() => again.Manager?.CurrentScreen is Dashboard, 5000), "the new season did not reach the dashboard");
                var champ = ChampionshipController.Instance!;
                Assert.False(champ.IsSeasonEnded);
                Assert.False(champ.HasRewardOnCurrentChampionship);
                Assert.Equal(0, champ.NextTrackIndex);
                Assert.All(champ.rankConstructors, r => Assert.Equal(0, r.points));
                again.Rebase();
                again.NextTurn();
                Assert.True(again.Problems.Count == 0, string.Join("\n", again.Problems));
                Assert.InRange(TurnController.Instance!.currTurn.numTurn, 1, champ.numTurnsPreseason);   // the new season's preseason
            }
        }
        finally
        {
            // A directory that is still in use raises IOException here; letting it out of the
            // finally block would hide the real test failure.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
