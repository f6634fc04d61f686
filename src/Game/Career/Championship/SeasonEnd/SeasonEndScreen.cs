using OrvControllers.Championship;
using OrvModels.App;
using OrvModels.Teams;
using OrvScreenSystem;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The screens that close a season: each shows what the season-end turn already settled, pays
/// nothing, and leaves at once for the next one, which replaces it.
/// </summary>
public abstract class SeasonEndScreen : GameScreen
{
    public Text? _championshipName;
    public Image? _tierLogo;

    public override void LeaveScreen(GameScreens newOne)
    {
        _Transition();
        _Exit();
    }

    public override void Refresh() { }

    public override void SetObjectData(object? data) { }

    /// <summary>The championship's name and the team's tier badge, shown on every screen of the path.</summary>
    protected void ShowChampionship()
    {
        var champ = ChampionshipController.Instance;
        if (_championshipName is not null && champ?.info is not null) _championshipName.Value = champ.championShipName;
        var team = UserState.Instance?.CurrentUser.Team;
        if (_tierLogo is not null && team is not null) _tierLogo.Sprite = TeamToolbox.Instance?.GetTierLogo(team.Tier);
    }

    /// <summary>A fresh copy of the next screen; this one is destroyed as it leaves.</summary>
    public static void Go(GameScreens next) => ScreenManager.Instance?.ChangeScreen(next, false, null, true);
}
