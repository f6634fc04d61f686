namespace Pitwall.Engine.UI;

/// <summary>Asks for layouts now or later (layouts are otherwise redone on demand, when a rectangle is read or drawn).</summary>
public static class LayoutRebuilder
{
    /// <summary>Redoes the element's layout at once, with its layout groups and fitters.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rt) => rt.ForceUpdateRect();

    /// <summary>Marks the element so its layout is redone before its rectangle is next used.</summary>
    public static void MarkLayoutForRebuild(RectTransform rt) => rt.MarkLayoutDirty();

    /// <summary>Brings every enabled root canvas's layout up to date.</summary>
    public static void ForceUpdateCanvases()
    {
        foreach (var c in Canvas.ActiveRootCanvases()) c.RectTransform.EnsureLayout();
    }
}
