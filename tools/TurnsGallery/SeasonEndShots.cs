using System.Collections;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;

namespace Pitwall.Tools.TurnsGallery;

/// <summary>The end of the last championship: the final cup, then, by its button, the coming-soon screen.</summary>
internal static class SeasonEndShots
{
    public static IEnumerator Run(ScreenManager manager, Func<string, IEnumerator> shot)
    {
        manager.ChangeScreen(GameScreens.FinalCupScreen, false, null, true);
        yield return new WaitForSeconds(1.0f);
        yield return shot("final-cup.png");
        (manager.CurrentScreen as FinalCupScreen)?.GoToComingSoon();
        yield return new WaitForSeconds(1.0f);
        yield return shot("coming-soon.png");
    }
}
