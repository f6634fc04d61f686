/*
 * Pins down how TurnController rebuilds a stored turn, counts turns, skips ahead, derives the
 * month and lets events interrupt play. A turn's kind follows its number in a cycle of four, while
 * the season's end depends on the championship's tracks. The calendar tests start a CareerWorld
 * and then enter a SixMonths or FullYear championship, whose shape fixes the turns per month and
 * the length of the preseason. The last test leaves the calendar aside and follows events from the
 * controller's table of registered actions into its queue.
 */
using OrvControllers;
using OrvControllers.Championship;
using OrvModels.App;
using OrvModels.Turns;
using Pitwall.Game.Tests.testsupport;
using Pitwall.Game.Tests.career.championship;

namespace Pitwall.Game.Tests.career.turns;

public class TurnEngineTests
{
    // 6 races over 6 months: 4 turns a month, preseason turns 1-24, season 25-48.
    private static ChampionshipController SixMonths() =>
        ChampionshipFixture.Enter(ChampionshipFixture.Row("t01_c01", races: 6, months: 6, tracks: "C3;C4;C5;C6;C7;C8", laps: "7;6;5"));

    // 3 races over the whole year: one turn a month, no preseason, 12 turns.
    private static ChampionshipController FullYear() =>
        ChampionshipFixture.Enter(ChampionshipFixture.Row("t01_c02", races: 3, months: 12, tracks: "C1;C2;C9"));

    /// <summary>
    /// Moves past the remaining tracks with no race run, so callers can pair an ended season with a
    /// turn number of their choice.
    /// </summary>
    private static void EndTheSeason(ChampionshipController c)
    {
        while (!c.IsSeasonEnded) c.ToNextTrack();
    }

    /// <summary>
    /// Columns after the first three are the expected kind, the turn's own number, the controller's
    /// number and the total. Kinds follow the remainder by four: 5 leaves 1, a first turn; 7 leaves
    /// 3; 8 leaves 0, a fourth turn. An ended season overrides this: stored 33 gives an
    /// EndSeasonTurn numbered 48, the last turn, while turnNumber stays 33. A stored number below 1
    /// becomes turn 1 and adds one to the total, so 4 becomes 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, typeof(FirstTurn), 1, 1, 1)]
    [InlineData(5, 9, false, typeof(FirstTurn), 5, 5, 9)]
    [InlineData(7, 9, false, typeof(ThirdTurn), 7, 7, 9)]
    [InlineData(8, 9, false, typeof(FourthTurn), 8, 8, 9)]
    [InlineData(33, 40, true, typeof(EndSeasonTurn), 48, 33, 40)]
    [InlineData(-3, 4, false, typeof(FirstTurn), 1, 1, 5)]
    public void A_stored_turn_is_rebuilt_as_its_kind(int stored, int total, bool ended, Type kind, int number, int turnNumber, int totalAfter)
    {
        using var world = new CareerWorld();
        var c = SixMonths();
        if (ended) EndTheSeason(c);
        var state = UserState.Instance!;
        state.currTurn = stored;
        state.totalTurns = total;
        var turns = TurnController.Instance!;
        // Clear makes the controller drop its turn, so the next read of currTurn builds one from
        // the state just written.
        turns.Clear();
        var turn = turns.currTurn;
        Assert.IsType(kind, turn);
        Assert.Equal(number, turn.numTurn);
        Assert.Equal(turnNumber, turns.turnNumber);
        Assert.Equal(totalAfter, turns.TotalTurns);
    }

    [Fact]
    public void The_counter_grows_only_forwards_and_a_new_championship_restarts_at_one_without_counting()
    {
        using var world = new CareerWorld();
        world.FoundPlayerTeam();
        var c = FullYear();
        var turns = TurnController.Instance!;
        int raised = 0;
        turns.changeTurnEvent += _ => raised++;

        // The championship's reset left turn number 1, so the rebuilt first turn counts nothing.
        turns.SkipToTurn(12);
        Assert.Equal(11, turns.TotalTurns);
        Assert.Equal(11, raised);
        Assert.Same(turns.currTurn, turns.SkipToTurn(3));
        Assert.Equal(11, raised);

        // The same number keeps the current object and still raises the event.
        var held = turns.currTurn;
        turns.currTurn = new FourthTurn(12);
        Assert.Same(held, turns.currTurn);
        Assert.Equal(12, raised);

        EndTheSeason(c);
        turns.currTurn = new FirstTurn(13);
        Assert.Equal("Generic.EndSeason", turns.currTurn.GetDescription());
        Assert.IsType<EndSeasonTurn>(turns.currTurn.CreateNextTurn());
        turns.currTurn = new EndSeasonTurn(0);
        // Turn 13 took the total from 11 to 12; the season-end turn is numbered 0, which is no
        // step forward, so it adds nothing.
        Assert.Equal(12, turns.TotalTurns);
        Assert.Equal(0, UserState.Instance!.currTurn);

        c.ResetChampionship();
        Assert.Equal("Generic.StartSeason", turns.currTurn.GetDescription());
        turns.currTurn = turns.currTurn.CreateNextTurn();
        var first = Assert.IsType<FirstTurn>(turns.currTurn);
        Assert.Equal(1, first.numTurn);
        // The opening first turn of a career describes itself as Generic.StartSeason; one reached
        // from a season's end says Generic.NextRound, because the season-end turn has already
        // announced the start.
        Assert.True(first.ComingFromEndSeason);
        Assert.Equal("Generic.NextRound", first.GetDescription());
        Assert.Equal(12, turns.TotalTurns);
    }

    // Skipping past a season's end or through a held turn stops on the last turn that moved forward.
    [Theory]
    [InlineData("season ended on its last race", typeof(FirstTurn), 49)]
    [InlineData("standing on the season-end turn", typeof(EndSeasonTurn), 0)]
    [InlineData("a third turn without a second driver", typeof(ThirdTurn), 27)]
    public void Skipping_stops_where_the_career_cannot_move_forward(string situation, Type kind, int number)
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        var c = SixMonths();
        var turns = TurnController.Instance!;
        switch (situation)
        {
            case "season ended on its last race":
                // From 48 the skip reaches 49, a first turn; the next would be the season-end
                // turn, numbered 0 and so not forward.
                turns.SkipToTurn(48);
                EndTheSeason(c);
                break;
            case "standing on the season-end turn":
                EndTheSeason(c);
                turns.currTurn = new EndSeasonTurn(0);
                break;
            default:
                // No one but the first driver is left, so the turn is held. Third turns of the
                // preseason pass regardless, and the stop comes at 27, the third turn of the
                // season that starts at 25.
                team.SecondDriver = team.FirstTestDriver = team.SecondTestDriver = null;
                team.ReserveDrivers = [];
                break;
        }
        var stopped = turns.SkipToTurn(60);
        Assert.IsType(kind, stopped);
        Assert.Equal(number, stopped.numTurn);
        Assert.Same(stopped, turns.currTurn);
        Assert.Same(stopped, turns.SkipToTurn(60));   // asking again stays put
    }

    [Fact]
    public void Months_follow_the_calendar_and_stop_at_thirteen()
    {
        using var world = new CareerWorld();
        var c = SixMonths();
        var turns = TurnController.Instance!;
        turns.SkipToTurn(25);
        // Four turns a month: (25 - 1) / 4 + 1 = 7. By the same sum turn 60 would give 15, but the
        // month is held at 13.
        Assert.Equal(7, turns.turnMonth);
        Assert.Equal("July", c.GetMonthStringForTurn(25, false));
        turns.SkipToTurn(60);
        Assert.Equal(13, turns.turnMonth);
        Assert.False(turns.endSeason);
    }

    [Fact]
    public void Without_preseason_the_first_and_third_turns_stop_and_the_fourth_stores_the_race()
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        FullYear();
        var turns = TurnController.Instance!;
        team.FirstTestDriver = team.ActiveDrivers[0];
        Assert.Equal("Generic.StartSeason", turns.currTurn.GetDescription());

        var second = turns.NextTurn();
        Assert.IsType<SecondTurn>(second);
        Assert.True(second.CanGoToNextTurn);
        Assert.NotNull(team.FirstTestDriver);   // only a first turn clears the test seats
        var third = turns.NextTurn();
        Assert.False(third.CanGoToNextTurn);
        Assert.Equal("Generic.GoToRace", third.GetDescription());
        var fourth = turns.NextTurn();
        Assert.IsType<FourthTurn>(fourth);
        Assert.False(fourth.CanGoToNextTurn);
        Assert.Equal("C1", RaceManagerialManagerSingleton.CircuitName);
        Assert.Equal(5, RaceManagerialManagerSingleton.TrackLaps);
        var next = turns.NextTurn();
        Assert.IsType<FirstTurn>(next);
        Assert.False(next.CanGoToNextTurn);
        Assert.Null(team.FirstTestDriver);
    }

    [Fact]
    public void In_the_preseason_turns_run_on_until_an_event_that_is_not_silent_is_queued()
    {
        using var world = new CareerWorld();
        world.FoundPlayerTeam();
        SixMonths();
        var turns = TurnController.Instance!;
        // Six advances from turn 1 pass a third and a fourth turn, which would stop in the season;
        // the preseason lets them run on.
        for (int i = 0; i < 6; i++) Assert.True(turns.NextTurn().CanGoToNextTurn);
        Assert.Equal(7, turns.currTurn.numTurn);
        Assert.Equal("Generic.NextRound", turns.currTurn.GetDescription());

        var silent = TurnEventAction.GetInstance<SilentEvent>("silent", 0, null)!;
        // Its condition holds on each check, so it comes due on the next advance, yet a silent
        // event does not stop the turn.
        silent.isRepetable = true;
        Assert.True(turns.NextTurn().CanGoToNextTurn);   // turn 8, a fourth turn
        TurnEventAction.GetInstanceDirectQueue<TurnEventAction>("loud", 0, null);
        Assert.False(turns.NextTurn().CanGoToNextTurn);   // turn 9 stops on the queued event
        Assert.Equal(9, turns.currTurn.numTurn);
    }

    private sealed class SilentEvent : TurnEventAction
    {
        public SilentEvent() => _isSilent = true;

        public override bool Condition(Turn newTurn, int currTurn) => true;
    }

    private sealed class DueEvent : TurnEventAction
    {
        public int inits;
        public bool due = true;

        public override void Init(object? data) => inits++;

        public override bool Condition(Turn newTurn, int currTurn) => due;
    }

    [Fact]
    public void The_factories_and_the_check_follow_the_table_and_the_queue()
    {
        using var world = new CareerWorld();
        var turns = TurnController.Instance!;

        var once = TurnEventAction.GetInstance<DueEvent>("once", 0, null)!;
        // A known id returns the registered object without running Init again, so the new data is
        // not passed on; asking for it as another type gives null.
        Assert.Same(once, TurnEventAction.GetInstance<DueEvent>("once", 5, "x"));
        Assert.Equal(1, once.inits);
        Assert.Null(TurnEventAction.GetInstance<SilentEvent>("once", 0, null));
        Assert.Null(TurnEventAction.GetInstanceDirectQueue<SilentEvent>("once", 0, null));

        var again = TurnEventAction.GetInstance<DueEvent>("again", 0, null)!;
        again.isRepetable = true;

        // Both events are due. A one-time event leaves the table as it enters the queue; a
        // repeatable one stays in both, and the second check does not queue it twice.
        Assert.True(turns.CheckActions());
        Assert.Null(turns.GetActionWithID("once"));
        Assert.Same(again, turns.GetActionWithID("again"));
        Assert.True(turns.CheckActions());
        Assert.Equal(new TurnEventAction[] { once, again }, turns.QueuedActions);   // queued once while it waits

        var direct = TurnEventAction.GetInstanceDirectQueue<DueEvent>("direct", 0, null)!;
        var second = TurnEventAction.GetInstanceDirectQueue<DueEvent>("direct", 0, null)!;
        // Direct events skip the table, so the same id builds a new object each time, but the
        // queue takes one per id: three entries, not four.
        Assert.NotSame(direct, second);
        Assert.Equal(1, second.inits);
        Assert.Equal(3, turns.QueuedActions.Count);

        turns.RemoveTurnActionQueue("again");
        Assert.Same(once, turns.NextAction());
        Assert.True(once.IsEnded);
        Assert.Same(direct, turns.NextAction());
        Assert.Null(turns.NextAction());
        turns.CheckActions();
        Assert.Equal(new TurnEventAction[] { again }, turns.QueuedActions);   // still registered: due again

        turns.Clear();
        Assert.Empty(turns.QueuedActions);
        Assert.Null(turns.GetActionWithID("again"));
    }
}
