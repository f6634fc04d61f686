using OrvScreenSystem;

namespace OrvUI;

/// <summary>Past the last championship: more is on its way; the button returns to championship selection.</summary>
public sealed class ComingSoon : NavigationScreen
{
    public override void EnterScreen()
    {
        screenType = GameScreens.ComingSoon;
        base.EnterScreen();
    }

    public override void SetObjectData(object? data) { }

    public void GoToChampionshipEnrollment() => ScreenManager.Instance?.ChangeScreen(GameScreens.ChampionshipSelection, false, null, true);
}
