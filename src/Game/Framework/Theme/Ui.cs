/*
 * Turns theme styles and measures into UiNode trees that describe widgets; scene objects appear
 * only when Build runs on a node. Build applies a node's own settings, then builds its children,
 * then runs its After steps, and the composite controls rely on that order: their After step finds
 * child parts by path and hands them to the control component. Part names are therefore shared
 * between the child declarations, the Find calls and the screens. The class keeps no state, and a
 * widget call returns a fresh node that the caller can go on chaining.
 */
using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Theme;

/// <summary>
/// The themed widgets as layout nodes. Every widget names its parts ("Label", "Fill",
/// "Handle", "Checkmark", "Viewport/Content"...) so screens find them by path.
/// </summary>
public static class Ui
{
    public static UiNode Node(string name) => new(name);

    /// <summary>A root canvas scaled from the 1920 x 1080 layout, matching width and height halfway.</summary>
    public static UiNode Canvas(string name, int sortingOrder = 0) =>
        new UiNode(name)
            .With<Pitwall.Engine.UI.Canvas>(c => c.SortingOrder = sortingOrder)
            .With<CanvasScaler>(s => { s.ReferenceResolution = new Vector2(1920, 1080); s.MatchWidthOrHeight = 0.5f; s.MatchMode = ScreenMatchMode.Expand; });

    /// <summary>A plain coloured rectangle.</summary>
    public static UiNode Rect(string name, Color color) =>
        new UiNode(name).With<Image>(i => { i.Sprite = UiSprites.White; i.Color = color; });

    /// <summary>A rounded panel with the style's fill, outline and shadow.</summary>
    public static UiNode Panel(string name, PanelStyle? style = null)
    {
        style ??= PanelStyle.Card;
        var node = new UiNode(name);
        // Settings run in the order written, so the shadow component is added first, then the
        // fill, then the outline. Shadow and outline exist only when the style asks for them, so
        // code that looks them up on a built panel must allow for their absence.
        if (style.Shadow) node.With<DropShadow>(d => { d.Radius = style.Radius; d.Blur = 22; d.Offset = new Vector2(0, -8); });
        node.With<Image>(i => Round(i, style.Fill, style.Radius));
        if (style.Outline is { } o) node.With<Outline>(ol => { ol.Radius = style.Radius; ol.Color = o; ol.Thickness = 1.5f; });
        return node;
    }

    /// <summary>
    /// The style is applied first, then the alignment and the string, which ApplyTo does not set.
    /// The string is stored as given, since an upper-case style only sets a flag on the component.
    /// Raycasts are off so that a label lying over a button or toggle does not take the pointer
    /// from it.
    /// </summary>
    public static UiNode Text(string name, string text, TextStyle? style = null, TextAnchor align = TextAnchor.MiddleLeft)
    {
        style ??= TextStyle.Body;
        return new UiNode(name).With<Text>(t =>
        {
            style.ApplyTo(t);
            t.Alignment = align;
            t.Value = text;
            t.RaycastTarget = false;
        });
    }

    /// <summary>A symbol from the font (for example "✓", "✕", "▶", "★", "€") as an icon.</summary>
    public static UiNode Icon(string name, string glyph, float size, Color color) =>
        new UiNode(name).Size(size, size).With<Text>(t =>
        {
            // The glyph is drawn at 80% of its box, so a 30-unit icon uses font size 24. Overflow
            // is allowed both ways because a symbol's line can still be larger than the square and
            // must not be wrapped or cut.
            t.FontSize = size * 0.8f;
            t.Color = color;
            t.Alignment = TextAnchor.MiddleCenter;
            t.HorizontalOverflow = HorizontalWrapMode.Overflow;
            t.VerticalOverflow = VerticalWrapMode.Overflow;
            t.Value = glyph;
            t.RaycastTarget = false;
        });

    /// <summary>A button with a centred label (child "Label").</summary>
    public static UiNode Button(string name, string label, ButtonStyle? style = null, Action? onClick = null)
    {
        style ??= ButtonStyle.Primary;
        var node = new UiNode(name)
            .With<Image>(i => Round(i, style.Fill, style.Radius));
        if (style.Outline is { } o) node.With<Outline>(ol => { ol.Radius = style.Radius; ol.Color = o; });
        // Only the height is given to the layout, as both preferred and minimum, so the width is
        // left to the parent or to a later Width call. The label fills the button with 16 units
        // free at the left and right.
        node.With<Button>(b => b.Colors = style.Tints)
            .With<DisabledLook>()
            .Layout(height: Metrics.ButtonHeight)
            .Child(Text("Label", label, TextStyle.Label.WithColor(style.LabelColor), TextAnchor.MiddleCenter).Stretch(16, 0, 16, 0));
        // OnClick gets or adds the component, and as a later step it finds the Button added above.
        // A caller who passes no handler can chain OnClick on the returned node with the same
        // result.
        if (onClick is not null) node.OnClick(onClick);
        return node;
    }

    /// <summary>A square button showing one symbol.</summary>
    public static UiNode IconButton(string name, string glyph, ButtonStyle? style = null, float size = 48)
    {
        style ??= ButtonStyle.Secondary;
        // Two factors stack here: the icon's box is 60% of the button and Icon draws at 80% of
        // that box, so the default 48 gives a box of 28.8 and a font size of about 23. Clicks are
        // attached by chaining OnClick on the returned node.
        return new UiNode(name).Size(size, size)
            .With<Image>(i => Round(i, style.Fill, style.Radius))
            .With<Button>(b => b.Colors = style.Tints)
            .With<DisabledLook>()
            .Child(Icon("Icon", glyph, size * 0.6f, style.LabelColor).Anchor(UiAnchor.Center));
    }

    /// <summary>A check box with a label: parts "Box", "Box/Checkmark", "Label".</summary>
    public static UiNode Toggle(string name, string label, bool on = false, ToggleGroup? group = null)
    {
        // The clear image spans the whole row and is what the pointer hits, so a click on the
        // label or the gap counts as well as one on the box. NoRaycast must come after Panel's own
        // settings, because it changes only graphics already on that object; it does not reach
        // children, so the checkmark turns its raycasts off itself. The label starts at 44, which
        // is the 30-unit box plus a gap of 14.
        return new UiNode(name)
            .With<Image>(i => { i.Sprite = UiSprites.White; i.Color = Color.Clear; })
            .With<DisabledLook>()
            .Layout(height: 44)
            .Child(Panel("Box", new PanelStyle(Palette.SurfaceInset, Metrics.RadiusS, new Color(1, 1, 1, 0.18f)))
                .Anchor(UiAnchor.Left).Size(30, 30).NoRaycast()
                .Child(new UiNode("Checkmark").Anchor(UiAnchor.Stretch).With<Image>(i => { Round(i, Palette.Accent, Metrics.RadiusS); i.RaycastTarget = false; })
                    .Child(Icon("Tick", "✓", 26, Palette.TextOnAccent).Anchor(UiAnchor.Center))))
            .Child(Text("Label", label, TextStyle.Body).Stretch(44, 0, 0, 0))
            .After(go =>
            {
                // The parts exist only by the time After runs. The paths must match the child
                // names above, since a renamed part makes Find return null and Build throw.
                var t = go.AddComponent<Pitwall.Engine.UI.Toggle>();
                t.Colors = ButtonStyle.Secondary.Tints;
                t.TargetGraphic = go.Find("Box")!.GetComponent<Image>();
                t.Graphic = go.Find("Box/Checkmark")!.GetComponent<Image>();
                // The group is joined before the state is set, so the toggle already belongs to it
                // when it turns on. SetIsOnWithoutNotify keeps the starting state from being
                // reported as a user's change.
                if (group is not null) t.Group = group;
                t.SetIsOnWithoutNotify(on);
            });
    }

    /// <summary>An on/off switch (a pill with a sliding knob): parts "Track", "Track/On", "Knob".</summary>
    public static UiNode Switch(string name, bool on = false)
    {
        // The measures depend on each other: radius 17 is half the height of 34 and makes the pill
        // ends round, and the knob's offset of 4 equals the space above and below it, (34 - 26) /
        // 2. Pos comes after Anchor because the offset is measured from the left-middle point that
        // Anchor sets.
        return new UiNode(name).Size(64, 34).With<DisabledLook>()
            .Child(new UiNode("Track").Anchor(UiAnchor.Stretch).With<Image>(i => Round(i, Palette.SurfaceHigh, 17))
                .Child(new UiNode("On").Anchor(UiAnchor.Stretch).With<Image>(i => { Round(i, Palette.Accent, 17); i.RaycastTarget = false; })))
            .Child(new UiNode("Knob").Anchor(UiAnchor.Left).Size(26, 26).Pos(4, 0)
                .With<DropShadow>(d => { d.Radius = 13; d.Blur = 6; d.Offset = new Vector2(0, -2); d.Color = new Color(0, 0, 0, 0.5f); })
                .With<Image>(i => { i.Sprite = UiSprites.Circle(52); i.Color = Palette.TextPrimary; i.RaycastTarget = false; }))
            .After(go =>
            {
                var t = go.AddComponent<Pitwall.Engine.UI.Toggle>();
                t.TargetGraphic = go.Find("Track")!.GetComponent<Image>();
                t.Colors = ButtonStyle.Secondary.Tints;
                t.Graphic = go.Find("Track/On")!.GetComponent<Image>();
                // SwitchKnob is added before the starting state is applied, so it is already on
                // the object when the toggle gets its value.
                go.AddComponent<SwitchKnob>();
                t.SetIsOnWithoutNotify(on);
            });
    }

    /// <summary>A slider: parts "Background", "Fill Area/Fill", "Handle Slide Area/Handle".</summary>
    public static UiNode Slider(string name, float min = 0, float max = 1, float value = 0, bool wholeNumbers = false)
    {
        // The clear image makes the full 40-unit height respond to the pointer although the
        // visible track is only 8 high. In the slide area, Insets writes both offsets, and with
        // top and bottom at 0 on anchors that share one y it leaves no height; the Height(24)
        // after it restores that and keeps the side margins. Those margins of 12 are half the
        // handle's width, so the handle stops flush with the track's ends.
        return new UiNode(name).Layout(height: 40).Size(300, 40).With<DisabledLook>()
            .With<Image>(i => { i.Sprite = UiSprites.White; i.Color = Color.Clear; })
            .Child(new UiNode("Background").Anchor(UiAnchor.StretchMiddle).Height(8).With<Image>(i => { Round(i, Palette.SurfaceHigh, 4); i.RaycastTarget = false; }))
            .Child(new UiNode("Fill Area").Anchor(UiAnchor.StretchMiddle).Height(8)
                .Child(new UiNode("Fill").Anchor(UiAnchor.Stretch).With<Image>(i => { Round(i, Palette.Accent, 4); i.RaycastTarget = false; })))
            .Child(new UiNode("Handle Slide Area").Anchor(UiAnchor.StretchMiddle).Height(24).Insets(12, 0, 12, 0).Height(24)
                .Child(new UiNode("Handle").Size(24, 24)
                    .With<DropShadow>(d => { d.Radius = 12; d.Blur = 6; d.Offset = new Vector2(0, -2); d.Color = new Color(0, 0, 0, 0.55f); })
                    .With<Image>(i => { i.Sprite = UiSprites.Circle(48); i.Color = Palette.TextPrimary; })))
            .After(go =>
            {
                var s = go.AddComponent<Pitwall.Engine.UI.Slider>();
                s.FillRect = (RectTransform)go.Find("Fill Area/Fill")!.Transform;
                s.HandleRect = (RectTransform)go.Find("Handle Slide Area/Handle")!.Transform;
                s.TargetGraphic = go.Find("Handle Slide Area/Handle")!.GetComponent<Image>();
                s.Colors = ButtonStyle.Secondary.Tints;
                // The limits and the whole-number rule are set before the value, so that the value
                // is applied against the final range and not the component's defaults.
                s.MinValue = min;
                s.MaxValue = max;
                s.WholeNumbers = wholeNumbers;
                s.SetValueWithoutNotify(value);
                var h = (RectTransform)go.Find("Handle Slide Area/Handle")!.Transform;
                // This replaces the 24 x 24 set on the node. SizeDelta is added to the span of the
                // anchors, so a Y of 0 makes the handle exactly as tall as its anchors span, while
                // X keeps it 24 wide. It runs after the slider has its handle and value.
                h.SizeDelta = new Vector2(24, 0);
                h.AnchoredPosition = Vector2.Zero;
            });
    }

    /// <summary>A row of mutually exclusive options (toggles in a group): each option's parts are "On" and "Label".</summary>
    public static UiNode Segmented(string name, IReadOnlyList<string> options, int selected = 0, float height = 48)
    {
        // The tray's corner radius is 2 larger than that of the options, which sit 4 units inside
        // it. An option's text is also its node name, so two equal texts could not be told apart
        // by path.
        var row = new UiNode(name).Layout(height: height)
            .Horizontal(6, new RectOffset(4, 4, 4, 4), TextAnchor.MiddleLeft, expandWidth: true, expandHeight: true)
            .With<Image>(i => Round(i, Palette.SurfaceInset, Metrics.RadiusM + 2))
            .With<ToggleGroup>();
        for (int k = 0; k < options.Count; k++)
        {
            // Declared inside the loop so that each option's After step captures its own copy.
            // Those steps run at Build, when the loop is over and k equals options.Count, so
            // testing k there would select nothing. With three options and selected = 1 the copies
            // are false, true, false; an index out of range leaves all of them off.
            bool on = k == selected;
            row.Child(new UiNode(options[k])
                .With<Image>(i => Round(i, Palette.SurfaceInset, Metrics.RadiusM))
                .With<DisabledLook>()
                .Child(new UiNode("On").Anchor(UiAnchor.Stretch).With<Image>(i => { Round(i, Palette.SurfaceHigh, Metrics.RadiusM); i.RaycastTarget = false; })
                    .With<Outline>(o => { o.Radius = Metrics.RadiusM; o.Color = Palette.Accent with { A = 0.8f }; }))
                .Child(Text("Label", options[k], new TextStyle(18, true, Palette.TextPrimary), TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch))
                .After(go =>
                {
                    var t = go.AddComponent<Pitwall.Engine.UI.Toggle>();
                    t.Graphic = go.Find("On")!.GetComponent<Image>();
                    t.Colors = ButtonStyle.Secondary.Tints;
                    // The row's own settings run before its children are built, so the ToggleGroup
                    // is already there. The option must stay a direct child of the row for this
                    // lookup to work.
                    t.Group = go.Parent!.GetComponent<ToggleGroup>();
                    t.SetIsOnWithoutNotify(on);
                }));
        }
        return row;
    }

    /// <summary>A one-line text entry: parts "Text", "Placeholder", "Caret".</summary>
    public static UiNode InputField(string name, string placeholder, string value = "", int characterLimit = 0)
    {
        // Layout gives the height to a parent layout group, and Height sets the same 52 on the
        // rectangle for use outside one. Both texts overflow sideways so that a long entry stays
        // on one line; that step follows the Text settings and changes only the wrapping.
        return new UiNode(name).Layout(height: 52).Height(52).With<DisabledLook>()
            .With<Image>(i => Round(i, Palette.SurfaceInset, Metrics.RadiusM))
            .With<Outline>(o => { o.Radius = Metrics.RadiusM; o.Color = new Color(1, 1, 1, 0.14f); })
            .Child(Text("Placeholder", placeholder, TextStyle.Body.WithColor(Palette.TextMuted)).Stretch(18, 0, 18, 0)
                .Do(go => go.GetComponent<Text>()!.HorizontalOverflow = HorizontalWrapMode.Overflow))
            .Child(Text("Text", value, TextStyle.Body).Stretch(18, 0, 18, 0)
                .Do(go => go.GetComponent<Text>()!.HorizontalOverflow = HorizontalWrapMode.Overflow))
            .Child(Rect("Caret", Palette.Accent).NoRaycast().Active(false))
            .After(go =>
            {
                var f = go.AddComponent<Pitwall.Engine.UI.InputField>();
                f.TextComponent = go.Find("Text")!.GetComponent<Text>();
                f.Placeholder = go.Find("Placeholder")!.GetComponent<Text>();
                f.Caret = (RectTransform)go.Find("Caret")!.Transform;
                f.CharacterLimit = characterLimit;
                f.Colors = ButtonStyle.Secondary.Tints;
                // The text goes in last, once the text component, placeholder, caret and character
                // limit are in place, and without raising a change event.
                f.SetTextWithoutNotify(value);
            });
    }

    /// <summary>A bar showing a fraction (0 to 1): parts "Track", "Track/Fill"; set the value through the Slider on the node.</summary>
    public static UiNode ProgressBar(string name, float value, Color? color = null, float height = 10)
    {
        // The corner radius is half the height cut to a whole number: 10 gives 5, 15 gives 7, and
        // anything below 2 gives 0, which Round draws as a square-cornered bar.
        return new UiNode(name).Layout(height: height).Height(height)
            .Child(new UiNode("Track").Anchor(UiAnchor.Stretch).With<Image>(i => { Round(i, Palette.SurfaceInset, (int)(height / 2)); i.RaycastTarget = false; })
                .Child(new UiNode("Fill").Anchor(UiAnchor.Stretch).With<Image>(i => { Round(i, color ?? Palette.Accent, (int)(height / 2)); i.RaycastTarget = false; })))
            .After(go =>
            {
                var s = go.AddComponent<Pitwall.Engine.UI.Slider>();
                // The slider serves only to map a value to the fill's width. It is made
                // non-interactive so that users cannot drag it, and its transition is off so that
                // this state does not tint the bar. The range is left at the component's default,
                // so values are expected as fractions.
                s.Interactable = false;
                s.Transition = SelectableTransition.None;
                s.FillRect = (RectTransform)go.Find("Track/Fill")!.Transform;
                s.SetValueWithoutNotify(value);
            });
    }

    /// <summary>A ring gauge: parts "Track", "Fill" (a radial filled image) and "Value" (the centre text).</summary>
    public static UiNode RadialGauge(string name, float value, float size, string centre, Color? color = null)
    {
        // The ring sprite takes a whole number, so a size of 96.7 asks for 96 while the node
        // itself keeps 96.7.
        int d = (int)size;
        return new UiNode(name).Size(size, size)
            .Child(new UiNode("Track").Anchor(UiAnchor.Stretch).With<Image>(i => { i.Sprite = UiSprites.Ring(d, 12); i.Color = Palette.SurfaceHigh; i.RaycastTarget = false; }))
            .Child(new UiNode("Fill").Anchor(UiAnchor.Stretch).With<Image>(i =>
            {
                // The same ring as the track, so the coloured arc lies exactly over it. No control
                // component is attached: to change the gauge after Build, set FillAmount on the
                // "Fill" image and the string on "Value".
                i.Sprite = UiSprites.Ring(d, 12);
                i.Color = color ?? Palette.Accent;
                i.Type = ImageType.Filled;
                i.FillMethod = FillMethod.Radial360;
                i.FillOrigin = 2;
                i.FillAmount = value;
                i.RaycastTarget = false;
            }))
            .Child(Text("Value", centre, TextStyle.Number, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch));
    }

    /// <summary>A vertical scroll list: parts "Viewport", "Viewport/Content" (a vertical layout that grows with its rows) and "Scrollbar/Handle".</summary>
    public static UiNode ScrollList(string name, float spacing = Metrics.SpaceS, IEnumerable<UiNode>? rows = null)
    {
        // Anchored and pivoted at the top edge, so the content grows downwards as rows are added.
        // The height of 0 is only a start, because FitHeight sets it from the rows' preferred
        // heights.
        var content = new UiNode("Content").Anchor(UiAnchor.StretchTop).Height(0)
            .Vertical(spacing, new RectOffset(0, 0, 0, 0), TextAnchor.UpperLeft, expandWidth: true, expandHeight: false)
            .FitHeight();
        // The rows are read into the node at once, not at Build. Without rows the list starts
        // empty, and objects can be added under "Viewport/Content" later.
        if (rows is not null) content.Children(rows);
        // The clear image lets the list take the pointer in the gaps between rows. The scrollbar's
        // two anchors share the right edge, so its insets alone give its width: left 0 and right
        // -6 make a bar 6 wide, lying just outside that edge. The handle's colour is set after
        // Round, which would otherwise overwrite it.
        return new UiNode(name)
            .With<Image>(i => { i.Sprite = UiSprites.White; i.Color = Color.Clear; })
            .Child(new UiNode("Viewport").Anchor(UiAnchor.Stretch).Insets(0, 0, 14, 0).Mask().Child(content))
            .Child(new UiNode("Scrollbar").Anchor(UiAnchor.StretchRight).Insets(0, 2, -6, 2)
                .With<Image>(i => { Round(i, Palette.SurfaceInset, 3); })
                .Child(new UiNode("Handle").Anchor(UiAnchor.Stretch).With<Image>(i => { Round(i, Palette.SurfaceHigh, 3); i.Color = Palette.TextMuted with { A = 0.55f }; })))
            .After(go =>
            {
                var sr = go.AddComponent<ScrollRect>();
                sr.Viewport = (RectTransform)go.Find("Viewport")!.Transform;
                sr.Content = (RectTransform)go.Find("Viewport/Content")!.Transform;
                sr.Horizontal = false;
                // The bar is wired from the root's After step because it needs both the ScrollRect
                // made here and the handle, which is built with the children.
                var bar = go.Find("Scrollbar")!.AddComponent<Scrollbar>();
                bar.Scroll = sr;
                bar.Handle = (RectTransform)go.Find("Scrollbar/Handle")!.Transform;
            });
    }

    /// <summary>A thin line: horizontal (stretching across) or vertical.</summary>
    public static UiNode Divider(string name, bool vertical = false) =>
        Rect(name, Palette.Divider).NoRaycast().Layout(vertical ? 1 : -1, vertical ? -1 : 1);

    /// <summary>A small pill with a caption.</summary>
    public static UiNode Badge(string name, string text, Color color)
    {
        // The width of 10 is only a start: FitWidth replaces it with the caption's width plus 12
        // on each side, so a 40-wide caption gives 64. The radius of 14 is half the height, and
        // the fill is the caption's colour at 18% opacity.
        return new UiNode(name).Size(10, 28)
            .With<Image>(i => { Round(i, color with { A = 0.18f }, 14); i.RaycastTarget = false; })
            .Horizontal(0, new RectOffset(12, 12, 0, 0), TextAnchor.MiddleCenter, expandWidth: false, expandHeight: true)
            .FitWidth()
            .Child(Text("Label", text, new TextStyle(14, true, color, Upper: true), TextAnchor.MiddleCenter).With<LayoutElement>(e => e.PreferredHeight = 28));
    }

    /// <summary>A full-screen dimming layer that also stops clicks to what lies below.</summary>
    public static UiNode Scrim(string name = "Scrim") => Rect(name, Palette.Scrim).Anchor(UiAnchor.Stretch);

    /// <summary>Empty space in a layout that takes the leftover room.</summary>
    public static UiNode Spacer(string name = "Spacer", float flexible = 1) => new UiNode(name).Layout(flexWidth: flexible, flexHeight: flexible);

    /// <summary>The component at a '/'-path under a built root, or null.</summary>
    public static T? Find<T>(GameObject root, string path) where T : class => root.Find(path)?.GetComponent<T>();

    /// <summary>
    /// Both branches set sprite and type, so an image can be passed through again with another
    /// radius. The colour is overwritten too, so a caller wanting a different one must set it
    /// afterwards.
    /// </summary>
    private static void Round(Image i, Color fill, int radius)
    {
        // A radius of zero or less has no corners to protect and uses the plain white sprite.
        // Otherwise the image is sliced, which keeps the corners in shape when the rectangle is
        // stretched.
        if (radius <= 0) { i.Sprite = UiSprites.White; i.Type = ImageType.Simple; }
        else { i.Sprite = UiSprites.RoundedRect(radius); i.Type = ImageType.Sliced; }
        i.Color = fill;
    }
}
