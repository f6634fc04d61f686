/*
 * Shows one team's standing in widgets that may each be missing, in which case that part is
 * skipped. SetData stores the standing and calls Refresh, while position, background and sponsor
 * marker are set separately by the table that creates the row.
 */
using System.Globalization;
using OrvModels;
using OrvModels.App;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>A row of the constructors' final table: place, team, points, livery badge and the sponsor's marker.</summary>
public sealed class ConstructorsChampionshipResultRenderer : Behaviour
{
    public Text? _pos;
    public Text? _team;
    public Text? _points;
    public Image? _teamColor;
    public Image? _bg;
    public GameObject? _sponsor;
    public TeamRank? _data;

    public void SetPos(int pos)
    {
        if (_pos is not null) _pos.Value = pos.ToString(CultureInfo.InvariantCulture);
    }

    public void SetBgColor(Color color)
    {
        if (_bg is not null) _bg.Color = color;
    }

    public void ShowSponsor(bool visible) => _sponsor?.SetActive(visible);

    public void SetData(TeamRank row)
    {
        _data = row;
        Refresh();
    }

    public void Refresh()
    {
        // Without data from SetData there is nothing to draw, so an early call leaves the widgets
        // as they are.
        if (_data is not { } row) return;
        var own = UserState.Instance?.CurrentUser.Team;
        // The player's own team takes its name from the user's state rather than from the
        // standings; a missing name shows as empty text.
        if (_team is not null) _team.Value = (own is not null && own.Id == row.TeamId ? own.Name : row.team?.Name) ?? "";
        if (_points is not null) _points.Value = row.points.ToString(CultureInfo.InvariantCulture);
        if (_teamColor is not null) _teamColor.Color = AppConfiguration.Required.GetLiveryColorByCode(row.team?.LiveryColorCode);
    }
}
