using System.Numerics;

namespace Pitwall.Engine.UI;

/// <summary>
/// The root of a UI tree (or a nested canvas whose enabled flag shows or hides its subtree).
/// A root canvas covers the window: its rectangle is the window size divided by the scale of
/// its <see cref="CanvasScaler"/>. Root canvases draw in sort order; within one, objects draw
/// depth first in sibling order, so later siblings are on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    private RectTransform? _rect;
    private Vector2 _lastScreen = new(-1, -1);
    private float _lastScale = -1;
    private int _serial;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Higher orders draw later (on top) and receive the pointer first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The camera of a screen-space-camera canvas (a scene object of the 3D side), when any.</summary>
    public GameObject? WorldCamera { get; set; }

    /// <summary>Window size in pixels this canvas covers; the window's unless set (tests may set it).</summary>
    public Vector2? ScreenSizeOverride { get; set; }

    public RectTransform RectTransform => _rect ??= GameObject.UseTransform<RectTransform>();

    public bool IsRootCanvas
    {
        get
        {
            for (var p = GameObject.Parent; p is not null; p = p.Parent)
                if (p.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    public Vector2 ScreenSize => ScreenSizeOverride ?? (World.HasCurrent ? World.Current.Input.ScreenSize : new Vector2(1280, 720));

    /// <summary>Canvas units to pixels.</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = GameObject.GetComponent<CanvasScaler>();
            return scaler?.ComputeScale(ScreenSize) ?? 1f;
        }
    }

    /// <summary>Size of the root rectangle in canvas units.</summary>
    public Vector2 CanvasSize => RectTransform.Rect.Size;

    protected override void Awake()
    {
        _ = RectTransform;
        RefreshRootSize();
        EventSystem.EnsureExists();
    }

    protected override void OnEnable()
    {
        var state = UiWorldState.Current;
        if (!state.Canvases.Contains(this))
        {
            _serial = ++state.CanvasSerial;
            state.Canvases.Add(this);
        }
    }

    protected override void OnDisable() => UiWorldState.Current.Canvases.Remove(this);

    protected override void OnDestroy() => UiWorldState.Current.Canvases.Remove(this);

    internal void InvalidateScale() => _lastScale = -1;

    /// <summary>Keeps a root canvas's rectangle equal to the window in canvas units.</summary>
    internal void RefreshRootSize()
    {
        var rt = RectTransform;
        if (rt.ParentRect is not null) { rt.RootSize = null; return; }
        var screen = ScreenSize;
        float scale = ScaleFactor;
        if (screen == _lastScreen && scale == _lastScale && rt.RootSize is not null) return;
        _lastScreen = screen;
        _lastScale = scale;
        rt.RootSize = screen / scale;
        rt.SetSizeDeltaDriven(screen / scale); // as for any root canvas, its size delta is its size
        rt.SetRootPlacement(new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0), scale);
        rt.MarkLayoutDirty();
    }

    /// <summary>The enabled root canvases in drawing order (camera canvases first, then by sort order).</summary>
    public static List<Canvas> ActiveRootCanvases() => ActiveRootCanvases(new List<Canvas>());

    /// <summary>As <see cref="ActiveRootCanvases()"/>, into a list of the caller's (cleared first), so a frame's drawing allocates none.</summary>
    public static List<Canvas> ActiveRootCanvases(List<Canvas> list)
    {
        list.Clear();
        foreach (var c in UiWorldState.Current.Canvases)
            if (c.IsAlive && c.IsActiveAndEnabled && c.IsRootCanvas && c.RenderMode != RenderMode.WorldSpace) list.Add(c);
        list.Sort(static (a, b) =>
        {
            int ma = a.RenderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0, mb = b.RenderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;
            if (ma != mb) return ma.CompareTo(mb);
            if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
            return a._serial.CompareTo(b._serial);
        });
        return list;
    }

    /// <summary>Lays the tree out if needed and lists its graphics in drawing order.</summary>
    public void CollectDrawItems(List<UiDrawItem> items)
    {
        var rt = RectTransform;
        rt.EnsureLayout();
        var toScreen = UiMath.WorldToScreen(ScreenSize.Y);
        Walk(rt, toScreen, 1f, true, default, false, items, isRoot: true);
    }

    private static void Walk(RectTransform rt, Matrix3x2 parent, float alpha, bool blocks, Rect clip, bool clipped,
        List<UiDrawItem> items, bool isRoot)
    {
        var go = rt.GameObject;
        if (!go.ActiveInHierarchy) return;
        var m = UiMath.Local2D(rt) * parent;
        Mask? mask = null;
        bool rectMask = false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup cg when cg.IsActiveAndEnabled:
                    alpha = cg.IgnoreParentGroups ? cg.Alpha : alpha * cg.Alpha;
                    blocks = cg.IgnoreParentGroups ? cg.BlocksRaycasts : blocks && cg.BlocksRaycasts;
                    break;
                case Canvas nested when !isRoot && !nested.Enabled:
                    return;
                case Mask mk when mk.IsActiveAndEnabled:
                    mask = mk;
                    break;
                case RectMask2D rm when rm.IsActiveAndEnabled:
                    rectMask = true;
                    break;
            }
        }
        var local = rt.CurrentRect;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.IsActiveAndEnabled)
                items.Add(new UiDrawItem(g, m, alpha, clip, clipped, blocks, mask is null || mask.ShowMaskGraphic, local));
        }
        if (mask is not null || rectMask)
        {
            var bounds = UiMath.Bounds(m, local);
            clip = clipped ? Rect.Intersect(clip, bounds) : bounds;
            clipped = true;
        }
        var children = go.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Transform is RectTransform child) Walk(child, m, alpha, blocks, clip, clipped, items, false);
    }
}
