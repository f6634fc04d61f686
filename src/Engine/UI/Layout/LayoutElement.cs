/*
 * Supplies fixed layout sizes that LayoutUtility weighs against those of the object's other
 * components. With the default priority of 1 it outranks images and layout groups, which report 0,
 * but a size left negative is skipped and theirs still counts. Each setter marks the layout dirty.
 */
namespace Pitwall.Engine.UI;

/// <summary>Overrides the sizes a layout group sees for this element (−1 leaves a size to the other components).</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    private bool _ignore;
    private float _minW = -1, _minH = -1, _prefW = -1, _prefH = -1, _flexW = -1, _flexH = -1;
    private int _priority = 1;

    /// <summary>
    /// Read by LayoutUtility.Participates, which then leaves the element out of its parent group's
    /// children.
    /// </summary>
    public bool IgnoreLayout { get => _ignore; set { _ignore = value; Dirty(); } }
    public float MinWidth { get => _minW; set { _minW = value; Dirty(); } }
    public float MinHeight { get => _minH; set { _minH = value; Dirty(); } }
    public float PreferredWidth { get => _prefW; set { _prefW = value; Dirty(); } }
    public float PreferredHeight { get => _prefH; set { _prefH = value; Dirty(); } }
    public float FlexibleWidth { get => _flexW; set { _flexW = value; Dirty(); } }
    public float FlexibleHeight { get => _flexH; set { _flexH = value; Dirty(); } }
    public int LayoutPriority { get => _priority; set { _priority = value; Dirty(); } }

    /// <summary>
    /// The set height applies whatever the width.
    /// </summary>
    float ILayoutElement.GetMinHeight(float width) => _minH;
    float ILayoutElement.GetPreferredHeight(float width) => _prefH;

    private void Dirty()
    {
        if (GameObject?.Transform is RectTransform rt) rt.MarkLayoutDirty();
    }
}
