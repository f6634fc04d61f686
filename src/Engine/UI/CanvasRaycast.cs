using System.Numerics;

namespace Pitwall.Engine.UI;

/// <summary>
/// The topmost ray-stopping graphic of a canvas at a window point, found without listing the
/// canvas's graphics. The event system asks every frame, so the tree is walked in reverse
/// drawing order (later siblings and their subtrees first, a node's own graphics after its
/// children) and the walk stops at the first hit; a subtree whose clip leaves the point out is
/// skipped whole, since every graphic in it is clipped at least as tightly. It answers as a
/// backwards scan of <see cref="Canvas.CollectDrawItems"/>'s list would.
/// </summary>
internal static class CanvasRaycast
{
    public static Graphic? Topmost(Canvas canvas, Vector2 point)
    {
        var rt = canvas.RectTransform;
        rt.EnsureLayout();
        bool skipPassThrough = !UiWorldState.Current.GroupIgnoredParents && !CanvasGroup.IgnoredParentsOutsideWorld;
        return Walk(rt, UiMath.WorldToScreen(canvas.ScreenSize.Y), true, default, false, point, isRoot: true, skipPassThrough);
    }

    /// <param name="skipPassThrough">
    /// No group ignores its parents, so nothing under a group that lets rays through can stop them:
    /// such a subtree is left out (screens kept alive under others are mostly that).
    /// </param>
    private static Graphic? Walk(RectTransform rt, Matrix3x2 parent, bool blocks, Rect clip, bool clipped, Vector2 point, bool isRoot,
        bool skipPassThrough)
    {
        var go = rt.GameObject;
        if (!go.ActiveInHierarchy) return null;
        var m = UiMath.Local2D(rt) * parent;
        bool masked = false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup cg when cg.IsActiveAndEnabled:
                    blocks = cg.IgnoreParentGroups ? cg.BlocksRaycasts : blocks && cg.BlocksRaycasts;
                    break;
                case Canvas nested when !isRoot && !nested.Enabled:
                    return null;
                case Mask mk when mk.IsActiveAndEnabled:
                    masked = true;
                    break;
                case RectMask2D rm when rm.IsActiveAndEnabled:
                    masked = true;
                    break;
            }
        }
        if (!blocks && skipPassThrough) return null;
        var local = rt.CurrentRect;
        var childClip = clip;
        bool childClipped = clipped;
        if (masked)
        {
            var bounds = UiMath.Bounds(m, local);
            childClip = clipped ? Rect.Intersect(clip, bounds) : bounds;
            childClipped = true;
        }
        if (!childClipped || childClip.Contains(point))
        {
            var children = go.Children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                if (children[i].Transform is not RectTransform child) continue;
                if (Walk(child, m, blocks, childClip, childClipped, point, false, skipPassThrough) is { } hit) return hit;
            }
        }
        if (!blocks || (clipped && !clip.Contains(point))) return null;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not Graphic g || !g.IsActiveAndEnabled || !g.RaycastTarget) continue;
            var item = new UiDrawItem(g, m, 1f, clip, clipped, blocks, true, local);
            if (item.Contains(point) && g.IsRaycastLocationValid(point)) return g;
        }
        return null;
    }
}
