using OrvModels.App;
using OrvModels.Teams;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// Paints its object (and, when asked, its descendants) in the player team's livery colour:
/// images and texts that are not fully transparent, and mesh materials, keeping their alpha.
/// An object whose own painter has <see cref="exclude"/> set is skipped with its subtree.
/// </summary>
public class LiveryColor : Behaviour
{
    public bool paintChildren;
    public bool exclude;
    public object? colorButton;

    protected override void Awake()
    {
        var team = UserState.IsInstanced() ? UserState.Instance!.CurrentUser.Team : null;
        if (team is null) return;
        var toolbox = TeamToolbox.Instance;
        if (toolbox is null) return;
        // A team without a livery code gets the table's fallback (white), as an unknown code does.
        SetColor(toolbox.GetTeamLiveryColor(team.LiveryColorCode));
    }

    public void SetColor(Color color) => SetObjectColor(GameObject, color);

    public void SetObjectColor(GameObject obj, Color color)
    {
        if (obj.GetComponent<LiveryColor>() is { exclude: true }) return;
        foreach (var g in obj.GetComponents<Graphic>())
            if (g.Color.A > 0) g.Color = color with { A = g.Color.A };
        var mesh = obj.GetComponent<MeshRenderer>();
        if (mesh?.Material is { } m) m.Color = color with { A = m.Color.A };
        if (!paintChildren) return;
        foreach (var child in obj.Children.ToArray()) SetObjectColor(child, color);
    }
}
