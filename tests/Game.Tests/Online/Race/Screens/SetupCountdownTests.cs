/*
 * Checks the set-up countdown's pure rules at their boundary values, with no host or network,
 * because each rule depends on its arguments alone.
 */
using OrvUI.Multiplayer;

namespace Pitwall.Game.Tests.Online.Race.Screens;

public class SetupCountdownTests
{
    /// <summary>
    /// Both limits are inclusive: 5.01 is still open while 5 locks, and 0 already hands over, as
    /// does a countdown that overshot to -3.
    /// </summary>
    [Theory]
    [InlineData(30f, false, false)]
    [InlineData(5.01f, false, false)]
    [InlineData(5f, true, false)]
    [InlineData(0.5f, true, false)]
    [InlineData(0f, true, true)]
    [InlineData(-3f, true, true)]
    public void The_set_up_locks_at_five_seconds_and_hands_over_at_zero(float left, bool locks, bool handsOver) =>
        Assert.Equal((locks, handsOver), (SetupCountdown.Locks(left), SetupCountdown.HandsOver(left)));

    [Theory]
    [InlineData(false, 60, true)]
    [InlineData(false, 59, false)]
    [InlineData(false, 0, false)]
    [InlineData(true, 0, true)]
    public void A_computer_team_turns_ready_on_the_one_draw_in_61_and_stays_ready(bool ready, int draw, bool after) =>
        Assert.Equal(after, SetupCountdown.BotTurnsReady(ready, draw));
}
