/*
 * Answers layout groups and fitters that ask how large an element wants to be. The public methods
 * choose a measurement and pass it to Get, which settles it among the element's components; the
 * axis versions take 0 for width and 1 for height.
 */
namespace Pitwall.Engine.UI;

/// <summary>Reads the combined layout sizes of an element from its <see cref="ILayoutElement"/> components.</summary>
public static class LayoutUtility
{
    public static float GetMinWidth(RectTransform rt) => Get(rt, static (e, _) => e.MinWidth, 0, 0);
    /// <summary>
    /// Minimum and preferred size may come from different components, so the larger is used:
    /// minimum 80 with preferred 50 gives 80.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rt) => MathF.Max(GetMinWidth(rt), Get(rt, static (e, _) => e.PreferredWidth, 0, 0));
    public static float GetFlexibleWidth(RectTransform rt) => Get(rt, static (e, _) => e.FlexibleWidth, 0, 0);
    public static float GetMinHeight(RectTransform rt, float width) => Get(rt, static (e, w) => e.GetMinHeight(w), width, 0);
    public static float GetPreferredHeight(RectTransform rt, float width) =>
        MathF.Max(GetMinHeight(rt, width), Get(rt, static (e, w) => e.GetPreferredHeight(w), width, 0));
    public static float GetFlexibleHeight(RectTransform rt) => Get(rt, static (e, _) => e.FlexibleHeight, 0, 0);

    public static float GetMin(RectTransform rt, int axis, float width) => axis == 0 ? GetMinWidth(rt) : GetMinHeight(rt, width);
    public static float GetPreferred(RectTransform rt, int axis, float width) => axis == 0 ? GetPreferredWidth(rt) : GetPreferredHeight(rt, width);
    public static float GetFlexible(RectTransform rt, int axis) => axis == 0 ? GetFlexibleWidth(rt) : GetFlexibleHeight(rt);

    /// <summary>Whether a child takes part in its parent's layout (active, not ignoring layout).</summary>
    public static bool Participates(RectTransform rt)
    {
        // Looks at the child's own flag, not at its ancestors.
        if (!rt.GameObject.ActiveSelf) return false;
        foreach (var c in rt.GameObject.Components)
            if (c is LayoutElement le && le.Enabled && le.IgnoreLayout) return false;
        return true;
    }

    /// <summary>
    /// Returns the fallback when no live, enabled component has an opinion. Equal priorities give
    /// the largest value, so component order does not matter.
    /// </summary>
    private static float Get(RectTransform rt, Func<ILayoutElement, float, float> read, float width, float fallback)
    {
        float value = fallback;
        int priority = int.MinValue;
        foreach (var c in rt.GameObject.Components)
        {
            if (c is not ILayoutElement e || !c.IsAlive) continue;
            if (c is Behaviour b && !b.Enabled) continue;
            int p = e.LayoutPriority;
            if (p < priority) continue;
            float v = read(e, width);
            // Skipped before the priority is raised, so a component without an opinion does not
            // shut out lower ones: an image's 64 survives a LayoutElement left at -1, but loses to
            // one set to 200.
            if (v < 0) continue;
            if (p > priority) { value = v; priority = p; }
            else value = MathF.Max(value, v);
        }
        return value;
    }
}
