namespace Pitwall.Engine.UI;

/// <summary>Sizes its own rectangle to the minimum or preferred size of its content (a text, or a layout group's children).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    private FitMode _h, _v;

    public FitMode HorizontalFit { get => _h; set { _h = value; Dirty(); } }
    public FitMode VerticalFit { get => _v; set { _v = value; Dirty(); } }

    private void Dirty()
    {
        if (GameObject?.Transform is RectTransform rt) rt.MarkLayoutDirty();
    }

    protected override void OnEnable() => Dirty();
    protected override void OnDisable() => Dirty();
}
