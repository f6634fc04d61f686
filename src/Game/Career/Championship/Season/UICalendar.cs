using OrvControllers.Championship;
using Pitwall.Engine;

namespace OrvUI;

/// <summary>The current championship's races in calendar order, one row each, filled once when created.</summary>
public sealed class UICalendar : Behaviour
{
    /// <summary>The row placed in the layout; hidden, and copied for every race.</summary>
    public UICalendarRow? rowTemplate;
    public readonly List<UICalendarRow> rows = [];

    protected override void Awake()
    {
        rowTemplate?.GameObject.SetActive(false);
        Populate();
    }

    public void Populate()
    {
        var champ = ChampionshipController.Instance;
        if (rowTemplate is null || champ?.info is null) return;
        var parent = rowTemplate.GameObject.Parent;
        foreach (var circuit in champ.CircuitsList)
        {
            var go = Instantiate(rowTemplate.GameObject, parent);
            var row = go.GetComponent<UICalendarRow>()!;
            row.info = circuit;
            go.SetActive(true);
            rows.Add(row);
        }
    }
}
