using OrvScreenSystem;

namespace OrvUI;

/// <summary>The cup of the last championship of the last tier; its button leads on to the coming-soon screen.</summary>
public sealed class FinalCupScreen : SeasonEndScreen
{
    public override void EnterScreen() => screenType = GameScreens.FinalCupScreen;

    public void GoToComingSoon() => Go(GameScreens.ComingSoon);
}
