using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvScreenSystem.Layouts;

/// <summary>
/// A small fluent builder that shapes live UI objects at once (each call returns the node it
/// shaped), for layouts that wrap objects already built; templates use the theme's builder.
/// </summary>
public sealed class UiNode
{
    private UiNode(GameObject go)
    {
        Go = go;
        Rect = go.UseTransform<RectTransform>();
    }

    public GameObject Go { get; }
    public RectTransform Rect { get; }

    /// <summary>A node over an existing object (its transform becomes a UI rectangle).</summary>
    public static UiNode Wrap(GameObject go) => new(go);

    /// <summary>A new root object that fills its parent once placed.</summary>
    public static UiNode Root(string name) => new UiNode(new GameObject(name)).Stretch();

    /// <summary>A new child; <paramref name="build"/> shapes it; the parent is returned for chaining siblings.</summary>
    public UiNode Child(string name, Action<UiNode>? build = null)
    {
        var child = new UiNode(new GameObject(name, Go));
        build?.Invoke(child);
        return this;
    }

    /// <summary>A new child, returned itself.</summary>
    public UiNode Add(string name) => new(new GameObject(name, Go));

    public UiNode Stretch(float inset = 0)
    {
        Rect.Stretch(inset, inset, inset, inset);
        return this;
    }

    /// <summary>Centred on the anchor point with the given size and offset.</summary>
    public UiNode Box(float width, float height, float x = 0, float y = 0, float anchorX = 0.5f, float anchorY = 0.5f)
    {
        Rect.SetAnchors(new Vector2(anchorX, anchorY), new Vector2(anchorX, anchorY), new Vector2(0.5f, 0.5f));
        Rect.SizeDelta = new Vector2(width, height);
        Rect.AnchoredPosition = new Vector2(x, y);
        return this;
    }

    public UiNode Image(Color color, Sprite? sprite = null, bool raycast = true)
    {
        var img = Go.GetOrAddComponent<Image>();
        img.Color = color;
        img.Sprite = sprite;
        img.RaycastTarget = raycast;
        return this;
    }

    public UiNode Label(string text, float size = 36, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null)
    {
        var t = Go.GetOrAddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Alignment = align;
        t.Color = color ?? Color.White;
        t.RaycastTarget = false;
        // A translation longer than the English text shrinks to fit its box rather than being cut.
        t.ResizeTextForBestFit = true;
        t.ResizeTextMaxSize = (int)MathF.Round(size);
        t.ResizeTextMinSize = Math.Max(10, (int)MathF.Round(size * 0.6f));
        return this;
    }

    /// <summary>A clickable button with a background image and a label child named <paramref name="labelName"/>.</summary>
    public UiNode Button(Color background, string labelName, string text, Action? onClick = null)
    {
        Image(background);
        var b = Go.GetOrAddComponent<Button>();
        b.TargetGraphic = Go.GetComponent<Image>();
        if (onClick is not null) b.OnClick.AddListener(onClick);
        Child(labelName, l => l.Stretch().Label(text, 34));
        return this;
    }

    public UiNode Group(float alpha = 1f)
    {
        Go.GetOrAddComponent<CanvasGroup>().Alpha = alpha;
        return this;
    }

    public UiNode Row(float spacing)
    {
        var h = Go.GetOrAddComponent<HorizontalLayoutGroup>();
        h.Spacing = spacing;
        h.ChildAlignment = TextAnchor.MiddleCenter;
        h.ChildControlWidth = false;
        h.ChildControlHeight = false;
        h.ChildForceExpandWidth = false;
        h.ChildForceExpandHeight = false;
        return this;
    }

    public UiNode Active(bool active)
    {
        Go.SetActive(active);
        return this;
    }

    public T With<T>() where T : Component, new() => Go.GetOrAddComponent<T>();
}
