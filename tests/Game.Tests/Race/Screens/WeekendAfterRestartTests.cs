/*
 * Plays a career up to a qualifying, closes that game world, opens a second one on the same data
 * directory and requires the same wetness, weather event and time left. ToQualifying drives both
 * runs; the first skips the preseason turns, while the second relies on the career that the first
 * one saved. The directory is all that the test hands from one world to the next, so the first is
 * disposed before the second starts.
 */
using OrvControllers;
using OrvControllers.Championship;
using OrvControllers.EventSystem;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Game.Tests.app.shell;

namespace Pitwall.Game.Tests.race.screens;

public class WeekendAfterRestartTests
{
    private static (float Wet, string Event, float Left) ToQualifying(ShellWorld w, bool skipPreseason)
    {
        OrvDebug.SampleCareer.Requested = true;
        var menu = w.OpenStartMenu();
        if (skipPreseason) TurnController.Instance!.SkipToTurn(ChampionshipController.Instance!.numTurnsPreseason + 3);
        menu.ContinueBtn();
        // A career saved on its race turn continues at that weekend's qualifying.
        Assert.True(w.Host.StepUntil(() => ScreenManager.Instance?.CurrentScreen is Dashboard or QualifyingOverview, 600));
        // From the dashboard the remaining turns are clicked through; a career that continues
        // directly at the qualifying overview goes straight to reading the weather.
        if (ScreenManager.Instance!.CurrentScreen is Dashboard)
        {
            testsupport.MultiplayerWelcome.Dismiss(w.Host);
            w.Host.Step(3);
            TwoWeekendsByClicksTests.TurnsToQualifying(w);
        }
        var weather = MeteoEventSystem.Instance;
        return (weather.wet, weather.CurrentEventName, weather.CurrentEventTimeLeft);
    }

    [Fact]
    public void A_weekend_left_by_closing_the_game_draws_the_same_weather_when_it_is_played_again()
    {
        string dir = Pitwall.Engine.DataDirectory.CreateTemporary();
        try
        {
            (float, string, float) first, again;
            using (var w = new ShellWorld(dataDirectory: dir)) first = ToQualifying(w, skipPreseason: true);
            // The race turn saved the career before it loaded the qualifying: the next start continues from there.
            using (var w = new ShellWorld(dataDirectory: dir)) again = ToQualifying(w, skipPreseason: false);
            Assert.Equal(first, again);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
