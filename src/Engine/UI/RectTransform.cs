using System.Numerics;

namespace Pitwall.Engine.UI;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle: anchors (fractions of the
/// parent), a pivot (fraction of its own size), a size delta (size beyond the anchors' span)
/// and an anchored position (pivot offset from the anchors' reference point). Coordinates
/// are canvas units with y pointing up. The computed <see cref="Rect"/> is cached and
/// recomputed only after something it depends on changed.
/// Install with <c>gameObject.UseTransform&lt;RectTransform&gt;()</c>.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _anchored;
    private Vector2 _refPoint;
    private Vector3 _syncedLocal;
    private Rect _rect;

    internal bool HasLayout;
    internal bool SelfDirty = true;
    internal bool ChildDirty;
    internal Vector2? RootSize;

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; MarkLayoutDirty(); } } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; MarkLayoutDirty(); } } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; MarkLayoutDirty(); } } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; MarkLayoutDirty(); } } }

    /// <summary>Offset of the pivot from the anchors' reference point; kept in step with the local position.</summary>
    public Vector2 AnchoredPosition
    {
        get { SyncFromLocal(); return _anchored; }
        set
        {
            SyncFromLocal();
            if (_anchored == value) return;
            _anchored = value;
            ApplyLocalPosition();
        }
    }

    /// <summary>Rotation about the screen axis, in degrees (counter-clockwise, as y points up).</summary>
    public float RotationZ
    {
        get => LocalEulerAngles.Z;
        set => LocalEulerAngles = new Vector3(0, 0, value);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = _sizeDelta - offset;
            AnchoredPosition = AnchoredPosition + offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = _sizeDelta + offset;
            AnchoredPosition = AnchoredPosition + offset * _pivot;
        }
    }

    /// <summary>The rectangle in its own local space (origin at the pivot).</summary>
    public Rect Rect
    {
        get { EnsureLayout(); return _rect; }
    }

    /// <summary>Width and height of the computed rectangle.</summary>
    public Vector2 Size => Rect.Size;

    public RectTransform? ParentRect => GameObject.Parent?.Transform as RectTransform;

    /// <summary>Sets both anchors, and optionally the pivot, in one call.</summary>
    public RectTransform SetAnchors(Vector2 min, Vector2 max, Vector2? pivot = null)
    {
        AnchorMin = min;
        AnchorMax = max;
        if (pivot is { } p) Pivot = p;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2(left * (1 - _pivot.X) - right * _pivot.X, bottom * (1 - _pivot.Y) - top * _pivot.Y);
        return this;
    }

    /// <summary>Sets the size along one axis (0 horizontal, 1 vertical) relative to the anchors' span.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentRect?.Rect.Size ?? Vector2.Zero;
        var sd = _sizeDelta;
        if (axis == 0) sd.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else sd.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = sd;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>
    /// The bounding rectangle on screen in window pixels with the origin top-left (as
    /// <see cref="InputState.PointerPosition"/> reports), so y grows downwards.
    /// </summary>
    public Rect ScreenRect
    {
        get
        {
            var m = LocalToScreen();
            var r = Rect;
            return UiMath.Bounds(m, r);
        }
    }

    /// <summary>Whether a window point (pixels, origin top-left) lies inside this rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var m = LocalToScreen();
        if (!Matrix3x2.Invert(m, out var inv)) return false;
        return Rect.Contains(Vector2.Transform(screenPoint, inv));
    }

    /// <summary>
    /// Whether a world point lies inside this rectangle. World space of a screen canvas is
    /// window pixels with the origin bottom-left (y up), as <see cref="GetWorldCorners"/> gives.
    /// </summary>
    public bool ContainsWorldPoint(Vector2 worldPoint)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        var local = Vector3.Transform(new Vector3(worldPoint, 0), inv);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Local point (canvas units, y up) of a window point (pixels, origin top-left).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        Matrix3x2.Invert(LocalToScreen(), out var inv);
        return Vector2.Transform(screenPoint, inv);
    }

    /// <summary>The matrix from this element's local space to window pixels (origin top-left).</summary>
    public Matrix3x2 LocalToScreen()
    {
        EnsureLayout();
        var m = UiMath.Local2D(this);
        for (var p = ParentRect; p is not null; p = p.ParentRect) m *= UiMath.Local2D(p);
        return m * UiMath.WorldToScreen(ScreenHeight());
    }

    private float ScreenHeight()
    {
        var root = LayoutRoot();
        var canvas = root.GameObject.GetComponent<Canvas>();
        return canvas?.ScreenSize.Y ?? (World.HasCurrent ? World.Current.Input.ScreenSize.Y : 0);
    }

    /// <summary>Makes the cached rectangle and its subtree current (layout groups and fitters included).</summary>
    public void ForceUpdateRect()
    {
        SelfDirty = true;
        PropagateChildDirty();
        EnsureLayout();
    }

    internal RectTransform LayoutRoot()
    {
        var r = this;
        while (r.ParentRect is { } p) r = p;
        return r;
    }

    internal void EnsureLayout()
    {
        var root = LayoutRoot();
        root.GameObject.GetComponent<Canvas>()?.RefreshRootSize();
        if (root.SelfDirty || root.ChildDirty) LayoutEngine.Run(root);
    }

    /// <summary>Marks this rectangle for a new layout, and the layout controllers above it that depend on it.</summary>
    public void MarkLayoutDirty()
    {
        SelfDirty = true;
        PropagateChildDirty();
        var parent = ParentRect;
        if (parent is not null && LayoutEngine.ControlsChildren(parent) && !parent.SelfDirty) parent.MarkLayoutDirty();
    }

    private void PropagateChildDirty()
    {
        for (var p = ParentRect; p is not null && !p.ChildDirty; p = p.ParentRect) p.ChildDirty = true;
    }

    protected internal override void OnParentChanged()
    {
        HasLayout = false;
        MarkLayoutDirty();
    }

    protected internal override void OnChildrenChanged()
    {
        if (LayoutEngine.ControlsChildren(this)) MarkLayoutDirty();
        else { ChildDirty = true; PropagateChildDirty(); }
    }

    protected internal override void OnActiveChanged()
    {
        var parent = ParentRect;
        if (parent is not null && LayoutEngine.ControlsChildren(parent)) parent.MarkLayoutDirty();
    }

    /// <summary>Applies a layout result: new rectangle and reference point; returns whether the size changed.</summary>
    internal bool ApplyLayout(Rect parentRect)
    {
        SyncFromLocal();
        Vector2 size, refPoint;
        if (RootSize is { } rs)
        {
            size = rs;
            refPoint = Vector2.Zero;
        }
        else
        {
            var aMin = parentRect.Min + _anchorMin * parentRect.Size;
            var aMax = parentRect.Min + _anchorMax * parentRect.Size;
            size = aMax - aMin + _sizeDelta;
            refPoint = aMin + (aMax - aMin) * _pivot;
        }
        var newRect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        bool changed = !HasLayout || newRect != _rect;
        _rect = newRect;
        _refPoint = refPoint;
        HasLayout = true;
        SelfDirty = false;
        if (RootSize is null) ApplyLocalPosition();
        return changed;
    }

    /// <summary>The rectangle as last laid out, without triggering a layout.</summary>
    internal Rect CurrentRect => _rect;

    /// <summary>Placement by a layout group along one axis (0 x, 1 y) from the parent's top-left corner; y grows downwards.</summary>
    internal void SetDrivenAxis(int axis, float pos, float? size)
    {
        SyncFromLocal();
        var topLeft = new Vector2(0, 1);
        bool changed = false;
        if (_anchorMin != topLeft || _anchorMax != topLeft) { _anchorMin = _anchorMax = topLeft; changed = true; }
        var sd = _sizeDelta;
        if (size is { } s) { if (axis == 0) sd.X = s; else sd.Y = s; }
        if (sd != _sizeDelta) { _sizeDelta = sd; changed = true; }
        var a = _anchored;
        if (axis == 0) a.X = pos + sd.X * _pivot.X;
        else a.Y = -pos - sd.Y * (1 - _pivot.Y);
        if (a != _anchored) { _anchored = a; changed = true; }
        if (changed) SelfDirty = true;
    }

    /// <summary>A size delta set by this element's own fitter, without asking the parent to re-layout.</summary>
    internal void SetSizeDeltaDriven(Vector2 sd) => _sizeDelta = sd;

    /// <summary>The size the anchors give inside a parent rectangle, before the size delta.</summary>
    internal Vector2 AnchorSpan(Vector2 parentSize) => (_anchorMax - _anchorMin) * parentSize;

    private void SyncFromLocal()
    {
        var lp = LocalPosition;
        if (lp == _syncedLocal) return;
        _anchored = new Vector2(lp.X, lp.Y) - _refPoint;
        _syncedLocal = lp;
    }

    private void ApplyLocalPosition()
    {
        var lp = new Vector3(_refPoint + _anchored, LocalPosition.Z);
        _syncedLocal = lp;
        LocalPosition = lp;
    }

    internal void SetRootPlacement(Vector3 position, float scale)
    {
        LocalPosition = position;
        _syncedLocal = position;
        LocalScale = new Vector3(scale, scale, 1);
    }
}
