/*
 * Shares the layout arithmetic of the horizontal and vertical groups, which differ here only in
 * IsVertical. ChildSizes reads one child, Totals combines the children into the group's own sizes,
 * and Distribute turns a given size into a slot per child, which Place then applies. Widths are
 * settled before heights, because a child's height may depend on its width. Arrange and Sizes both
 * follow that order, so the height reported matches the one laid out for the same width.
 */
namespace Pitwall.Engine.UI;

/// <summary>
/// Lines children up along one axis with spacing. Along that axis each child gets a size
/// between its minimum and preferred size, plus a share of any extra space by its flexible
/// size; across it, the child fills the group (when sizes are controlled and it is flexible)
/// or keeps its preferred size, aligned by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlW = true, _controlH = true, _expandW = true, _expandH = true, _reverse;

    protected abstract bool IsVertical { get; }

    public float Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public bool ChildControlWidth { get => _controlW; set { _controlW = value; SetDirty(); } }
    public bool ChildControlHeight { get => _controlH; set { _controlH = value; SetDirty(); } }
    public bool ChildForceExpandWidth { get => _expandW; set { _expandW = value; SetDirty(); } }
    public bool ChildForceExpandHeight { get => _expandH; set { _expandH = value; SetDirty(); } }
    public bool ReverseArrangement { get => _reverse; set { _reverse = value; SetDirty(); } }

    /// <summary>
    /// A child whose size is not controlled counts its SizeDelta as both minimum and preferred
    /// size. Force-expand raises the flexible size to at least 1, even for such a child, so its
    /// slot may grow while the child keeps its own size.
    /// </summary>
    private (float Min, float Pref, float Flex) ChildSizes(RectTransform c, int axis, float childWidth)
    {
        bool control = axis == 0 ? _controlW : _controlH;
        bool expand = axis == 0 ? _expandW : _expandH;
        float min, pref, flex;
        if (!control)
        {
            min = pref = axis == 0 ? c.SizeDelta.X : c.SizeDelta.Y;
            flex = 0;
        }
        else
        {
            min = LayoutUtility.GetMin(c, axis, childWidth);
            pref = LayoutUtility.GetPreferred(c, axis, childWidth);
            flex = LayoutUtility.GetFlexible(c, axis);
        }
        if (expand) flex = MathF.Max(flex, 1);
        return (min, MathF.Max(min, pref), flex);
    }

    private (float Min, float Pref, float Flex) Totals(List<RectTransform> kids, int axis, float[]? widths)
    {
        float pad = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        // True when the axis runs across the line of children: the height of a horizontal group or
        // the width of a vertical one. Across, the largest child decides; along, the children add
        // up.
        bool across = IsVertical != (axis == 1);
        float tMin = pad, tPref = pad, tFlex = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            var (min, pref, flex) = ChildSizes(kids[i], axis, widths?[i] ?? 0);
            if (across)
            {
                tMin = MathF.Max(min + pad, tMin);
                tPref = MathF.Max(pref + pad, tPref);
                tFlex = MathF.Max(flex, tFlex);
            }
            else
            {
                tMin += min + _spacing;
                tPref += pref + _spacing;
                tFlex += flex;
            }
        }
        // The loop added a spacing after every child, but the last one has no gap behind it.
        if (!across && kids.Count > 0) { tMin -= _spacing; tPref -= _spacing; }
        return (tMin, MathF.Max(tMin, tPref), tFlex);
    }

    /// <summary>Positions (from the top-left, inside the group) and sizes of the children along one axis.</summary>
    private void Distribute(List<RectTransform> kids, int axis, float size, float[]? widths, float[] pos, float[] sizes)
    {
        bool across = IsVertical != (axis == 1);
        if (across)
        {
            float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int i = 0; i < kids.Count; i++)
            {
                var (min, pref, flex) = ChildSizes(kids[i], axis, widths?[i] ?? 0);
                // A flexible child may take the whole inner size, others stop at their preferred
                // size, and the minimum wins over both. With size 200 and padding 20, a child
                // preferring 120 gets 180 if flexible and 120 if not; a minimum of 220 overflows
                // the group.
                float required = ClampLoose(inner, min, flex > 0 ? size : pref);
                pos[i] = StartOffset(axis, size, required);
                sizes[i] = required;
            }
            return;
        }
        var (tMin, tPref, tFlex) = Totals(kids, axis, widths);
        float p = axis == 0 ? Padding.Left : Padding.Top;
        float flexMul = 0;
        float surplus = size - tPref;
        if (surplus > 0)
        {
            // With nobody to take the surplus, the line of children moves as one block by the
            // alignment. Padding is subtracted because tPref includes it and StartOffset adds it
            // again.
            if (tFlex == 0) p = StartOffset(axis, size, tPref - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else flexMul = surplus / tFlex;
        }
        float lerp = 0;
        // Between the two totals, children move the same fraction from minimum to preferred:
        // totals 100 and 300 with size 200 give 0.5, so a child with 20 and 60 gets 40. Below the
        // minimum total the fraction stays 0 and the children overflow.
        if (tMin != tPref) lerp = Math.Clamp((size - tMin) / (tPref - tMin), 0f, 1f);
        for (int k = 0; k < kids.Count; k++)
        {
            // Reversing changes who takes the next place; pos and sizes stay indexed by child, as
            // Place expects.
            int i = _reverse ? kids.Count - 1 - k : k;
            var (min, pref, flex) = ChildSizes(kids[i], axis, widths?[i] ?? 0);
            float s = min + (pref - min) * lerp + flex * flexMul;
            pos[i] = p;
            sizes[i] = s;
            p += s + _spacing;
        }
    }

    /// <summary>Clamp that favours the minimum when the bounds cross (a child larger than the group).</summary>
    private static float ClampLoose(float v, float min, float max) => v < min ? min : v > max ? max : v;

    internal override void Arrange(RectTransform self)
    {
        var kids = Kids(self);
        if (kids.Count == 0) return;
        var rect = self.CurrentRect;
        var pos = new float[kids.Count];
        var sizes = new float[kids.Count];
        Distribute(kids, 0, rect.Width, null, pos, sizes);
        Place(kids, 0, pos, sizes);
        // Copied because the next Distribute call overwrites sizes while still reading the widths.
        var widths = (float[])sizes.Clone();
        // An uncontrolled child keeps its own width even in a wider slot, so its height must be
        // measured for that width.
        for (int i = 0; i < kids.Count; i++) if (!_controlW) widths[i] = kids[i].SizeDelta.X;
        Distribute(kids, 1, rect.Height, widths, pos, sizes);
        Place(kids, 1, pos, sizes);
    }

    private void Place(List<RectTransform> kids, int axis, float[] pos, float[] sizes)
    {
        bool control = axis == 0 ? _controlW : _controlH;
        float align = AlignmentOnAxis(axis);
        for (int i = 0; i < kids.Count; i++)
        {
            var c = kids[i];
            if (control) c.SetDrivenAxis(axis, pos[i], sizes[i]);
            else
            {
                float own = axis == 0 ? c.SizeDelta.X : c.SizeDelta.Y;
                // Aligns the child inside its slot without passing a size: a child of 60 in a slot
                // of 100, centred, shifts by 20.
                c.SetDrivenAxis(axis, pos[i] + (sizes[i] - own) * align, null);
            }
        }
    }

    protected override (float Min, float Preferred, float Flexible) Sizes(RectTransform self, int axis, float width)
    {
        var kids = Kids(self);
        if (axis == 0) return Totals(kids, 0, null);
        // Repeats the width distribution of Arrange for the proposed width, so each child is asked
        // for its height at the width it would get.
        var pos = new float[kids.Count];
        var widths = new float[kids.Count];
        Distribute(kids, 0, width, null, pos, widths);
        for (int i = 0; i < kids.Count; i++) if (!_controlW) widths[i] = kids[i].SizeDelta.X;
        return Totals(kids, 1, widths);
    }
}
