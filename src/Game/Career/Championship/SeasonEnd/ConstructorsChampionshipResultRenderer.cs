using OrvModels;
using OrvModels.App;

namespace OrvUI;

/// <summary>A row of the constructors' final table: place, team, points, livery badge and the sponsor's marker.</summary>
public sealed class ConstructorsChampionshipResultRenderer : SeasonTableRow
{
    public TeamRank? _data;

    public void SetData(TeamRank row)
    {
        _data = row;
        Refresh();
    }

    public override void Refresh()
    {
        if (_data is not { } row) return;
        var own = UserState.Instance?.CurrentUser.Team;
        if (_team is not null) _team.Value = (own is not null && own.Id == row.TeamId ? own.Name : row.team?.Name) ?? "";
        ShowPoints(row.points);
        if (_teamColor is not null) _teamColor.Color = OrvUI.Theme.LiveryOnDark.Visible(AppConfiguration.Required.GetLiveryColorByCode(row.team?.LiveryColorCode));
    }
}
