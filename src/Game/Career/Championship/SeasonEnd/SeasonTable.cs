using OrvControllers.Championship;
using OrvModels.App;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// A final standings table: its rows under the list, striped from an even first place, and the
/// lines the season's end shows above it.
/// </summary>
public abstract class SeasonTable : SeasonEndScreen
{
    public Text? _round;
    public GameObject? _rankList;
    public Color _playerColor = Color.White;
    public Color _evenColor = Color.White;
    public Color _oddColor = Color.White;

    protected override void Awake()
    {
        base.Awake();
        FillRows();
        ShowChampionship();
        if (_round is not null && ChampionshipController.Instance is { info: not null } champ) _round.Value = RanksChampionship.RoundsLine(champ);
    }

    protected abstract void FillRows();

    /// <summary>The stripe of a zero-based row: the first place takes the even colour.</summary>
    public Color StripeOf(int index) => index % 2 == 1 ? _oddColor : _evenColor;

    protected static bool IsPlayers(string teamId) =>
        UserState.Instance?.CurrentUser.Team is { } own && own.Id == teamId;

    /// <summary>
    /// A row for each standing, in table order, on copies of the hidden template: numbered from 1,
    /// striped, the player's rows in their colour (each of their places handed to <paramref name="player"/>),
    /// the sponsor's marker on the <paramref name="marker"/> place (0 for none).
    /// </summary>
    protected static void Fill<TRank, TRow>(SeasonTable table, TRow? template, IReadOnlyList<TRank> standings, List<TRow> rows,
        Func<TRank, string> teamId, Func<TRank, string> name, int marker, Action<TRow, TRank> setData, Action<int> player)
        where TRow : SeasonTableRow
    {
        if (template is null) return;
        var source = template.GameObject;
        source.SetActive(false);
        for (int i = 0; i < standings.Count; i++)
        {
            var data = standings[i];
            int pos = i + 1;
            var go = EngineObject.Instantiate(source, source.Parent);
            go.Transform.LocalScale = source.Transform.LocalScale;
            go.Name = name(data);
            go.SetActive(true);
            var row = go.GetComponent<TRow>()!;
            row.SetPos(pos);
            row.SetBgColor(table.StripeOf(i));
            if (IsPlayers(teamId(data)))
            {
                row.SetBgColor(table._playerColor);
                player(pos);
            }
            setData(row, data);
            row.ShowSponsor(pos == marker);
            rows.Add(row);
        }
    }
}
