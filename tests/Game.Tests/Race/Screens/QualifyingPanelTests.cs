/*
 * Drives the qualifying control panel through a session: tutorial locks, box buttons, label
 * widths, the end of time and the delayed start. Tests open a fresh QualifyingPanelWorld, which
 * stops at the panel with the session still STARTING; most then call Started to get past the
 * automatic start. From there they act on the panel or set the session's state directly, and step
 * the host until the screen, the cars or the state react.
 */
using OrvControllers;
using OrvModels;
using OrvModels.RadioOrders;
using OrvScreenSystem;
using OrvUI;
using OrvUI.PitWallQual;
using OrvUI.RadioOrders;
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.race.screens;

public class QualifyingPanelTests
{
    /// <summary>
    /// With the tutorial off, neither zero races nor a first launch locks the orders. With it on,
    /// one race is too few, and two races still lock while the first-launch flag is set; two races
    /// without the flag unlock.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true, true, false)]
    [InlineData(true, 1, false, false, true)]
    [InlineData(true, 2, true, false, true)]
    [InlineData(true, 2, false, true, false)]
    public void The_tutorial_holds_the_radio_orders_until_two_races_and_the_first_launch_are_behind(bool tutorial, int races, bool firstLaunch, bool shown, bool locked)
    {
        using var w = new QualifyingPanelWorld(tutorial, races, firstLaunch);
        Assert.Equal((shown, locked), (WeekendScreenRules.RadioOrdersShown(), WeekendScreenRules.RadioOrdersLocked()));
        var p = w.Panel;
        var ctl = RaceRadioOrdersController.Instance!;
        // The preset's orders, once delivered, are bound unless the tutorial holds them.
        if (ctl.RadioOrdersArray.Length == 0) ctl.AddRadioOrder(RaceRadioOrdersControllerTestsOrder());
        w.Host.Step(3);
        var ro1 = p.GameObject.Find("DriversControls/ROPanel/ROS/RO1")!;
        Assert.Equal(locked, ro1.GetComponent<RaceBtnRadioOrder>()!.RadioOrder is null);
        Assert.Equal(tutorial && locked, p._lockedRO1!.ActiveSelf);
        // Locked pips are dimmed to an alpha of 0.15; their fill is a separate matter, checked
        // further down.
        Assert.All(p._dfpG, pip => Assert.Equal(locked ? 0.15f : 1f, pip.Color.A));
        // The tutorial's first tip of the panel points at its anchor.
        Assert.Equal(tutorial, OrvUI.Tutorial.TooltipController.IsSeen("pu1"));
        if (!locked) return;
        // Held orders keep the pips full whatever the pool does.
        w.Started();
        // Applying an order would normally draw on the pool the pips display; while locked they
        // must stay at a fill of 1.
        ctl.ApplyRadioOrder(ctl.RadioOrdersArray[0].Id);
        w.Host.Step(2);
        Assert.All(p._dfpG, pip => Assert.Equal(1f, pip.FillAmount));
    }

    private static ARadioOrder RaceRadioOrdersControllerTestsOrder() =>
        Pitwall.Game.Tests.race.radio.RaceRadioOrdersControllerTests.Order<FasterLapOverallRO>("FA1", 3, 5, 2);

    [Fact]
    public void The_box_buttons_wait_for_the_start_and_a_cancelled_box_stop_leaves_each_car_its_own_label()
    {
        using var w = new QualifyingPanelWorld();
        var (p, m) = (w.Panel, w.Session);
        Assert.False(p._c1Button!.Interactable || p._c2Button!.Interactable);
        w.Started();
        // Both cars run in one session, so the second pass also proves that the first cancel left
        // the session and panel usable.
        foreach (var (press, label) in new (Action, string)[] { (p.OnPitstopD1, "Race.PitOut"), (p.OnPitstopD2, "Race.PitOutButton") })
        {
            press();
            var wall = Assert.IsType<PitWallQual>(w.Manager.CurrentOverlay);
            Assert.Equal(RaceState.PAUSED, m.CurrentState);
            w.Host.StepSeconds(0.6f);
            wall.Cancel();
            w.Host.StepSeconds(0.6f);
            Assert.Equal(RaceState.STARTED, m.CurrentState);
            // Delegates compare by target and method, so a newly made OnPitstopD1 delegate equals
            // the one stored in the array.
            var text = press == (Action)p.OnPitstopD1 ? p._c1Text! : p._c2Text!;
            Assert.Equal(Translate.l(label), text.Value);
        }
        // The second stop selected driver 2: only that driver's box button answers now.
        Assert.Equal(DriverPlayerSelection.D2, m.CurrentDriverSelection);
        Assert.False(p._c1Button.Interactable);
        Assert.True(p._c2Button!.Interactable);
    }

    [Fact]
    public void The_box_buttons_labels_fit_whole_in_every_language()
    {
        using var w = new QualifyingPanelWorld();
        var p = w.Panel;
        var cut = new List<string>();
        foreach (var language in Translate.languages)
        {
            Translate.SetLanguage(language);
            foreach (var key in new[] { "Race.PitOut", "Race.PitOutButton", "Race.CancelLap" })
                foreach (var text in new[] { p._c1Text!, p._c2Text! })
                {
                    text.Value = Translate.l(key);
                    // The text is laid out again during a frame, so IsCut is read after the step
                    // and not straight after the assignment.
                    w.Host.Step();
                    if (text.IsCut) cut.Add($"{language}: {text.Value}");
                }
        }
        Assert.Empty(cut.Distinct());
    }

    [Fact]
    public void When_time_runs_out_out_laps_are_called_in_timed_laps_finish_and_the_result_follows_once_every_car_is_in()
    {
        using var w = new QualifyingPanelWorld();
        var m = w.Session;
        w.Started();
        m.PlayerCar1!.SendOutOfBox(3);
        m.PlaybackTime = 3f;
        // Waits for both kinds of car at once: car 1 past its first lap and another car still on
        // its out lap. Otherwise one branch of the loop below could go untested.
        Assert.True(w.Host.StepUntil(() => m.PlayerCar1.CurrentLap > 1 && m.Cars.Any(c => !c.IsOnBox && c.CurrentLap <= 1), 20_000));
        // Laps are recorded before the state changes, because ENDING alters the cars' orders at
        // once and the expectation depends on where they stood at that moment.
        var laps = m.Cars.ToDictionary(c => c, c => c.CurrentLap);
        m.CurrentState = RaceState.ENDING;
        foreach (var (car, lap) in laps)
        {
            // A car on a timed lap has its run cut to one lap: car 1 was sent for three and must
            // now read 1.
            if (lap > 1) Assert.Equal(1, car.NumberOfLapQual);
            else Assert.True(car.IsGoingBox || car.IsOnBox);
        }
        Assert.True(w.Panel.WaitingForCars);
        Assert.True(w.Host.StepUntil(() => m.CurrentState == RaceState.ENDED, 20_000));
        Assert.True(m.Cars.All(c => c.IsOnBox));
        // Stops 0.3 s short of the delay to show that the result does not appear early; the next
        // wait shows that it does come.
        w.Host.StepSeconds(ControlPanelQualify.ResultDelay - 0.3f);
        Assert.IsType<ControlPanelQualify>(w.Manager.CurrentScreen);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is QualifyingResult, 60));
    }

    [Fact]
    public void The_delayed_start_does_nothing_after_an_early_play_nor_after_the_panel_has_gone()
    {
        using (var w = new QualifyingPanelWorld())
        {
            // Starts the session by hand while the delayed start is still pending, which must then
            // change neither state nor playback speed.
            w.Panel.OnPlayBtn();
            Assert.Equal(RaceState.STARTED, w.Session.CurrentState);
            w.Host.StepSeconds(ControlPanelQualify.StartDelay + 0.2f);
            Assert.Equal(RaceState.STARTED, w.Session.CurrentState);
            Assert.Equal(SessionPlayback.Normal, w.Session.PlaybackTime);
        }
        using (var w = new QualifyingPanelWorld())
        {
            // Destroying the panel before the delay has passed must cancel its start, so the
            // session stays in STARTING.
            Pitwall.Engine.EngineObject.Destroy(w.Panel.GameObject);
            w.Host.StepSeconds(ControlPanelQualify.StartDelay + 0.2f);
            Assert.Equal(RaceState.STARTING, w.Session.CurrentState);
        }
    }
}
