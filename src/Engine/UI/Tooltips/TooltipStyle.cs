using System.Numerics;

namespace Pitwall.Engine.UI;

/// <summary>
/// How a tooltip looks: a function that builds the popup object. The popup's texts are
/// children found by name (for example "TitleHolder" and "BodyText"); the popup sizes itself
/// to them (give its root a vertical layout group and a content size fitter). A field with
/// no text is hidden.
/// </summary>
public sealed class TooltipStyle
{
    public TooltipStyle(string name, Func<GameObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }
    public Func<GameObject> Build { get; }

    /// <summary>Gap between the popup and the object it points at, in canvas units.</summary>
    public float Gap { get; init; } = 12;

    private static readonly WorldLocal<TooltipStyle> DefaultStyle = new(() => new("Default", BuildDefault));

    /// <summary>The running world's style of triggers that set none: a plain dark popup with a "TitleHolder" and a "BodyText" unless replaced.</summary>
    public static TooltipStyle Default { get => DefaultStyle.Value; set => DefaultStyle.Value = value; }

    private static GameObject BuildDefault()
    {
        var root = new GameObject("Tooltip");
        var rt = root.UseTransform<RectTransform>();
        rt.SizeDelta = new Vector2(300, 80);
        var bg = root.AddComponent<Image>();
        bg.Sprite = UiSprites.RoundedRect(10);
        bg.Type = ImageType.Sliced;
        bg.Color = new Color(0.15f, 0.18f, 0.22f, 0.98f);
        var group = root.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(18, 18, 14, 16);
        group.Spacing = 6;
        group.ChildForceExpandHeight = false;
        var fit = root.AddComponent<ContentSizeFitter>();
        fit.HorizontalFit = FitMode.PreferredSize;
        fit.VerticalFit = FitMode.PreferredSize;
        Field(root, "TitleHolder", 20, FontStyle.Bold, new Color(0.93f, 0.94f, 0.96f));
        Field(root, "BodyText", 18, FontStyle.Normal, new Color(0.75f, 0.79f, 0.85f));
        return root;
    }

    private static void Field(GameObject root, string name, float size, FontStyle style, Color color)
    {
        var go = new GameObject(name, root);
        go.UseTransform<RectTransform>();
        var t = go.AddComponent<Text>();
        t.FontSize = size;
        t.FontStyle = style;
        t.Color = color;
        t.LineSpacing = 1.15f;
        t.RaycastTarget = false;
    }
}
