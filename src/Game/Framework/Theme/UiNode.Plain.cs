using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Theme;

// Plain, unthemed settings for screens drawn in their own colours and pictures (the garage,
// the splash): a box on an anchor point, a flat image, a label, a plain button, a row.
public sealed partial class UiNode
{
    /// <summary>A new child shaped by <paramref name="build"/>; the parent is returned for chaining siblings.</summary>
    public UiNode Child(string name, Action<UiNode>? build = null)
    {
        var child = new UiNode(name);
        build?.Invoke(child);
        return Child(child);
    }

    /// <summary>A new child, returned itself.</summary>
    public UiNode Add(string name)
    {
        var child = new UiNode(name);
        Child(child);
        return child;
    }

    /// <summary>Centred on the anchor point with the given size and offset.</summary>
    public UiNode Box(float width, float height, float x = 0, float y = 0, float anchorX = 0.5f, float anchorY = 0.5f) => Rect(rt =>
    {
        rt.SetAnchors(new Vector2(anchorX, anchorY), new Vector2(anchorX, anchorY), new Vector2(0.5f, 0.5f));
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = new Vector2(x, y);
    });

    public UiNode Image(Color color, Sprite? sprite = null, bool raycast = true) => With<Image>(img =>
    {
        img.Color = color;
        img.Sprite = sprite;
        img.RaycastTarget = raycast;
    });

    public UiNode Label(string text, float size = 36, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null) => With<Text>(t =>
    {
        t.Value = text;
        t.FontSize = size;
        t.Alignment = align;
        t.Color = color ?? Pitwall.Engine.Color.White;
        t.RaycastTarget = false;
        // A translation longer than the English text shrinks to fit its box rather than being cut.
        t.ResizeTextForBestFit = true;
        t.ResizeTextMaxSize = (int)MathF.Round(size);
        t.ResizeTextMinSize = Math.Max(10, (int)MathF.Round(size * 0.6f));
    });

    /// <summary>A clickable button with a flat background and a label child named <paramref name="labelName"/>.</summary>
    public UiNode Button(Color background, string labelName, string text, Action? onClick = null) =>
        Image(background)
            .With<Button>(b =>
            {
                b.TargetGraphic = b.GetComponent<Image>();
                if (onClick is not null) b.OnClick.AddListener(onClick);
            })
            .Child(labelName, l => l.Stretch().Label(text, 34));

    /// <summary>A row that places its children at their own sizes, centred.</summary>
    public UiNode Row(float spacing) => With<HorizontalLayoutGroup>(h =>
    {
        h.Spacing = spacing;
        h.ChildAlignment = TextAnchor.MiddleCenter;
        h.ChildControlWidth = false;
        h.ChildControlHeight = false;
        h.ChildForceExpandWidth = false;
        h.ChildForceExpandHeight = false;
    });
}
