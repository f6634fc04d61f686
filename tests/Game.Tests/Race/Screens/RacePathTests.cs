/*
 * Plays one whole race by clicks, from the overview through the grid, the lights, two pit stops
 * and the finish to the rewards and the dashboard. ToRaceOverview builds the starting point and is
 * shared with the race control tests. The long test is a single chain in which a step relies on
 * the screen and race state left by the one before, so its order cannot be changed freely.
 * StepUntil waits for a condition within a limit of frames, and the short StepSeconds pauses after
 * a change of screen come before the next click. Text and PathTo turn interface paths into values
 * and back.
 */
using OrvControllers;
using OrvControllers.Championship;
using OrvControllers.EventSystem;
using OrvModels;
using OrvModels.Race;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.app.shell;

namespace Pitwall.Game.Tests.race.screens;

public class RacePathTests
{
    private static ScreenManager? Manager => ScreenManager.Instance;

    private static void Click(ShellWorld w, string path)
    {
        Assert.True(w.Host.ClickPath(path), path + " not found");
        w.Host.Step(2);
    }

    /// <summary>The sample career on its race turn, then the debug race test from the start menu's settings: the race scene on its overview.</summary>
    internal static ShellWorld ToRaceOverview(int seasonTurn = 4)
    {
        // Not disposed here: the world passes to the caller, who holds it with using.
        var w = new ShellWorld();
        // Both requests are set before the start menu opens; the career supplies the teams and the
        // calendar, the debug panel the RaceTest link clicked below.
        OrvDebug.SampleCareer.Requested = true;
        OrvDebug.DebugPanel.Requested = true;
        w.OpenStartMenu();
        var champ = ChampionshipController.Instance!;
        // seasonTurn counts from the end of the preseason: with 3 preseason turns the default of 4
        // skips to turn 7.
        TurnController.Instance!.SkipToTurn(champ.numTurnsPreseason + seasonTurn);
        Click(w, "StartAppMenu/TopBar/SettingsBtn");
        Assert.True(w.Host.StepUntil(() => Manager?.CurrentOverlay is Settings, 100));
        w.Host.StepSeconds(0.6f);
        Click(w, "Settings/Sheet/Links/RaceTest");
        // The screen becoming current is not enough: Car1Row is filled separately, and tests read
        // the cards straight away.
        Assert.True(w.Host.StepUntil(() => Manager?.CurrentScreen is RaceOverview { } o && o.Car1Row is not null, 2000));
        w.Host.StepSeconds(0.6f);
        return w;
    }

    [Fact]
    public void The_race_by_clicks_from_overview_and_grid_through_lights_pit_wall_and_puncture_to_result_podium_and_dashboard()
    {
        using var w = ToRaceOverview();
        var overview = (RaceOverview)Manager!.CurrentScreen!;
        var m = RaceManagerialManagerSingleton.Instance!;
        Assert.Equal(RaceState.STARTING, m.CurrentState);
        Assert.NotNull(overview.Car2Row);
        Assert.Equal(["RaceOverview"], OpenScreens.Names());
        // Each card shows its car's qualifying row; with no main sponsor the objective reads "/" and the bonus "0".
        foreach (var (card, row) in new[] { ("Car1", overview.Car1Row!), ("Car2", overview.Car2Row!) })
        {
            Assert.Equal(row.driver!.GetFullName(true), Text(w, $"RaceOverview/Cars/{card}/DriverName"));
            Assert.Equal(OrvUtils.Ordinals.Place(row.pos), Text(w, $"RaceOverview/Cars/{card}/Position"));
        }
        Assert.Equal((OrvUtils.Translate.l("Race.NoSponsor"), OrvUtils.Utils.NoTime), (Text(w, "RaceOverview/Sponsor/Objective"), Text(w, "RaceOverview/Sponsor/Bonus")));

        // Car 1's set-up on the qualifying pit wall: the row keeps it and the card shows it.
        Click(w, "RaceOverview/Cars/Car1/Setup");
        Assert.True(w.Host.StepUntil(() => Manager!.CurrentOverlay is OrvUI.PitWallQual.PitWallQual, 60));
        w.Host.StepSeconds(0.8f);
        Click(w, "PitWallQual/Sheet/Power/Buttons/TuningTOP_SPEED");
        Click(w, "PitWallQual/Sheet/Confirm");
        Assert.True(w.Host.StepUntil(() => Manager!.CurrentOverlay is null, 60));
        w.Host.StepSeconds(0.8f);
        // The set-up is checked in both places, since the card could show the new value without
        // the row having kept it, or the other way round.
        Assert.Equal(CarTuningType.TOP_SPEED, overview.Car1Row!.powerTuning);
        Assert.Equal(RaceOverviewDriverInfo.TuningText(CarTuningType.TOP_SPEED), Text(w, "RaceOverview/Cars/Car1/Power/Value"));
        Assert.Equal(RaceState.STARTING, m.CurrentState);

        // The radio orders and back: the overview is kept and shows its cards again.
        Click(w, "RaceOverview/Actions/RadioOrders");
        Assert.True(w.Host.StepUntil(() => Manager!.CurrentScreen?.screenType == GameScreens.RadioOrders, 200));
        w.Host.StepSeconds(0.8f);
        Click(w, "RadioOrders/CloseButton");
        Assert.True(w.Host.StepUntil(() => Manager!.CurrentScreen is RaceOverview, 200));
        w.Host.StepSeconds(0.8f);
        // The same instance, not merely the same type: a rebuilt overview would have lost its
        // state.
        Assert.Same(overview, Manager!.CurrentScreen);
        Assert.True(overview.GameObject.Find("Cars/Car1")!.ActiveSelf);

        Click(w, "RaceOverview/Actions/GoToGrid");
        Assert.True(w.Host.StepUntil(() => Manager!.CurrentScreen is StartingGrid, 200));
        var grid = (StartingGrid)Manager!.CurrentScreen!;
        w.Host.StepSeconds(1f);
        // A row per team, places 1 and 2, 3 and 4, ... in qualifying order; the player's cars framed.
        var rows = grid.GameObject.GetComponentsInChildren<DriverContainer>();
        Assert.Equal(ChampionshipController.Instance!.numTeams, rows.Count);
        for (int k = 0; k < rows.Count; k++)
        {
            // Places go by pairs from the right: row 0 holds 1 on the right and 2 on the left, row
            // 1 holds 3 and 4.
            Assert.Equal((2 * k + 1, 2 * k + 2), (rows[k].Right!.Row!.pos, rows[k].Left!.Row!.pos));
            foreach (var place in new[] { rows[k].Right!, rows[k].Left! })
                Assert.Equal(place.Row!.isPlayerCar, place._portraitBorder!.ActiveSelf);
        }
        // Without this count the frame check above would also pass on a grid in which no car is
        // marked as the player's.
        Assert.Equal(2, rows.SelectMany(r => new[] { r.Right!, r.Left! }).Count(p => p.Row!.isPlayerCar));
        // The list creeps down by itself until the player touches it.
        float before = grid.GridScroll!.VerticalNormalizedPosition;
        w.Host.StepSeconds(0.5f);
        // The normalised position falls as the list moves down, so smaller means further down the
        // grid.
        Assert.True(grid.GridScroll.VerticalNormalizedPosition < before);
        Click(w, "StartingGrid/Grid");
        Assert.True(grid.UserStopped);
        before = grid.GridScroll.VerticalNormalizedPosition;
        w.Host.StepSeconds(0.5f);
        // Compared to three decimals, so that rounding in the scroll position does not count as
        // movement.
        Assert.Equal(before, grid.GridScroll.VerticalNormalizedPosition, 3);

        Click(w, "StartingGrid/GoToRace");
        Assert.True(w.Host.StepUntil(() => Manager!.CurrentScreen is ControlPanelRace, 200));
        var panel = (ControlPanelRace)Manager!.CurrentScreen!;
        Assert.False(panel.ButtonsEnabled);
        Assert.True(w.Host.StepUntil(() => m.CurrentState == RaceState.STARTED, 2000));
        // No extra frame is allowed between the two: once the race is STARTED, the buttons must be
        // on.
        Assert.True(panel.ButtonsEnabled);

        // A stop ordered on the pit wall: the race waits while it is open.
        var car1 = m.PlayerCar1!;
        Click(w, "ControlPanelRace/DriversControls/Driver1/Driver1Control/PitStop");
        Assert.True(w.Host.StepUntil(() => Manager!.CurrentOverlay is PitWallRace, 60));
        Assert.Equal(RaceState.PAUSED, m.CurrentState);
        w.Host.StepSeconds(0.8f);
        Click(w, "PitWallRace/Sheet/Tabs/PitIn");
        Click(w, "PitWallRace/Sheet/PitInContent/Tyres/TyreHard");
        Click(w, "PitWallRace/Sheet/Behaviours/BehaviorPUSH");
        // The choices are still on the sheet and not on the car; the order takes effect with the
        // next click, on Confirm.
        Assert.False(car1.IsGoingBox);
        Click(w, "PitWallRace/Sheet/Actions/Confirm");
        // Checked before the overlay has finished closing: Confirm itself gives the order and
        // restarts the race.
        Assert.True(car1.IsGoingBox);
        Assert.Equal((CompoundType.Hard, DriverBehaviorType.PUSH), (car1.NextTyresCompound, car1.DriverBehaviorType));
        Assert.Equal(RaceState.STARTED, m.CurrentState);
        Assert.True(w.Host.StepUntil(() => Manager!.CurrentOverlay is null, 60));

        // A puncture on car 2: the question pauses the race; boxing opens the pit wall on that car.
        var car2 = m.PlayerCar2!;
        var events = car2.GetComponent<RaceEventSystem>()!;
        var puncture = new TyrePunctureEvent(events, 60f);
        events.StartEvent(puncture);
        // The question is a modal, a separate slot from the overlay that the pit wall uses, so
        // each has its own wait.
        Assert.True(w.Host.StepUntil(() => Manager!.CurrentModal is DecisionTimeDriver, 30));
        Assert.Equal(RaceState.PAUSED, m.CurrentState);
        var question = (DecisionTimeDriver)Manager!.CurrentModal!;
        Assert.Equal((RaceSimContext.Translate(puncture.config.decisionTimeTitle), RaceSimContext.Translate(puncture.config.decisionTimeDescription)),
            (question.titleText!.Value, question.dialogText!.Value));
        Assert.Same(car2, question._dInfo!.PlayerCar);
        w.Host.StepSeconds(0.8f);
        Click(w, "DecisionTimeDriver/Panel/Options/Option1");
        Assert.True(w.Host.StepUntil(() => Manager!.CurrentOverlay is PitWallRace, 60));
        // The pit wall works on CurrentPlayerCar, which must now have moved from car 1 to the
        // punctured car; otherwise the order below would go to the wrong one.
        Assert.Same(car2, m.CurrentPlayerCar);
        w.Host.StepSeconds(0.8f);
        // A puncture does not preselect a stop. The player still has to switch to pit-in, and
        // confirming without picking a tyre is enough to order it.
        Assert.True(((PitWallRace)Manager!.CurrentOverlay!).StayOutTab!.IsActive);
        Click(w, "PitWallRace/Sheet/Tabs/PitIn");
        Click(w, "PitWallRace/Sheet/Actions/Confirm");
        Assert.True(car2.IsGoingBox);
        Assert.Equal(RaceState.STARTED, m.CurrentState);

        // The rest at the top speed, to the result three seconds after the end.
        Assert.True(w.Host.StepUntil(() => Manager!.CurrentOverlay is null, 60));
        Click(w, "ControlPanelRace/TopBar/PlaybackSlot/Playback/X3");
        // Any other incident that asks the player is answered by staying out.
        Assert.True(w.Host.StepUntil(() =>
        {
            // The condition also acts: on a poll that finds a question open it presses the last
            // option, since an unanswered question would keep the race paused until the wait ran
            // out. The count guards against a modal whose buttons are not there yet.
            if (Manager!.CurrentModal is DecisionTimeDriver d && d.Buttons.Count > 0) d.Buttons[^1].GetComponent<Button>()!.Press();
            return Manager!.CurrentScreen is RaceResult;
        }, 60_000));
        // The orders must have led to real stops, not just to a flag on the car.
        Assert.True(car1.PitNum >= 1 && car2.PitNum >= 1);
        var result = (RaceResult)Manager!.CurrentScreen!;
        int field = m.GetPartialRank().Count;
        Assert.Equal(ChampionshipController.Instance!.numTeams * 2, field);
        // Equality with 1, 2, 3 up to the field size shows that the rows are in order, with no gap
        // and no car listed twice.
        Assert.Equal(Enumerable.Range(1, field), result.Rows.Select(r => r.Car!.Position));
        w.Host.StepSeconds(0.8f);
        // The outcome of the race is not fixed, so the test asks the game whether a podium is due
        // and follows that branch. It is read while the result is still the current screen.
        bool podium = RaceResult.PodiumDue(m);
        Click(w, "RaceResult/Continue");
        if (podium)
        {
            Assert.True(w.Host.StepUntil(() => Manager!.CurrentScreen is RacePodium, 120));
            w.Host.StepSeconds(0.8f);
            Click(w, "RacePodium/Continue");
        }
        Assert.True(w.Host.StepUntil(() => Manager!.CurrentOverlay is RewardsOverlay, 120));
        Assert.True(ChampionshipController.Instance!.HasRewardForCurrentTrack());
        // Taken before the overlay is clicked through, as the dashboard moves the calendar on by
        // itself.
        int turn = TurnController.Instance!.currTurn.numTurn;
        // The rewards come in an unknown number of steps, so the next button is clicked whenever
        // it can be, until the dashboard is reached.
        Assert.True(w.Host.StepUntil(() =>
        {
            if (Manager?.CurrentOverlay is RewardsOverlay r && r.nextButton is { Interactable: true }) Assert.True(w.Host.ClickPath("RewardsOverlay/" + PathTo(r.nextButton)));
            return Manager?.CurrentScreen is Dashboard;
        }, 3000));
        // The dashboard moves the calendar on and plays the next turn.
        Assert.True(w.Host.StepUntil(() => TurnController.Instance!.currTurn.numTurn > turn, 600));
        // One race has been counted, so the index moves from the first track to the second.
        Assert.Equal(1, ChampionshipController.Instance!.NextTrackIndex);
    }

    /// <summary>
    /// Throws with the path when the object or its Text is missing, so a wrong path cannot pass for
    /// an empty text.
    /// </summary>
    private static string Text(ShellWorld w, string path) =>
        Pitwall.Engine.Scripting.ScriptTarget.Find(w.World, path, out _)?.GetComponent<Text>()?.Value ?? throw new InvalidOperationException(path);

    /// <summary>
    /// Climbs from the component and puts each name in front, stopping below RewardsOverlay because
    /// the caller adds that prefix: a Next button inside Panel gives "Panel/Next".
    /// </summary>
    private static string PathTo(Pitwall.Engine.Component c)
    {
        var names = new List<string>();
        for (var go = c.GameObject; go is not null && go.Name != "RewardsOverlay"; go = go.Parent) names.Insert(0, go.Name);
        return string.Join("/", names);
    }
}
