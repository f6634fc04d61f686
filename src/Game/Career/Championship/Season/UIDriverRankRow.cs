/*
 * Redraws the row whenever a driver's standings entry is assigned to rank. UIDriversRanks has the
 * entry numbered by points first, so the position drawn follows that table's order.
 */
using System.Globalization;
using OrvControllers.Championship;
using OrvModels;
using OrvModels.App;
using OrvModels.Teams;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>A drivers' standings row: position, shortened name, team, points and the team's livery badge.</summary>
public sealed class UIDriverRankRow : Behaviour
{
    public Text? pos;
    public Text? name;
    public Text? team;
    public Text? points;
    public Image? exagon;
    public Image? background;
    public Color userColor = Color.White;
    private DriverRank? _rank;

    public DriverRank? rank
    {
        get => _rank;
        set
        {
            _rank = value;
            if (value is null) return;
            if (pos is not null) pos.Value = value.rank.ToString(CultureInfo.InvariantCulture);
            if (name is not null) name.Value = value.driver?.GetFullName(true) ?? "";
            var own = UserState.Instance?.CurrentUser.Team;
            // Both drivers of the player's team match here, as the test compares team ids, not
            // drivers.
            bool mine = own is not null && own.Id == value.teamId;
            string teamName = (mine ? own!.Name : value.teamName) ?? "";
            NameText.Show(team, teamName);
            if (points is not null) points.Value = value.points.ToString(CultureInfo.InvariantCulture);
            // The badge colour comes from the championship's team with this id; if none is found,
            // a null code goes to the colour lookup and the badge is still tinted with its result.
            var racing = ChampionshipController.Instance?.GetTeamById(value.teamId);
            if (exagon is not null) exagon.Color = OrvUI.Theme.LiveryOnDark.Visible(AppConfiguration.Required.GetLiveryColorByCode(racing?.LiveryColorCode));
            StandingsRowShade.Apply(background, userColor, mine, value.rank);
        }
    }
}
