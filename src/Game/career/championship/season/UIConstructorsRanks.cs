/*
 * Builds the table once on Awake by copying a template row for each team the championship
 * controller returns, in that order. Without a template or a controller the table stays empty.
 */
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
        // The template only serves for copying, so it is hidden before the grid is filled.
        rowTemplate?.GameObject.SetActive(false);
        PopulateGrid();
    }

    public void PopulateGrid()
    {
        var champ = ChampionshipController.Instance;
        if (rowTemplate is null || champ is null) return;
        var template = rowTemplate.GameObject;
        int a = 1;
        foreach (var tr in champ.GetRankConstructors())
        {
            // Positions count up from 1 without gaps, so teams level on points still get different
            // ranks.
            tr.rank = a++;
            var go = Instantiate(template, template.Parent);
            go.Transform.LocalScale = template.Transform.LocalScale;
            var row = go.GetComponent<UIConstructorRankRow>()!;
            row.rank = tr;
            // Shown only after its rank is set, so the row is never activated without data.
            go.SetActive(true);
            rows.Add(row);
        }
    }
}
