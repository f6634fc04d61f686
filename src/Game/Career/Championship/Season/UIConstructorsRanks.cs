using OrvControllers.Championship;
using Pitwall.Engine;

namespace OrvUI;

/// <summary>The constructors' table in full standings order; writes each row's position into the standings.</summary>
public sealed class UIConstructorsRanks : Behaviour
{
    public UIConstructorRankRow? rowTemplate;
    public readonly List<UIConstructorRankRow> rows = [];

    protected override void Awake()
    {
        rowTemplate?.GameObject.SetActive(false);
        PopulateGrid();
    }

    public void PopulateGrid()
    {
        var champ = ChampionshipController.Instance;
        if (champ is null) return;
        StandingsTable.Fill(rowTemplate, champ.GetRankConstructors(), rows, (r, a) => r.rank = a, (row, r) => row.rank = r);
    }
}
