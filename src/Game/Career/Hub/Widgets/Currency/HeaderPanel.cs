/*
 * Keeps the header in step with the player's team by polling rather than by events. Awake draws it
 * once, then each Update compares the team's name, reputation and logo with the copies Refresh
 * stored and redraws on a difference. With no user state or no team, both leave the header as it
 * stands.
 */
using OrvModels.App;
using OrvModels.Teams;
using OrvScreenSystem;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The player team's name and logo with shop and finance buttons; redrawn when the team changes.</summary>
public sealed class HeaderPanel : Behaviour
{
    public const int MaxNameLength = 14;
    public Text? teamName;
    public Image? logo;
    public string? _teamName;
    public int _repPoints;
    public string? _teamLogo;

    /// <summary>How many times the header redrew itself; for tests.</summary>
    public int RefreshCount { get; private set; }

    protected override void Awake() => Refresh();

    private static ITeam? Team => UserState.IsInstanced() ? UserState.Instance!.CurrentUser.Team : null;

    public void Refresh()
    {
        var team = Team;
        if (team is null) return;
        RefreshCount++;
        var name = team.Name ?? "";
        // A name of exactly 14 characters is shown whole; from 15 on, the capped form is used.
        if (teamName is not null) teamName.Value = name.Length > MaxNameLength ? team.GetCappedName(MaxNameLength) : name;
        if (logo is not null && team.Logo is not null) logo.Sprite = TeamToolbox.Instance?.GetTeamLogo(team.Logo);
        // The copies hold the raw, uncapped values, since Update compares them with the team's
        // own.
        _teamName = team.Name;
        _repPoints = team.ReputationPoints;
        _teamLogo = team.Logo;
    }

    protected override void Update()
    {
        var team = Team;
        if (team is null) return;
        if (team.Name != _teamName || team.ReputationPoints != _repPoints || team.Logo != _teamLogo) Refresh();
    }

    public void LogoClick() => ScreenManager.Instance?.ChangeScreen(GameScreens.MyTeam, false, true, true);

    public void OnShopBtn() => ScreenManager.Instance?.OpenOverlay(OverlayScreens.Shop);

    public void OnFinanceBtn() => ScreenManager.Instance?.OpenOverlay(OverlayScreens.EndMonthReport);
}
