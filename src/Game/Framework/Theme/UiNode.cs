using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Theme;

/// <summary>
/// A UI element described in code: a name, a list of settings and children, built into scene
/// objects by <see cref="Build"/>. Children keep their names, so lookups by name and by
/// '/'-path work on the built tree. Settings apply in the order written.
/// </summary>
public sealed partial class UiNode
{
    private readonly List<Action<GameObject>> _steps = new();
    private readonly List<UiNode> _children = new();
    private readonly List<Action<GameObject>> _after = new();

    public UiNode(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<UiNode> ChildNodes => _children;

    /// <summary>Creates the objects under a parent (or as a root) and returns the top one.</summary>
    public GameObject Build(GameObject? parent = null)
    {
        var go = parent is null ? new GameObject(Name) : new GameObject(Name, parent);
        go.UseTransform<RectTransform>();
        foreach (var step in _steps) step(go);
        foreach (var c in _children) c.Build(go);
        foreach (var step in _after) step(go);
        return go;
    }

    /// <summary>A setting applied once the children exist (to wire parts together).</summary>
    public UiNode After(Action<GameObject> step) { _after.Add(step); return this; }

    /// <summary>A build function for the resource store's templates: <c>Resources.RegisterTemplate(path, node.AsTemplate())</c>.</summary>
    public Func<GameObject> AsTemplate() => () => Build();

    public UiNode Do(Action<GameObject> step) { _steps.Add(step); return this; }

    /// <summary>Adds (or takes) a component and sets it up.</summary>
    public UiNode With<T>(Action<T>? setup = null) where T : Component, new() =>
        Do(go =>
        {
            // The component is added even without a setup (a null-conditional call would skip it).
            var component = go.GetOrAddComponent<T>();
            setup?.Invoke(component);
        });

    public UiNode Child(UiNode child) { _children.Add(child); return this; }

    public UiNode Children(IEnumerable<UiNode> children) { _children.AddRange(children); return this; }

    private UiNode Rect(Action<RectTransform> a) => Do(go => a((RectTransform)go.Transform));

    public UiNode Anchor(UiAnchor a) => Rect(rt =>
    {
        (Vector2 min, Vector2 max, Vector2 pivot) = a switch
        {
            UiAnchor.TopLeft => (new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1)),
            UiAnchor.Top => (new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
            UiAnchor.TopRight => (new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1)),
            UiAnchor.Left => (new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f)),
            UiAnchor.Center => (new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f)),
            UiAnchor.Right => (new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f)),
            UiAnchor.BottomLeft => (Vector2.Zero, Vector2.Zero, Vector2.Zero),
            UiAnchor.Bottom => (new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
            UiAnchor.BottomRight => (new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0)),
            UiAnchor.StretchTop => (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1)),
            UiAnchor.StretchMiddle => (new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f)),
            UiAnchor.StretchBottom => (Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0)),
            UiAnchor.StretchLeft => (Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f)),
            UiAnchor.StretchCenter => (new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f)),
            UiAnchor.StretchRight => (new Vector2(1, 0), Vector2.One, new Vector2(1, 0.5f)),
            _ => (Vector2.Zero, Vector2.One, new Vector2(0.5f)),
        };
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.Pivot = pivot;
        if (a == UiAnchor.Stretch) rt.SizeDelta = Vector2.Zero;
        else if (a is UiAnchor.StretchTop or UiAnchor.StretchMiddle or UiAnchor.StretchBottom) rt.SizeDelta = rt.SizeDelta with { X = 0 };
        else if (a is UiAnchor.StretchLeft or UiAnchor.StretchCenter or UiAnchor.StretchRight) rt.SizeDelta = rt.SizeDelta with { Y = 0 };
    });

    public UiNode Anchors(Vector2 min, Vector2 max) => Rect(rt => { rt.AnchorMin = min; rt.AnchorMax = max; });
    public UiNode Pivot(float x, float y) => Rect(rt => rt.Pivot = new Vector2(x, y));
    public UiNode Pos(float x, float y) => Rect(rt => rt.AnchoredPosition = new Vector2(x, y));
    public UiNode Size(float w, float h) => Rect(rt => rt.SizeDelta = new Vector2(w, h));
    public UiNode Width(float w) => Rect(rt => rt.SizeDelta = rt.SizeDelta with { X = w });
    public UiNode Height(float h) => Rect(rt => rt.SizeDelta = rt.SizeDelta with { Y = h });
    public UiNode Scale(float s) => Rect(rt => rt.LocalScale = new Vector3(s, s, 1));
    public UiNode Rotation(float degrees) => Rect(rt => rt.RotationZ = degrees);

    /// <summary>Fills the parent, inset by margins.</summary>
    public UiNode Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0) => Rect(rt => rt.Stretch(left, bottom, right, top));

    /// <summary>Edges relative to the anchors: margins in from the left, bottom, right and top.</summary>
    public UiNode Insets(float left, float bottom, float right, float top) => Rect(rt =>
    {
        rt.OffsetMin = new Vector2(left, bottom);
        rt.OffsetMax = new Vector2(-right, -top);
    });

    /// <summary>A fixed rectangle measured from the parent's top-left corner (y downwards).</summary>
    public UiNode Frame(float x, float y, float w, float h) => Rect(rt =>
    {
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, -y);
    });

    public UiNode Active(bool active) => Do(go => go.SetActive(active));

    // ---- graphics ----

    /// <summary>Tints the node's main graphic (image or text).</summary>
    public UiNode Color(Color c) => Do(go =>
    {
        var g = Graphic.MainGraphicOf(go) ?? go.AddComponent<Image>();
        g.Color = c;
    });

    public UiNode NoRaycast() => Do(go =>
    {
        foreach (var g in go.GetComponents<Graphic>()) g.RaycastTarget = false;
    });

    // ---- layout ----

    public UiNode Vertical(float spacing = 0, RectOffset? padding = null, TextAnchor align = TextAnchor.UpperLeft,
        bool expandWidth = true, bool expandHeight = false) =>
        With<VerticalLayoutGroup>(g =>
        {
            g.Spacing = spacing;
            if (padding is not null) g.Padding = padding;
            g.ChildAlignment = align;
            g.ChildForceExpandWidth = expandWidth;
            g.ChildForceExpandHeight = expandHeight;
        });

    public UiNode Horizontal(float spacing = 0, RectOffset? padding = null, TextAnchor align = TextAnchor.MiddleLeft,
        bool expandWidth = false, bool expandHeight = true) =>
        With<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = spacing;
            if (padding is not null) g.Padding = padding;
            g.ChildAlignment = align;
            g.ChildForceExpandWidth = expandWidth;
            g.ChildForceExpandHeight = expandHeight;
        });

    public UiNode Grid(Vector2 cell, Vector2 spacing, int columns, RectOffset? padding = null) =>
        With<GridLayoutGroup>(g =>
        {
            g.CellSize = cell;
            g.Spacing = spacing;
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = columns;
            if (padding is not null) g.Padding = padding;
        });

    /// <summary>
    /// Sizes a layout child: preferred (and minimum) width and height, −1 leaving one alone.
    /// A given size is fixed unless a flexible share is given too; a size left alone grows
    /// only when a flexible share is given.
    /// </summary>
    public UiNode Layout(float width = -1, float height = -1, float flexWidth = -1, float flexHeight = -1) =>
        With<LayoutElement>(e =>
        {
            e.PreferredWidth = width;
            e.PreferredHeight = height;
            e.MinWidth = width;
            e.MinHeight = height;
            e.FlexibleWidth = flexWidth >= 0 ? flexWidth : 0;
            e.FlexibleHeight = flexHeight >= 0 ? flexHeight : 0;
        });

    public UiNode IgnoreLayout() => With<LayoutElement>(e => e.IgnoreLayout = true);

    public UiNode FitHeight() => With<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
    public UiNode FitWidth() => With<ContentSizeFitter>(f => f.HorizontalFit = FitMode.PreferredSize);

    // ---- behaviour ----

    public UiNode Group(float alpha = 1, bool blocksRaycasts = true, bool interactable = true) =>
        With<CanvasGroup>(g => { g.Alpha = alpha; g.BlocksRaycasts = blocksRaycasts; g.Interactable = interactable; });

    public UiNode Mask() => With<RectMask2D>();

    /// <summary>Adds a click listener to the node's button.</summary>
    public UiNode OnClick(Action onClick) => Do(go => go.GetOrAddComponent<Button>().OnClick.AddListener(onClick));
}
