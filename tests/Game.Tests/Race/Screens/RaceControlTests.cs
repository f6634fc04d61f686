/*
 * Drives the race's control panel and its pit wall overlay by clicks in a headless game and checks
 * their effect on the race manager and the cars. The tests start from
 * RacePathTests.ToRaceOverview; those that need the panel go on through ToPanel, which clicks past
 * the starting grid. OpenPitWall and CloseWith bracket a visit to the pit wall. Screens are
 * reached through the static ScreenManager and the race through its singleton, so a ShellWorld has
 * to be up before either is read. Time moves only when the host is stepped, which makes the waits
 * below counts of frames or simulated seconds.
 */
using OrvControllers;
using OrvControllers.EventSystem;
using OrvModels;
using OrvModels.Race;
using OrvScreenSystem;
using OrvUI;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.app.shell;

namespace Pitwall.Game.Tests.race.screens;

public class RaceControlTests
{
    private static ScreenManager Manager => ScreenManager.Instance!;

    /// <summary>
    /// A missing path fails with its name, which tells a renamed element from a wrong reaction. The
    /// two frames afterwards let the game act on the click before the caller asserts.
    /// </summary>
    private static void Click(ShellWorld w, string path)
    {
        Assert.True(w.Host.ClickPath(path), path + " not found");
        w.Host.Step(2);
    }

    /// <summary>
    /// Opens the overlay directly on the screen manager, without the panel's pit button, so it also
    /// works while the race is still starting. It returns after the overlay is current and a
    /// further 0.8 seconds have passed; callers click on it only then.
    /// </summary>
    private static PitWallRace OpenPitWall(ShellWorld w)
    {
        Manager.OpenOverlay(OverlayScreens.PitWallRace);
        Assert.True(w.Host.StepUntil(() => Manager.CurrentOverlay is PitWallRace, 30));
        w.Host.StepSeconds(0.8f);
        return (PitWallRace)Manager.CurrentOverlay!;
    }

    /// <summary>
    /// Waits until no overlay is left, so the caller can read the car's state or open the pit wall
    /// again at once.
    /// </summary>
    private static void CloseWith(ShellWorld w, string button)
    {
        Click(w, "PitWallRace/Sheet/Actions/" + button);
        Assert.True(w.Host.StepUntil(() => Manager.CurrentOverlay is null, 60));
    }

    [Fact]
    public void The_pit_wall_reads_the_car_back_changes_it_only_on_confirm_and_restarts_the_race_unless_it_is_still_starting()
    {
        using var w = RacePathTests.ToRaceOverview();
        var m = RaceManagerialManagerSingleton.Instance!;
        var car = m.CurrentPlayerCar!;
        // Remembered before anything is clicked, so that the cancel can be checked against the set
        // the car really had.
        var fitted = car.SettedTyresCompound;

        // Choices followed by cancel leave the car as it was.
        var wall = OpenPitWall(w);
        Assert.Equal($"{car.CurrentLap}/{m.NumLaps}", wall.LapsText);
        Assert.EndsWith("s", wall.PitTimeText);
        Assert.True(wall.StayOutTab!.IsActive);
        Assert.False(wall.PitInTab!.IsActive);
        Click(w, "PitWallRace/Sheet/Behaviours/BehaviorPRESERVE");
        Click(w, "PitWallRace/Sheet/Tabs/PitIn");
        Assert.True(wall.PitInTab.IsActive);
        Assert.False(wall.StayOutTab.IsActive);
        Click(w, "PitWallRace/Sheet/PitInContent/Tyres/TyreHard");
        CloseWith(w, "Cancel");
        // The pit-in tab, the hard tyres and the PRESERVE behaviour were all chosen on the sheet,
        // yet none may have reached the car: the sheet holds choices until Confirm.
        Assert.Equal((false, DriverBehaviorType.NEUTRAL, fitted), (car.IsGoingBox, car.DriverBehaviorType, car.SettedTyresCompound));
        Assert.Null(car.NextTyres);
        // Closing must not start the race early: a race that is STARTING stays so after Cancel,
        // and after Confirm below.
        Assert.Equal(RaceState.STARTING, m.CurrentState);

        // Confirm orders the stop on the chosen set with the chosen behaviour; the race is still to start.
        OpenPitWall(w);
        Click(w, "PitWallRace/Sheet/Behaviours/BehaviorPUSH");
        Click(w, "PitWallRace/Sheet/Tabs/PitIn");
        Click(w, "PitWallRace/Sheet/PitInContent/Tyres/TyreHard");
        CloseWith(w, "Confirm");
        Assert.Equal((true, DriverBehaviorType.PUSH, CompoundType.Hard), (car.IsGoingBox, car.DriverBehaviorType, car.NextTyresCompound));
        Assert.Equal(RaceState.STARTING, m.CurrentState);

        // Reopened on the ordered stop: pit-in and the planned set; the active tab ignores a click;
        // confirming on stay-out calls the stop off and keeps the planned set, and restarts a paused race.
        m.CurrentState = RaceState.PAUSED;
        wall = OpenPitWall(w);
        Assert.True(wall.PitInTab!.IsActive);
        // Comparing the whole filtered list proves two things at once: the planned set is
        // selected, and no other one is selected with it.
        Assert.Equal([CompoundType.Hard], wall.Tyres.Where(t => t.IsSelected).Select(t => t.TypeButton));
        Assert.Equal([DriverBehaviorType.PUSH], wall.Behaviors.Where(b => b.IsSelected).Select(b => b.TypeButton));
        Click(w, "PitWallRace/Sheet/Tabs/PitIn");
        Assert.True(wall.PitInTab.IsActive);
        Click(w, "PitWallRace/Sheet/Tabs/StayOut");
        Assert.Equal((true, false), (wall.StayOutTab!.IsActive, wall.PitInTab.IsActive));
        CloseWith(w, "Confirm");
        Assert.False(car.IsGoingBox);
        // Calling off the stop clears IsGoingBox alone; the hard set stays planned for the next
        // visit.
        Assert.Equal(CompoundType.Hard, car.NextTyresCompound);
        Assert.Equal(RaceState.STARTED, m.CurrentState);
    }

    /// <summary>
    /// Needs the overview as the current screen. It returns as soon as the panel is current, which
    /// is before the lights are out, so callers that need working buttons wait for ButtonsEnabled
    /// themselves.
    /// </summary>
    private static ControlPanelRace ToPanel(ShellWorld w)
    {
        Click(w, "RaceOverview/Actions/GoToGrid");
        Assert.True(w.Host.StepUntil(() => Manager.CurrentScreen is StartingGrid, 200));
        Click(w, "StartingGrid/GoToRace");
        Assert.True(w.Host.StepUntil(() => Manager.CurrentScreen is ControlPanelRace, 200));
        return (ControlPanelRace)Manager.CurrentScreen!;
    }

    [Fact]
    public void The_panel_keeps_its_controls_off_through_the_lights_then_caps_the_lap_counter_and_announces_incidents_as_they_concern_the_player()
    {
        using var w = RacePathTests.ToRaceOverview();
        var m = RaceManagerialManagerSingleton.Instance!;
        var panel = ToPanel(w);

        // Through the lights: the pit buttons do nothing, whether clicked or called.
        w.Host.StepSeconds(1f);
        Assert.Equal(RaceState.STARTING, m.CurrentState);
        Assert.False(panel.ButtonsEnabled);
        // Called directly, these handlers bypass the button's own disabled state, so they must
        // refuse by themselves while the race is starting.
        panel.OnPitstopD1();
        panel.OnPitstopD2();
        w.Host.Step(2);
        Assert.Null(Manager.CurrentOverlay);
        Assert.True(w.Host.StepUntil(() => panel.ButtonsEnabled, 600));
        Assert.Equal(RaceState.STARTED, m.CurrentState);

        // A rival's engine failure is news at once; a rival's mistake is not; a player's mistake is.
        var rival = m.Cars.First(c => !c.IsPlayerCar && c != panel.Leader);
        var news = panel.News!;
        // An event is built with the RaceEventSystem of the car it happens to, so the caller
        // passes a function and receives that car's own system.
        void Fire(IManagerialCar car, Func<RaceEventSystem, RaceEvent> make)
        {
            var gen = car.GetComponent<RaceEventSystem>()!;
            gen.StartEvent(make(gen));
        }
        string Shown() => news.text!.Value;
        Fire(rival, g => new DriverMistakeEvent(g));
        w.Host.StepSeconds(1f);
        // Silence can only be shown by waiting, and it has to be checked before the engine failure
        // puts a message up.
        Assert.False(news.IsShowing);
        Fire(rival, g => new EngineFailureEvent(g, 99f));
        Assert.True(w.Host.StepUntil(() => news.IsShowing, 300));
        Assert.Equal(Translate.lf("Events.EngineFailure", rival.Driver!.GetFullName(true)), Shown());
        Fire(m.PlayerCar2!, g => new DriverMistakeEvent(g));
        // The engine failure may still be on show, so the wait is for the text to change and not
        // for IsShowing, which could already be true.
        Assert.True(w.Host.StepUntil(() => Shown() == Translate.lf("Events.DriverMistake", m.PlayerCar2!.Driver!.GetFullName(true)), 600));

        // The leader past the line: the counter stops at the race distance and the winner is news.
        var leader = panel.Leader!;
        var counter = panel.GameObject.Find("TopBar/LapCounter")!.GetComponent<Text>()!;
        // One lap past the distance: in a race of 10 laps the leader is on lap 11, and the counter
        // must read "10/10", not "11/10".
        leader.CurrentLap = m.NumLaps + 1;
        w.Host.Step();
        Assert.Equal($"{m.NumLaps}/{m.NumLaps}", counter.Value);
        Assert.True(w.Host.StepUntil(() => Shown() == Translate.lf("Events.RaceWinner", leader.Driver!.GetFullName(true)), 600));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_result_follows_the_end_by_three_seconds_but_not_once_the_panel_is_gone(bool leave)
    {
        using var w = RacePathTests.ToRaceOverview();
        var m = RaceManagerialManagerSingleton.Instance!;
        var panel = ToPanel(w);
        Assert.True(w.Host.StepUntil(() => panel.ButtonsEnabled, 600));
        // Setting the state stands for the finish; the delay to the result screen counts from
        // here.
        m.CurrentState = RaceState.ENDED;
        if (leave) EngineObject.Destroy(panel.GameObject);
        // The two waits straddle the delay: the first stops 0.3 seconds short of it and the second
        // ends 0.3 seconds after it, so both a result that comes early and one that never comes
        // are caught.
        w.Host.StepSeconds(ControlPanelRace.ResultDelay - 0.3f);
        Assert.IsNotType<RaceResult>(Manager.CurrentScreen);
        w.Host.StepSeconds(0.6f);
        // With the panel destroyed no screen is current, and it must stay that way: a pending
        // change to the result would show up here.
        if (leave) Assert.Null(Manager.CurrentScreen);
        else Assert.IsType<RaceResult>(Manager.CurrentScreen);
    }

    [Fact]
    public void In_the_tutorial_the_lights_out_point_at_the_race_controls_and_the_pit_wall_at_its_tyres()
    {
        using var w = RacePathTests.ToRaceOverview();
        // Set before the panel is opened, so that the panel runs with the tutorial on from its
        // first frame.
        OrvModels.App.UserState.Instance!.CurrentUser.TutorialActive = true;
        var panel = ToPanel(w);
        // The tip on the controls must wait for the lights, since the controls it points at are
        // off until then.
        Assert.False(OrvUI.Tutorial.TooltipController.IsSeen("pu4"));
        Assert.True(w.Host.StepUntil(() => panel.ButtonsEnabled, 600));
        Assert.True(w.Host.StepUntil(() => OrvUI.Tutorial.TooltipController.IsSeen("pu4"), 10));
        // The pit wall's tip is bound to that overlay and not to the start of the race, so it is
        // still unseen at this point.
        Assert.False(OrvUI.Tutorial.TooltipController.IsSeen("pu5"));
        OpenPitWall(w);
        Assert.True(OrvUI.Tutorial.TooltipController.IsSeen("pu5"));
    }

    // The qualifying panel's tips run on the race panel too, each pointing at the race's own element;
    // the pair on skills and weather comes once twelve turns of the season have been played.
    [Theory]
    [InlineData(4, "", "pu1")]
    [InlineData(13, "", "pu1 pu8")]
    [InlineData(13, "pu1 pu8", "pu9")]
    public void In_the_tutorial_the_qualifying_tips_point_at_the_race_panels_pit_button_driver_and_weather(int seasonTurn, string seen, string open)
    {
        using var w = RacePathTests.ToRaceOverview(seasonTurn);
        OrvModels.App.UserState.Instance!.CurrentUser.TutorialActive = true;
        // Marks tips as already seen through their stored keys, as an earlier visit would have. In
        // the third case this is what lets "pu9" appear; in the second, with nothing seen, it
        // holds back.
        foreach (var id in seen.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            OrvUtils.PPCache.SetInt(OrvUI.Tutorial.TooltipController.SeenPrefix + id, 1);
        var panel = ToPanel(w);
        w.Host.Step(3);
        var anchors = new Dictionary<string, string>
        {
            ["pu1"] = "DriversControls/Driver1/Driver1Control/PitStop/TTpu1",
            ["pu8"] = "DriversControls/Driver2/View/TTpu8",
            ["pu9"] = "TopBar/Weather/TTpu9",
        };
        var expected = open.Split(' ');
        var popups = new List<Rect>();
        foreach (var (id, path) in anchors)
        {
            var anchor = panel.GameObject.Find(path);
            Assert.True(anchor is not null, path);
            var popup = anchor.GetComponent<TooltipTrigger>()?.Popup;
            // Reads as (popup is not null) == expected, so an anchor fails both when its tip is
            // missing and when a tip shows that should not.
            Assert.True(popup is not null == expected.Contains(id), $"{id} shown: {popup is not null}");
            if (popup is not null) popups.Add(((RectTransform)popup.Transform).ScreenRect);
        }
        // Tips that come together do not cover each other.
        for (int i = 0; i < popups.Count; i++)
            for (int j = i + 1; j < popups.Count; j++)
            {
                var (a, b) = (popups[i], popups[j]);
                // Two rectangles overlap when they do so on both axes. The comparisons are strict,
                // so touching edges pass: one from 0 to 100 beside one starting at 100 gives 100 <
                // 100, which is false. Only the second case has two popups to compare.
                Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height, $"{a} and {b} overlap");
            }
    }
}
