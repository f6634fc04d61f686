/*
 * Runs the sample career from the start menu up to the qualifying that a race turn leads into.
 * SampleCareer.Requested is set before the menu opens, so that Continue can be pressed and the
 * career's controllers can be read. One test advances into the race turn from the dashboard and
 * then resets the state; the other continues on a turn whose race was not run.
 */
using OrvControllers;
using OrvControllers.Championship;
using OrvModels.Notifications;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Game.Tests.app.shell;

namespace Pitwall.Game.Tests.career.turns;

public class SampleCareerTests
{
    [Fact]
    public void With_the_switch_continue_opens_the_dashboard_a_season_race_turn_loads_the_qualifying_and_a_reset_empties_the_turns()
    {
        using var shell = new ShellWorld();
        OrvDebug.SampleCareer.Requested = true;
        var menu = shell.OpenStartMenu();
        Assert.True(menu._continue!.Interactable);
        menu.ContinueBtn();
        ScreenManager? manager = null;
        Assert.True(shell.Host.StepUntil(() => (manager = ScreenManager.Instance) is not null && manager.CurrentScreen is Dashboard, 600));
        var champ = ChampionshipController.Instance!;
        Assert.Equal(1, champ.tier);
        Assert.Equal(champ.numTeams, champ.rankConstructors.Count);

        var turns = TurnController.Instance!;
        // Turn kinds repeat every four, so three past the preseason is a third turn and the next
        // advance is the race turn.
        turns.SkipToTurn(champ.numTurnsPreseason + 3);
        Assert.IsType<ThirdTurn>(turns.currTurn);
        // One notification and one waiting event give the reset something to clear; without them
        // the empty checks below would show little.
        new GarageComponentReadyNotify().Send();
        TurnEventAction.GetInstanceDirectQueue<TurnEventAction>("waiting", 0, null);
        // The race weekend's first screen, as its layouts will register it.
        shell.World.Resources.RegisterTemplate(ScreenPaths.Of(GameScreens.QualifyingOverview), () => new Pitwall.Engine.GameObject("QualifyingOverview"));
        var fourth = turns.NextTurn();
        Assert.IsType<FourthTurn>(fourth);
        Assert.Equal((int)SceneIndexMap.Qualify, LoadingScreenManager.sceneToLoad);
        Assert.Equal(champ.NextTrack, RaceManagerialManagerSingleton.CircuitName);
        Assert.True(CareerStatus.OnRaceTurn);
        Assert.True(CareerStatus.RaceTurnUnfinished);

        var app = AppController.Instance!;
        bool done = false;
        // ResetStates runs as a coroutine, so the host has to be stepped until its callback sets
        // done.
        app.StartCoroutine(app.ResetStates(() => done = true));
        Assert.True(shell.Host.StepUntil(() => done, 200));
        Assert.Empty(turns.QueuedActions);
        Assert.Empty(NotificationsCenter.Instance!.Notifications);
        Assert.Equal(1, turns.currTurn.numTurn);
    }

    [Fact]
    public void Continuing_on_an_unraced_season_turn_plays_it_again_and_loads_its_qualifying()
    {
        using var shell = new ShellWorld();
        OrvDebug.SampleCareer.Requested = true;
        var menu = shell.OpenStartMenu();
        var champ = ChampionshipController.Instance!;
        var turns = TurnController.Instance!;
        turns.SkipToTurn(champ.numTurnsPreseason + 4);
        Assert.True(CareerStatus.RaceTurnUnfinished);

        menu.ContinueBtn();
        Assert.True(shell.Host.StepUntil(() => ScreenManager.Instance?.CurrentScreen is QualifyingOverview, 900));
        Assert.Equal("Qualify", shell.World.Scenes.ActiveScene.Name);
        // Index 0 shows that continuing replayed the turn and did not move on to the next track.
        Assert.Equal(0, champ.NextTrackIndex);
        Assert.IsType<FourthTurn>(turns.currTurn);
        Assert.Equal(champ.NextTrack, RaceManagerialManagerSingleton.CircuitName);
    }
}
