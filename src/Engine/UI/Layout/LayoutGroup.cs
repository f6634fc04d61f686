namespace Pitwall.Engine.UI;

/// <summary>
/// Places the active children of its element (those not ignoring layout) and reports the
/// sizes they need to the layout above. Children are anchored to the top-left corner.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    private RectOffset _padding = new();
    private TextAnchor _alignment = TextAnchor.UpperLeft;

    /// <summary>Assign a new offset to change the padding (its fields are read at each layout).</summary>
    public RectOffset Padding { get => _padding; set { _padding = value ?? new RectOffset(); SetDirty(); } }

    public TextAnchor ChildAlignment { get => _alignment; set { _alignment = value; SetDirty(); } }

    /// <summary>Asks for a new layout of this group.</summary>
    public void SetDirty()
    {
        if (GameObject?.Transform is RectTransform rt) rt.MarkLayoutDirty();
    }

    protected override void OnEnable() => SetDirty();
    protected override void OnDisable() => SetDirty();

    internal abstract void Arrange(RectTransform self);

    protected static List<RectTransform> Kids(RectTransform self)
    {
        var list = new List<RectTransform>();
        foreach (var c in self.GameObject.Children)
            if (c.IsAlive && c.Transform is RectTransform rt && LayoutUtility.Participates(rt)) list.Add(rt);
        return list;
    }

    /// <summary>0, 0.5 or 1 along an axis for the child alignment (y counted from the top).</summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? ((int)_alignment % 3) * 0.5f : ((int)_alignment / 3) * 0.5f;

    protected float StartOffset(int axis, float available, float requiredWithoutPadding)
    {
        float pad = axis == 0 ? _padding.Horizontal : _padding.Vertical;
        float surplus = available - (requiredWithoutPadding + pad);
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    protected abstract (float Min, float Preferred, float Flexible) Sizes(RectTransform self, int axis, float width);

    private RectTransform Self => GameObject.UseTransform<RectTransform>();

    // Sizes asked for repeatedly within one layout run are computed once (outside a run, always afresh).
    private int _wPass = -1, _hPass = -1;
    private float _hFor;
    private (float Min, float Preferred, float Flexible) _w, _h;

    private (float Min, float Preferred, float Flexible) Width()
    {
        if (_wPass == LayoutEngine.Pass && LayoutEngine.Running) return _w;
        _w = Sizes(Self, 0, 0);
        _wPass = LayoutEngine.Pass;
        return _w;
    }

    private (float Min, float Preferred, float Flexible) Height(float width)
    {
        if (_hPass == LayoutEngine.Pass && _hFor == width && LayoutEngine.Running) return _h;
        _h = Sizes(Self, 1, width);
        _hPass = LayoutEngine.Pass;
        _hFor = width;
        return _h;
    }

    int ILayoutElement.LayoutPriority => 0;
    float ILayoutElement.MinWidth => Width().Min;
    float ILayoutElement.PreferredWidth => Width().Preferred;
    float ILayoutElement.FlexibleWidth => Width().Flexible;
    float ILayoutElement.GetMinHeight(float width) => Height(width).Min;
    float ILayoutElement.GetPreferredHeight(float width) => Height(width).Preferred;
    float ILayoutElement.FlexibleHeight => Height(Self.CurrentRect.Width).Flexible;
}
