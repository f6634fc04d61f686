namespace Pitwall.Engine.UI;

/// <summary>
/// Recomputes cached rectangles top-down, visiting only the branches marked dirty: an element
/// is recomputed when it or its parent's size changed; a layout group places its children when
/// its own rectangle or one of its children changed; a fitter sizes its element first.
/// </summary>
internal static class LayoutEngine
{
    internal static bool ControlsChildren(RectTransform rt)
    {
        foreach (var c in rt.GameObject.Components)
            if ((c is LayoutGroup or ContentSizeFitter) && c.IsAlive && ((Behaviour)c).Enabled) return true;
        return false;
    }

    // Worlds lay out side by side on their own threads: each run takes a number no other run has
    // had, so a size remembered from a run on another thread never passes for this one's.
    private static int _passes;
    [ThreadStatic] private static int _pass;
    [ThreadStatic] private static bool _running;

    /// <summary>Numbers the layout runs; sizes computed within one run may be reused during it.</summary>
    internal static int Pass => _pass;

    /// <summary>True while a layout run is under way on this thread.</summary>
    internal static bool Running
    {
        get => _running;
        private set => _running = value;
    }

    internal static void Run(RectTransform root)
    {
        _pass = Interlocked.Increment(ref _passes);
        bool outer = !Running;
        Running = true;
        try
        {
            var parent = root.ParentRect;
            Layout(root, parent?.CurrentRect ?? default, false);
        }
        finally
        {
            if (outer) Running = false;
        }
    }

    private static void Layout(RectTransform rt, Rect parentRect, bool parentChanged)
    {
        bool childrenNeed = false, visitChildren = false;
        if (parentChanged || rt.SelfDirty || !rt.HasLayout)
        {
            Fit(rt, parentRect);
            childrenNeed = rt.ApplyLayout(parentRect);
            var group = Group(rt);
            if (group is not null)
            {
                group.Arrange(rt);
                visitChildren = true;
            }
        }
        if (childrenNeed || visitChildren || rt.ChildDirty)
        {
            rt.ChildDirty = false;
            var children = rt.GameObject.Children;
            var rect = rt.CurrentRect;
            for (int i = 0; i < children.Count; i++)
                if (children[i].Transform is RectTransform c) Layout(c, rect, childrenNeed);
        }
    }

    private static LayoutGroup? Group(RectTransform rt)
    {
        foreach (var c in rt.GameObject.Components)
            if (c is LayoutGroup g && g.IsAlive && g.Enabled) return g;
        return null;
    }

    private static void Fit(RectTransform rt, Rect parentRect)
    {
        ContentSizeFitter? fitter = null;
        foreach (var c in rt.GameObject.Components)
            if (c is ContentSizeFitter f && f.IsAlive && f.Enabled) { fitter = f; break; }
        if (fitter is null || rt.RootSize is not null) return;
        var span = rt.AnchorSpan(parentRect.Size);
        var sd = rt.SizeDelta;
        if (fitter.HorizontalFit != FitMode.Unconstrained)
        {
            float w = fitter.HorizontalFit == FitMode.MinSize ? LayoutUtility.GetMinWidth(rt) : LayoutUtility.GetPreferredWidth(rt);
            sd.X = w - span.X;
        }
        if (fitter.VerticalFit != FitMode.Unconstrained)
        {
            float width = span.X + sd.X;
            float h = fitter.VerticalFit == FitMode.MinSize ? LayoutUtility.GetMinHeight(rt, width) : LayoutUtility.GetPreferredHeight(rt, width);
            sd.Y = h - span.Y;
        }
        rt.SetSizeDeltaDriven(sd);
    }
}
