/*
 * Runs events on a generator inside a started qualifying session and counts the frames until they
 * end. TickEvent records its endings and TickGenerator its initialisations, while Setup supplies
 * the session and FramesUntilEnd steps it. Together the tests cover playback speed, the separate
 * pauses of generator and session, the handover to a successor and the weighted pick.
 */
using OrvControllers.EventSystem;
using OrvModels;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.race.sim;

public class EventGeneratorTests
{
    private sealed class TickEvent : AEvent
    {
        public TickEvent(BaseEventGenerator owner, float duration, float weight = 1f, TickEvent? next = null) : base(owner, new EventConf(duration, weight))
        {
            Next = next;
        }

        public TickEvent? Next;
        public int Ended;
        protected override AEvent? NextEvent() => Next;
        public override void OnEndEvent() => Ended++;
    }

    private sealed class TickGenerator : GenericEventGenerator<TickEvent>
    {
        public int Inits;
        protected override void OnInit() => Inits++;
    }

    /// <summary>
    /// The state is set to STARTED because event clocks stand still while the session is paused.
    /// The caller owns the returned fixture and must dispose it.
    /// </summary>
    private static (SimFixture f, TickGenerator g) Setup()
    {
        var f = new SimFixture(teams: 1, settings: new RaceSimSettings { QualifyDuration = 0 });
        var m = f.Open(RaceType.qualify);
        m.CurrentState = RaceState.STARTED;
        var g = new GameObject("Ticks").AddComponent<TickGenerator>();
        return (f, g);
    }

    /// <summary>
    /// Counts from 1 and includes the frame in which the event ends. It gives up with -1 after max
    /// frames, so a clock that never runs fails the range check instead of hanging.
    /// </summary>
    private static int FramesUntilEnd(SimFixture f, TickEvent e, int max = 2000)
    {
        for (int i = 1; i <= max; i++)
        {
            f.Host.Step();
            if (e.Ended > 0) return i;
        }
        return -1;
    }

    /// <summary>
    /// The first event lasts 10 s of session time and a frame is 1/30 s, hence 300 frames; at
    /// playback 2 each frame counts double, hence 150.
    /// </summary>
    [Theory]
    [InlineData(1f, 300)]
    [InlineData(2f, 150)]
    public void An_event_runs_down_in_session_time_and_starts_its_successor_in_the_frame_it_ends(float playback, int frames)
    {
        var (f, g) = Setup();
        using var _ = f;
        OrvControllers.RaceManagerialManagerSingleton.Instance!.PlaybackTime = playback;
        // Long enough to be still running when currEvent is checked at the end.
        var second = new TickEvent(g, 100f);
        var first = new TickEvent(g, 10f, next: second);
        Assert.Same(first.nextEvent, first.nextEvent);
        first.Invoke();
        Assert.Same(first, g.currEvent);
        int took = FramesUntilEnd(f, first);
        Assert.InRange(took, frames - 1, frames + 1);
        Assert.Same(second, g.currEvent);
    }

    [Fact]
    public void Clocks_stand_while_the_generator_or_the_session_is_paused_and_resume_after()
    {
        var (f, g) = Setup();
        using var _ = f;
        var m = OrvControllers.RaceManagerialManagerSingleton.Instance!;
        var e = new TickEvent(g, 1f);
        e.Invoke();
        // Sixty frames are 2 s, twice the event's length, so a pause that leaked would end it.
        // Only the generator is paused here, and only the session in the next stretch.
        g.PauseScheduler();
        f.Host.Step(60);
        BaseEventGenerator.ResumeAllSchedulers();
        m.CurrentState = RaceState.PAUSED;
        f.Host.Step(60);
        Assert.Equal(0, e.Ended);
        m.CurrentState = RaceState.STARTED;
        BaseEventGenerator.PauseAllSchedulers();
        BaseEventGenerator.ResumeAllSchedulers();
        // The full second, about 30 frames, is still left after 120 paused frames, so the pauses
        // used up none of it.
        Assert.InRange(FramesUntilEnd(f, e), 29, 32);
        Assert.Equal(1, g.Inits);
        // A repeated Initialize must not run OnInit again.
        g.Initialize();
        Assert.Equal(1, g.Inits);
    }

    [Fact]
    public void The_weighted_pick_takes_the_first_event_whose_weight_covers_the_draw()
    {
        var (f, g) = Setup();
        using var _ = f;
        Assert.Null(TickGenerator.GetRandomEventFromList([]));
        var zero = new TickEvent(g, 1f, weight: 0f);
        // With no weight at all the pick still returns an event, the first, and not null.
        Assert.Same(zero, TickGenerator.GetRandomEventFromList([zero, new TickEvent(g, 1f, weight: 0f)]));
        var a = new TickEvent(g, 1f, weight: 3f);
        var b = new TickEvent(g, 1f, weight: 1f);
        int picksA = Enumerable.Range(0, 4000).Count(_ => TickGenerator.GetRandomEventFromList([a, b]) == a);
        // Weight 3 of 4 predicts 3000 picks; the margin of 200 is about seven standard deviations,
        // so chance will hardly break it.
        Assert.InRange(picksA, 2800, 3200);
        // The event belongs to g and is not a weather event, so another generator must refuse to
        // start it.
        Assert.Throws<InvalidOperationException>(() => new GameObject("Other").AddComponent<MeteoEventSystem>().StartEvent(a));
    }
}
