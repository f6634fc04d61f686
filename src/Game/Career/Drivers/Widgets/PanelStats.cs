/*
 * Shows a driver's skills through StatsCell rows, created from the template when first needed and
 * kept in _cells. Assigning a driver walks Order, finds or creates the row for each type and hands
 * it the skill; a null driver leaves the rows as they are.
 */
using OrvModels.TeamMembers;
using Pitwall.Engine;

namespace OrvUI.Drivers;

/// <summary>A driver's four skills as rows, Stamina, Defense, Technique, Attack; rows are reused from driver to driver.</summary>
public sealed class PanelStats : Behaviour
{
    /// <summary>
    /// New rows are instantiated in this sequence, so it also decides their order under the panel.
    /// </summary>
    public static readonly SkillType[] Order = [SkillType.Stamina, SkillType.Defense, SkillType.Technique, SkillType.Attack];

    public GameObject? cellTemplate;
    public List<StatsCell> _cells = [];
    private IDriver? _driver;

    protected override void Awake() => cellTemplate?.SetActive(false);

    public IDriver? driver
    {
        get => _driver;
        set
        {
            _driver = value;
            if (value is null) return;
            foreach (var type in Order)
            {
                var s = value.GetSkill(type);
                // A row is recognised by the type of the skill it shows, not by its position, and
                // destroyed rows are passed over.
                var cell = _cells.FirstOrDefault(c => c.IsAlive && c.skill?.Type == type);
                if (cell is null)
                {
                    if (cellTemplate is null) continue;
                    var go = EngineObject.Instantiate(cellTemplate, GameObject);
                    go.Name = "Stat" + type;
                    go.SetActive(true);
                    cell = go.GetComponent<StatsCell>();
                    if (cell is null) continue;
                    _cells.Add(cell);
                }
                // Must come before the skill is set, so that a redraw of the bar compares the
                // academy's selection with the new driver and not the previous one.
                if (cell.nextLevelbar is not null) cell.nextLevelbar._refDriver = value;
                cell.skill = s;
            }
        }
    }

    /// <summary>The row of a skill, when shown.</summary>
    public StatsCell? Cell(SkillType type) => _cells.FirstOrDefault(c => c.IsAlive && c.skill?.Type == type);
}
