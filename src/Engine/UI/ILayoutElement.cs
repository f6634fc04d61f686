namespace Pitwall.Engine.UI;

/// <summary>
/// Sizes an element offers to layout groups and fitters. A negative value means "no opinion";
/// among several elements on one object the highest priority with an opinion wins.
/// Heights take the width the element will get, so wrapped text can report its height.
/// </summary>
public interface ILayoutElement
{
    int LayoutPriority { get; }
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float GetMinHeight(float width);
    float GetPreferredHeight(float width);
    float FlexibleHeight { get; }
}
