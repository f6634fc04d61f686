/*
 * Plays a career with the automatic player until its first qualifying result is shown, then checks
 * that both of the player's cars have set a lap time. The times are collected in a callback while
 * the result is on show, and the turn loop ends once there are any.
 */
using OrvControllers;
using OrvScreenSystem;
using OrvUI;

namespace Pitwall.Game.Tests.career.championship.seasonend;

public sealed class AutoWeekendTests
{
    [Fact]
    public void The_automatic_player_sends_both_cars_out_in_qualifying_and_each_sets_a_time()
    {
        string dir = Pitwall.Engine.DataDirectory.CreateTemporary();
        try
        {
            using var player = new CareerPlayer(dir);
            var times = new List<(string Name, float Best)>();
            player.Player.Weekend.QualifyingResultShown = _ =>
            {
                var m = RaceManagerialManagerSingleton.Instance!;
                // An absent car is skipped, not recorded as zero, so the count of 2 below proves
                // that both cars were there.
                foreach (var car in new[] { m.PlayerCar1, m.PlayerCar2 })
                    if (car is not null) times.Add((car.Name, car.BestTimeLap));
            };
            for (int guard = 0; guard < 200 && times.Count == 0 && player.Manager!.CurrentScreen is Dashboard; guard++) player.NextTurn();
            Assert.Equal(2, times.Count);
            Assert.All(times, t => Assert.True(t.Best > 0, t.Name + " set no qualifying time"));
        }
        finally
        {
            // The player is scoped to the `try` block and so is disposed before the deletion. A
            // directory that cannot be removed does not fail the test.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
