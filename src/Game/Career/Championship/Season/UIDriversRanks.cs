using OrvControllers.Championship;
using Pitwall.Engine;

namespace OrvUI;

/// <summary>
/// The drivers' table by points, highest first. Equal points keep the order the standings hold
/// (a stable sort, not the standings' own tie-break); writes each row's position into the standings.
/// </summary>
public sealed class UIDriversRanks : Behaviour
{
    public UIDriverRankRow? rowTemplate;
    public readonly List<UIDriverRankRow> rows = [];

    protected override void Awake()
    {
        rowTemplate?.GameObject.SetActive(false);
        PopulateGrid();
    }

    public void PopulateGrid()
    {
        var champ = ChampionshipController.Instance;
        if (champ is null) return;
        StandingsTable.Fill(rowTemplate, champ.rankDrivers.OrderByDescending(r => r.points).ToList(), rows, (r, a) => r.rank = a, (row, r) => row.rank = r);
    }
}
