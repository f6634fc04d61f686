using OrvControllers;
using OrvControllers.Championship;
using OrvModels;
using OrvModels.App;
using OrvModels.Sponsor;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI;
using OrvUI.PitWallQual;
using OrvDebug;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.app.shell;

namespace Pitwall.Game.Tests.race.screens;

public class QualifyingByClicksTests
{
    private static ScreenManager Manager => ScreenManager.Instance!;

    private static void Click(ShellWorld w, string path)
    {
        Assert.True(w.Host.ClickPath(path), path + " not found or not clickable");
        w.Host.Step(2);
    }

    [Fact]
    public void From_the_race_turn_a_box_stop_and_x3_lead_to_the_result_the_sponsor_s_verdict_and_back_to_the_dashboard_a_round_later()
    {
        using var shell = new ShellWorld();
        SampleCareer.Requested = true;
        var menu = shell.OpenStartMenu();
        var champ = ChampionshipController.Instance!;
        var turns = TurnController.Instance!;
        turns.SkipToTurn(champ.numTurnsPreseason + 3);
        // A main sponsor content with last place: its verdict shows and its bonus is marked for the race.
        SponsorState.Instance!.mainSponsor = new MainSponsor("m", "M", "m", "m", 9, new SponsorRewardSession(2500, champ.numTeams * 2), new SponsorRewardSession(3000, 3));
        menu.ContinueBtn();
        Assert.True(shell.Host.StepUntil(() => ScreenManager.Instance?.CurrentScreen is Dashboard, 600));
        Pitwall.Game.Tests.testsupport.MultiplayerWelcome.Dismiss(shell.Host);
        shell.Host.Step(3);
        var circuit = champ.NextCircuit;
        int round = champ.NextTrackIndex;

        Click(shell, "Dashboard/Season/NextTurn");
        Assert.True(shell.Host.StepUntil(() => ScreenManager.Instance?.CurrentScreen is QualifyingOverview, 900));
        shell.Host.Step(20);
        Assert.Equal("Qualify", World.Current.Scenes.ActiveScene.Name);
        Assert.Equal(circuit.circuitName, Text("Card/CircuitName"));
        Assert.Equal(Translate.l("Generic.Race") + " " + circuit.round, Text("Card/Round"));
        Assert.Equal(champ.NextTrackLaps.ToString(System.Globalization.CultureInfo.InvariantCulture), Text("Card/Laps"));
        Assert.Equal(Formatters.KiloFormat(2500), Text("Card/Sponsor/Bonus"));

        Click(shell, "QualifyingOverview/Buttons/Continue");
        Assert.True(shell.Host.StepUntil(() => Manager.CurrentScreen is ControlPanelQualify, 200));
        var panel = (ControlPanelQualify)Manager.CurrentScreen!;
        var m = RaceManagerialManagerSingleton.Instance!;
        // Both box buttons wait for the session, which starts on its own 2 s after the panel entered.
        Assert.Equal(RaceState.STARTING, m.CurrentState);
        Assert.False(panel._c1Button!.Interactable || panel._c2Button!.Interactable);
        shell.Host.StepSeconds(ControlPanelQualify.StartDelay + 0.2f);
        Assert.Equal(RaceState.STARTED, m.CurrentState);
        shell.Host.Step(2);
        Assert.True(panel._c1Button.Interactable);
        Assert.False(panel._c2Button!.Interactable);

        // Car 1 stands in the box: its button opens the pit wall, which holds the session; confirming sends it out.
        var car1 = m.PlayerCar1!;
        Assert.True(car1.IsOnBox);
        Click(shell, "ControlPanelQualify/DriversControls/Driver1Control/Box");
        Assert.IsType<PitWallQual>(Manager.CurrentOverlay);
        Assert.Equal(RaceState.PAUSED, m.CurrentState);
        shell.Host.StepSeconds(0.7f);
        Click(shell, "PitWallQual/Sheet/Confirm");
        shell.Host.StepSeconds(0.7f);
        Assert.Null(Manager.CurrentOverlay);
        Assert.Equal(RaceState.STARTED, m.CurrentState);
        Assert.Equal(Translate.l("Race.CancelLap"), panel._c1Text!.Value);
        Assert.True(shell.Host.StepUntil(() => !car1.IsOnBox, 3000));

        // Car 2's button is off while driver 1 is selected; a press on it selects driver 2, the
        // next opens his pit wall and sends car 2 out too.
        var car2 = m.PlayerCar2!;
        Assert.False(panel._c2Button!.Interactable);
        Click(shell, "ControlPanelQualify/DriversControls/Driver2Control/Box");
        Assert.Null(Manager.CurrentOverlay);
        Assert.Equal(DriverPlayerSelection.D2, m.CurrentDriverSelection);
        Assert.True(panel._c2Button.Interactable);
        Click(shell, "ControlPanelQualify/DriversControls/Driver2Control/Box");
        Assert.IsType<PitWallQual>(Manager.CurrentOverlay);
        shell.Host.StepSeconds(0.7f);
        Click(shell, "PitWallQual/Sheet/Confirm");
        shell.Host.StepSeconds(0.7f);
        Assert.True(shell.Host.StepUntil(() => !car2.IsOnBox, 3000));

        Click(shell, "ControlPanelQualify/Playback/X3");
        Assert.Equal(SessionPlayback.X3, m.PlaybackTime);
        Assert.True(shell.Host.StepUntil(() => m.CurrentState == RaceState.ENDING, 20_000));
        // Time is up: the cars on track finish their laps; the skip button runs that at many times the pace.
        shell.Host.Step(2);
        Assert.True(panel._skipEnd!.GameObject.ActiveInHierarchy);
        Click(shell, "ControlPanelQualify/SkipEnd");
        Assert.Equal(ControlPanelQualify.SkipPlayback, m.PlaybackTime);
        int frames = 0;
        Assert.True(shell.Host.StepUntil(() => { frames++; return Manager.CurrentScreen is QualifyingResult; }, 20_000));
        Assert.True(frames < (ControlPanelQualify.ResultDelay + 10) * 30, $"the result came {frames} frames after the skip");
        Assert.True(m.Cars.All(c => c.IsOnBox));
        shell.Host.Step(20);

        // The rows follow the best laps, the ranks became the cars' positions, car 1 set a time.
        var result = (QualifyingResult)Manager.CurrentScreen!;
        var rows = result.Rows.Select(r => r.Car!).ToList();
        Assert.Equal(m.Cars.Count, rows.Count);
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(c => c.Position));
        var timed = rows.Where(c => c.BestTimeLap > 0).ToList();
        Assert.Equal(timed.OrderBy(c => c.BestTimeLap).Select(c => c.BestTimeLap), timed.Select(c => c.BestTimeLap));
        Assert.Contains(car1, timed);
        Assert.Contains(car2, timed);
        Assert.True(timed.Count > rows.Count / 2, timed.Count + " of " + rows.Count + " set a lap");
        Assert.Single(result.Rows, r => r.SponsorShown);
        Assert.True(result.Rows[^1].SponsorShown);

        Click(shell, "QualifyingResult/Card/Continue");
        Assert.IsType<SponsorObjectiveResultModal>(Manager.CurrentModal);
        Assert.True(m.HasQualifyBonus);
        shell.Host.StepSeconds(0.7f);
        Click(shell, "SponsorObjectiveResultModal/Panel/OK");
        if (CareerScreens.Exists(GameScreens.RaceOverview))
        {
            // The race day follows on the grid the qualifying made.
            Assert.True(shell.Host.StepUntil(() => ScreenManager.Current?.CurrentScreen is { screenType: GameScreens.RaceOverview }, 900));
            Assert.Equal("Race", World.Current.Scenes.ActiveScene.Name);
            Assert.Equal(rows.Count, RaceManagerialManagerSingleton.Instance!.QualResult!.Count);
            return;
        }
        // Until the race's screens exist the round ends here: the calendar moves on and one turn plays.
        Assert.True(shell.Host.StepUntil(() => ScreenManager.Instance?.CurrentScreen is Dashboard, 900));
        shell.Host.Step(5);
        Assert.Equal(round + 1, champ.NextTrackIndex);
        Assert.IsType<FirstTurn>(turns.currTurn);
    }

    // A text of the current screen, by its path under the screen.
    private static string Text(string path) => Manager.CurrentScreen!.GameObject.Find(path)?.GetComponent<Text>()?.Value ?? "<missing " + path + ">";
}
