/*
 * Plays through the end of a season as a player would, by pressing buttons, and returns the names
 * of what it met in order. Each round of `Walk` lets the game settle, handles whatever is on top,
 * records it and presses the way on, until championship selection is reached. Tests compare the
 * returned path with the one they expect.
 */
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.career.turns;

namespace Pitwall.Game.Tests.career.championship.seasonend;

/// <summary>Walks the season's end by its buttons, naming each screen, modal and overlay it meets.</summary>
internal static class SeasonEndPath
{
    /// <summary>
    /// Paths are looked up beneath the screen's own object. Championship selection has no entry
    /// because the walk returns there before looking for a button.
    /// </summary>
    public static readonly Dictionary<GameScreens, string> Buttons = new()
    {
        [GameScreens.DriversChampionshipResult] = "Confirm",
        [GameScreens.ConstructorsChampionshipResult] = "Confirm",
        [GameScreens.ConstructorsChampionshipPrize] = "Continue",
        [GameScreens.FinalCupScreen] = "Next",
        [GameScreens.ComingSoon] = "Card/Enrol",
    };

    /// <summary>
    /// `seen` is called after a step is added and before its button is pressed, so a caller can
    /// inspect the game while that step is still showing.
    /// </summary>
    public static List<string> Walk(HeadlessHost host, ScreenManager manager, Action<string>? seen = null)
    {
        var path = new List<string>();
        for (int guard = 0; guard < 40; guard++)
        {
            host.Step(3);
            // The modal is tested first, then the overlay, then the screen: the screen beneath
            // remains current while they are open, and would otherwise be recorded again.
            if (manager.CurrentModal is SponsorObjectiveResultModal modal)
            {
                path.Add("modal:" + modal._resultVO!.type);
                seen?.Invoke(path[^1]);
                modal.GameObject.Find("Panel/OK")!.GetComponent<Button>()!.Press();
                host.StepSeconds(0.6f);
                continue;
            }
            if (manager.CurrentOverlay is RewardsOverlay overlay)
            {
                path.Add("rewards");
                seen?.Invoke(path[^1]);
                // One stop is recorded however many cards the overlay holds. Next is pressed until
                // this overlay is no longer the current one, at most 20 times.
                for (int i = 0; i < 20 && ReferenceEquals(manager.CurrentOverlay, overlay); i++)
                {
                    host.StepSeconds(0.4f);
                    overlay.nextButton!.Press();
                }
                host.StepSeconds(0.6f);
                continue;
            }
            var screen = manager.CurrentScreen!;
            path.Add(screen.screenType.ToString());
            seen?.Invoke(path[^1]);
            if (screen.screenType == GameScreens.ChampionshipSelection) return path;
            // A screen without an entry and a screen whose button is missing both give null, and
            // the assertion then names the screen.
            var button = Buttons.TryGetValue(screen.screenType, out var name) ? screen.GameObject.Find(name)?.GetComponent<Button>() : null;
            Assert.True(button is not null, "no way on from " + screen.screenType);
            button.Press();
            host.StepSeconds(0.6f);
        }
        Assert.Fail("the season's end did not reach championship selection: " + string.Join(" > ", path));
        // `Assert.Fail` throws, but the C# compiler still requires a return on this path.
        return path;
    }
}
