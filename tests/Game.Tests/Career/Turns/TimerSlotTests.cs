/*
 * Tests two countdowns: ClockTimerSlot, which measures wall-clock seconds since its start, and
 * TurnTimerSlot, which counts change-turn events. ClockWorld supplies a manual clock and a
 * headless host with a turn controller, which a clock slot needs in order to tick. Run moves both
 * clocks in step, while advancing Clock alone stands for time passing with the game closed. Time
 * left is refreshed on ticks, so a jump of the clock shows only after some game time has been run.
 */
using OrvModels;
using OrvModels.Turns;
using Pitwall.Engine;
using Pitwall.Engine.Data;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.turns;

public class TimerSlotTests
{
    private sealed class ClockWorld : IDisposable
    {
        public readonly ManualTimeProvider Clock = new();
        public readonly HeadlessHost Host;

        public ClockWorld()
        {
            Host = new HeadlessHost(timeProvider: Clock);
            Assert.NotNull(TurnController.Instance);
        }

        /// <summary>Moves the wall clock and the game clock together.</summary>
        public void Run(double seconds)
        {
            // Runs whole tenths of a second and drops the rest: 2.05 becomes 20 steps, or 2.0 s.
            for (int i = 0; i < (int)(seconds * 10); i++)
            {
                Clock.Advance(TimeSpan.FromSeconds(0.1));
                Host.Step(0.1f);
            }
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_clock_catches_up_with_the_time_the_game_was_closed_and_expires_at_its_cost()
    {
        using var w = new ClockWorld();
        var slot = new ClockTimerSlot(7200);
        int expired = 0;
        slot.expiredEvent += () => expired++;
        double t = ClockTimerSlot.TotalSeconds();
        slot.StartTimer();
        Assert.Equal(t, slot.StartedAt);
        var saved = slot.ToPlainDictionary();
        // Both slots add to the same expired counter, so the old one is paused to leave the single
        // expiry to the restored slot.
        slot.PauseTimer();

        // The game is closed; the saved form comes back 3599.5 s later.
        w.Clock.Advance(TimeSpan.FromSeconds(3599.5));
        var restored = new ClockTimerSlot(0);
        restored.FromPlainDictionary(Json.Deserialize(Json.Serialize(saved)) as Dictionary<string, object?> ?? throw new InvalidOperationException());
        restored.expiredEvent += () => expired++;
        restored.ResumeTimer();
        Assert.Equal(t, restored.StartedAt);
        w.Run(1.0);
        Assert.Equal(3600, restored.timeLeft);

        w.Clock.Advance(TimeSpan.FromSeconds(3599.4));
        // After this run 7200.4 s have passed since the start, more than the cost, yet the slot
        // has time left: expiry waits for its next tick.
        w.Run(0.5);
        Assert.True(restored.timeLeft > 0);
        w.Run(1.0);
        Assert.Equal(1, expired);
        Assert.False(restored.IsTicking);
        Assert.Equal(0, restored.StartedAt);
    }

    [Fact]
    public void A_pause_loses_its_minutes_at_the_first_tick_after_resuming_and_stop_never_expires()
    {
        using var w = new ClockWorld();
        var slot = new ClockTimerSlot(3600);
        int expired = 0;
        slot.expiredEvent += () => expired++;
        slot.StartTimer();
        w.Run(2.05);
        Assert.Equal(3598, slot.timeLeft);
        slot.PauseTimer();
        w.Run(600);
        Assert.Equal(3598, slot.timeLeft);
        slot.ResumeTimer();
        w.Run(1.0);
        // The 600 s pause is charged: 2 + 600 + 1 = 603 s since the start, and 3600 - 603 = 2997.
        Assert.Equal(2997, slot.timeLeft);

        slot.SetTimer(3700);
        w.Run(1.0);
        // SetTimer replaces the cost and keeps the start: 3700 - 604 = 3096.
        Assert.Equal(3096, slot.timeLeft);

        slot.StopTimer();
        Assert.Equal(0, slot.timeLeft);
        Assert.Equal(0, expired);

        var never = new ClockTimerSlot(0);
        never.StartTimer();
        w.Run(2);
        Assert.False(never.IsTicking);
        Assert.Equal(0, never.timeLeft);
    }

    [Fact]
    public void A_clock_started_without_the_turn_controller_keeps_its_time_but_does_not_tick()
    {
        using var host = new HeadlessHost(timeProvider: new ManualTimeProvider());
        var slot = new ClockTimerSlot(10);
        slot.StartTimer();
        Assert.Equal(10, slot.timeLeft);
        Assert.False(slot.IsTicking);
    }

    [Fact]
    public void A_turn_timer_counts_every_change_turn_event_and_a_held_turn_counts_too()
    {
        using var w = new ClockWorld();
        var turns = TurnController.Instance!;
        turns.currTurn = new SecondTurn(10);

        // Starts a timer of three turns on turn 10 and returns the turn on which it expires.
        // Unheld, the events come at 11, 12 and 13; reassigning turn 11 raises one more event, so
        // the third comes at 12.
        int ExpiresOn(bool holdOnce)
        {
            turns.currTurn = new SecondTurn(10);
            var slot = new TurnTimerSlot(3);
            int on = -1;
            slot.expiredEvent += () => on = turns.turnNumber;
            slot.StartTimer();
            turns.currTurn = new ThirdTurn(11);
            if (holdOnce) turns.currTurn = turns.currTurn;
            turns.currTurn = new FourthTurn(12);
            if (on < 0) turns.currTurn = new FirstTurn(13);
            return on;
        }

        Assert.Equal(13, ExpiresOn(holdOnce: false));
        Assert.Equal(12, ExpiresOn(holdOnce: true));

        var paused = new TurnTimerSlot(2);
        int fired = 0;
        paused.expiredEvent += () => fired++;
        paused.StartTimer();
        paused.PauseTimer();
        turns.currTurn = new FirstTurn(turns.turnNumber + 1);
        Assert.Equal(2, paused.timeLeft);
        paused.ResumeTimer();
        // A doubled resume, and one turn more than the cost of 2 needs, must still leave a single
        // firing.
        paused.ResumeTimer();
        turns.currTurn = new SecondTurn(turns.turnNumber + 1);
        turns.currTurn = new ThirdTurn(turns.turnNumber + 1);
        turns.currTurn = new FourthTurn(turns.turnNumber + 1);
        Assert.Equal(1, fired);
    }

    /// <summary>
    /// Each text lacks at least one key the slot needs. The stored cost of 5 is not taken over, so
    /// a refused load leaves no half-filled slot.
    /// </summary>
    [Theory]
    [InlineData("{\"_timeCost\":5}")]
    [InlineData("{\"_timeCost\":5,\"_timeLeft\":2.5}")]
    public void A_saved_clock_missing_a_key_is_refused_and_left_unchanged(string json)
    {
        using var w = new ClockWorld();
        var slot = new ClockTimerSlot(9);
        var map = (Dictionary<string, object?>)Json.Deserialize(json)!;
        Assert.Throws<FormatException>(() => slot.FromPlainDictionary(map));
        Assert.Equal(9, slot.timeCost);
        Assert.Equal(0, slot.timeLeft);
    }
}
