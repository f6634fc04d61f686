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

    int ILayoutElement.LayoutPriority => 0;
    float ILayoutElement.MinWidth => Sizes(Self, 0, 0).Min;
    float ILayoutElement.PreferredWidth => Sizes(Self, 0, 0).Preferred;
    float ILayoutElement.FlexibleWidth => Sizes(Self, 0, 0).Flexible;
    float ILayoutElement.GetMinHeight(float width) => Sizes(Self, 1, width).Min;
    float ILayoutElement.GetPreferredHeight(float width) => Sizes(Self, 1, width).Preferred;
    float ILayoutElement.FlexibleHeight => Sizes(Self, 1, Self.CurrentRect.Width).Flexible;
}
