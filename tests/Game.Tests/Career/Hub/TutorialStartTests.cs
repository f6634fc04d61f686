using OrvControllers;
using OrvControllers.Championship;
using OrvModels.App;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.app.shell;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.hub;

public class TutorialStartTests
{
    [Fact]
    public void A_first_launch_s_new_career_starts_on_the_first_qualifying_with_its_founding_drivers_and_the_first_launch_kept_for_the_race_day()
    {
        using var w = new ShellWorld();
        w.OpenStartMenu();
        var user = UserState.Instance!.CurrentUser;
        Assert.True(user is { TutorialActive: true, FirstLaunch: true });
        var team = NewCareerTests.FoundByClicks(w, "First Lap");
        var contracts = team.ActiveDrivers.Select(d => (d.Id, d.ContractLength)).ToList();
        Assert.True(w.Host.ClickPath("ChampionshipItem_t01_c01"));
        w.Host.Step(2);
        Assert.True(w.Host.ClickPath("ChampionshipSelection/Info/Start"));

        Assert.True(w.Host.StepUntil(() => ScreenManager.Current?.CurrentScreen is QualifyingOverview, 900));
        Assert.Equal("Qualify", World.Current.Scenes.ActiveScene.Name);
        var champ = ChampionshipController.Instance!;
        var turn = TurnController.Instance!.currTurn;
        Assert.Equal((champ.numTurnsPreseason + 4, typeof(FourthTurn)), (turn.numTurn, turn.GetType()));
        Assert.Equal(0, champ.NextTrackIndex);
        Assert.Equal((champ.NextTrack, champ.NextTrackLaps), (RaceManagerialManagerSingleton.CircuitName, RaceManagerialManagerSingleton.TrackLaps));
        // The skipped preseason is no time lived: no contract ran down, so the first race has its drivers.
        Assert.Equal(contracts, team.ActiveDrivers.Select(d => (d.Id, d.ContractLength)));

        // The first-launch flag stays set through the qualifying (its welcome and the tutorial's locks
        // read it); only the race day's go clears it.
        w.Host.StepSeconds(2.5f);
        TutorialTips.Dismiss(w.Host, "startQualifyingOverview");
        Assert.True(user.FirstLaunch);
    }
}
