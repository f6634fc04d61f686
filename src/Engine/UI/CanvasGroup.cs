namespace Pitwall.Engine.UI;

/// <summary>
/// Alpha, pointer blocking and interactable state for a whole subtree. Alphas multiply down
/// the hierarchy; blocking and interactable are both required of every group above, unless a
/// group ignores its parents.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool BlocksRaycasts { get; set; } = true;
    public bool Interactable { get; set; } = true;
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            _ignoreParentGroups = value;
            if (!value) return;
            // Once a group has ignored its parents, a subtree that lets rays through may hold one
            // that stops them again: the pointer's hit test stops skipping such subtrees.
            if (World.HasCurrent) UiWorldState.Current.GroupIgnoredParents = true;
            else IgnoredParentsOutsideWorld = true;
        }
    }

    private bool _ignoreParentGroups;

    internal static volatile bool IgnoredParentsOutsideWorld;

    /// <summary>Whether the groups at and above an object leave its controls usable.</summary>
    /// <remarks>
    /// Every control asks this every frame: only objects that hold a group are searched, by index on
    /// the list itself (a boxed enumerator per object would be garbage).
    /// </remarks>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var g = go; g is not null; g = g.Parent)
        {
            if (g.CanvasGroupCount == 0) continue;
            var components = g.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup cg && cg.IsActiveAndEnabled)
                {
                    if (!cg.Interactable) return false;
                    if (cg.IgnoreParentGroups) return true;
                }
            }
        }
        return true;
    }
}
