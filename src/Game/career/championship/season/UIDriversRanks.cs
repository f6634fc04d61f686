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
        if (rowTemplate is null || champ is null) return;
        var template = rowTemplate.GameObject;
        int a = 1;
        foreach (var dr in champ.rankDrivers.OrderByDescending(r => r.points).ToList())
        {
            dr.rank = a++;
            var go = Instantiate(template, template.Parent);
            var row = go.GetComponent<UIDriverRankRow>()!;
            row.rank = dr;
            go.SetActive(true);
            rows.Add(row);
        }
    }
}
