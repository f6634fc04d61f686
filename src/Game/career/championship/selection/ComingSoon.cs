using OrvScreenSystem;

namespace OrvUI;

/// <summary>After the last championship of the last tier: more is coming; meanwhile the championships can be raced again.</summary>
public sealed class ComingSoon : NavigationScreen
{
    public override void EnterScreen()
    {
        screenType = GameScreens.ComingSoon;
        base.EnterScreen();
    }

    public override void SetObjectData(object? data) { }

    public override void Refresh() { }

    public void GoToChampionshipEnrollment() =>
        ScreenManager.Instance?.ChangeScreen(GameScreens.ChampionshipSelection, false, null, true);
}
