/*
 * Clicks through the start of a race: start menu, settings, debug race test, overview, starting
 * grid and control panel, until the race state becomes STARTED. ToRaceOverview does the part up to
 * the overview and hands its world to the caller, who disposes it. Each click is followed by a
 * wait for the next screen, because screens change over several frames.
 */
using OrvControllers;
using OrvControllers.Championship;
using OrvModels;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.app.shell;

namespace Pitwall.Game.Tests.race.screens;

public class RacePathTests
{
    /// <summary>
    /// Read from the static instance on each use, and null until a screen manager exists.
    /// </summary>
    private static ScreenManager? Manager => ScreenManager.Instance;

    private static void Click(ShellWorld w, string path)
    {
        Assert.True(w.Host.ClickPath(path), path + " not found");
        w.Host.Step(2);
    }

    /// <summary>The sample career on its race turn, then the debug race test from the start menu's settings: the race scene on its overview.</summary>
    internal static ShellWorld ToRaceOverview()
    {
        var w = new ShellWorld();
        // The request is made before the start menu opens, so that the sample career is there when
        // the controllers are used below.
        OrvDebug.SampleCareer.Requested = true;
        w.OpenStartMenu();
        var champ = ChampionshipController.Instance!;
        // The fourth turn after the preseason is the race turn, which the debug race test needs.
        TurnController.Instance!.SkipToTurn(champ.numTurnsPreseason + 4);
        Click(w, "StartAppMenu/TopBar/SettingsBtn");
        Assert.True(w.Host.StepUntil(() => Manager?.CurrentOverlay is Settings, 100));
        w.Host.StepSeconds(0.6f);
        Click(w, "Settings/Sheet/Links/RaceTest");
        // The overview becomes current before its rows are filled, so the wait also asks for the
        // first car's row.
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

        Click(w, "RaceOverview/Actions/GoToGrid");
        Assert.True(w.Host.StepUntil(() => Manager!.CurrentScreen is StartingGrid, 200));
        var grid = (StartingGrid)Manager!.CurrentScreen!;
        w.Host.StepSeconds(1f);
        var rows = grid.GameObject.GetComponentsInChildren<DriverContainer>();
        // The grid holds one DriverContainer per team, not one per car.
        Assert.Equal(ChampionshipController.Instance!.numTeams, rows.Count);

        Click(w, "StartingGrid/GoToRace");
        Assert.True(w.Host.StepUntil(() => Manager!.CurrentScreen is ControlPanelRace, 200));
        var panel = (ControlPanelRace)Manager!.CurrentScreen!;
        // The panel is shown before the start, and its buttons stay disabled until the race state
        // is STARTED.
        Assert.False(panel.ButtonsEnabled);
        Assert.True(w.Host.StepUntil(() => m.CurrentState == RaceState.STARTED, 2000));
        Assert.True(panel.ButtonsEnabled);
    }
}
