using OrvControllers.Championship;
using OrvModels;
using OrvModels.App;
using OrvModels.Teams;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>A row of the drivers' final table: place, shortened name, team, points, livery badge and the sponsor's marker.</summary>
public sealed class DriversChampionshipResultRenderer : SeasonTableRow
{
    public Text? _driver;
    public DriverRank? _data;

    public void SetData(DriverRank row)
    {
        _data = row;
        Refresh();
    }

    public override void Refresh()
    {
        if (_data is not { } row) return;
        if (_driver is not null) _driver.Value = row.driver?.GetFullName(true) ?? "";
        var own = UserState.Instance?.CurrentUser.Team;
        // The player may have renamed the team since the standings were written.
        string name = (own is not null && own.Id == row.teamId ? own.Name : row.teamName) ?? "";
        NameText.Show(_team, name);
        ShowPoints(row.points);
        var racing = ChampionshipController.Instance?.GetTeamById(row.teamId);
        if (_teamColor is not null) _teamColor.Color = OrvUI.Theme.LiveryOnDark.Visible(AppConfiguration.Required.GetLiveryColorByCode(racing?.LiveryColorCode));
    }
}
