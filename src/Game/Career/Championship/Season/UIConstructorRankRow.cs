/*
 * Redraws the row whenever a standings entry is assigned to rank, reading the current user's team
 * to tell the player's row from the others. StandingsTable.Fill numbers the entry before it hands
 * it over, so the position shown is the one just written.
 */
using System.Globalization;
using OrvModels;
using OrvModels.App;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>A constructors' standings row: position, team, points and the team's livery badge.</summary>
public sealed class UIConstructorRankRow : Behaviour
{
    public Text? pos;
    public Text? team;
    public Text? points;
    public Image? exagon;
    public Image? background;
    public Color userColor = Color.White;
    private TeamRank? _rank;

    public TeamRank? rank
    {
        get => _rank;
        set
        {
            _rank = value;
            // A null entry is stored, but the row keeps showing the previous one.
            if (value is null) return;
            if (pos is not null) pos.Value = value.rank.ToString(CultureInfo.InvariantCulture);
            if (points is not null) points.Value = value.points.ToString(CultureInfo.InvariantCulture);
            var own = UserState.Instance?.CurrentUser.Team;
            bool mine = own is not null && own.Id == value.TeamId;
            // The player may have renamed the team since the standings were written.
            if (team is not null) team.Value = (mine ? own!.Name : value.team?.Name) ?? "";
            if (exagon is not null) exagon.Color = OrvUI.Theme.LiveryOnDark.Visible(AppConfiguration.Required.GetLiveryColorByCode(value.team?.LiveryColorCode));
            // Of the other teams, place 3 shows its background and place 4 hides it.
            StandingsRowShade.Apply(background, userColor, mine, value.rank);
        }
    }
}
