/*
 * Describes one grid of small cells, each exercising a single drawing or widget case. Node
 * assembles the grid from Cell, which frames and captions any content, and Filled, which makes the
 * partly filled images. Nothing is drawn while the tree is described; callbacks passed to With, Do
 * and After set up components, start the spinner and focus the input on the real objects.
 * SetupTabs builds its parts inside such a callback because the tabs need live canvas groups.
 */
using System.Numerics;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace Pitwall.Gallery;

/// <summary>The less common drawing cases side by side: fills of every kind, rotation, aspect, small slices, clipping, best fit, a focused input.</summary>
public static class LabScreen
{
    public static UiNode Node()
    {
        // Six columns take 6 × 280 + 5 × 24 = 1800 units, which with the 60 inset on either side
        // makes 1920. A wider cell or a seventh column needs these numbers changed together.
        var grid = Ui.Node("Grid").Anchor(UiAnchor.Stretch).Insets(60, 60, 60, 60)
            .Grid(new Vector2(280, 300), new Vector2(24, 24), 6);
        grid.Child(Cell("Horizontal", Filled(FillMethod.Horizontal, 0, 0.6f)));
        grid.Child(Cell("Vertical from top", Filled(FillMethod.Vertical, 1, 0.35f)));
        grid.Child(Cell("Radial 90", Filled(FillMethod.Radial90, 0, 0.5f)));
        grid.Child(Cell("Radial 180", Filled(FillMethod.Radial180, 0, 0.75f)));
        grid.Child(Cell("Radial 360 ccw", Filled(FillMethod.Radial360, 2, 0.3f, clockwise: false)));
        grid.Child(Cell("Rotated 30°", Ui.Panel("Box", PanelStyle.Raised).Anchor(UiAnchor.Center).Size(160, 90).Rotation(30)
            .Child(Ui.Text("T", "Turned", TextStyle.H3, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch))));
        // A turn to -360 ends at the orientation it started from, so a shortest-path rotation
        // would have nothing to do; shortestPath: false forces the full turn. Linear easing keeps
        // the speed even where one 1.5 s loop meets the next, and -1 repeats without end.
        grid.Child(Cell("Spinner", Ui.Node("Spin").Anchor(UiAnchor.Center).Size(90, 90)
            .With<Image>(i => { i.Sprite = UiSprites.Ring(90, 10); i.Type = ImageType.Filled; i.FillAmount = 0.75f; i.Color = Palette.Accent; })
            .Do(go => ((RectTransform)go.Transform).RotateTo(new Vector3(0, 0, -360), 1.5f, shortestPath: false).SetEase(Ease.Linear).SetLoops(-1))));
        // The circle is as wide as it is high, so with its aspect kept it can be at most 140
        // across in this 260 by 140 box instead of stretching into an ellipse.
        grid.Child(Cell("Preserve aspect", Ui.Node("Pic").Anchor(UiAnchor.Center).Size(260, 140)
            .With<Image>(i => { i.Sprite = UiSprites.Circle(80); i.PreserveAspect = true; i.Color = Palette.Info; })
            .With<Outline>(o => { o.Radius = 2; o.Color = Palette.TextMuted; })));
        // At 12 units high, two stacked corners have only 6 each, which tests how the sliced
        // sprite copes when its corners lack room.
        grid.Child(Cell("Tiny slices", Ui.Panel("Small", new PanelStyle(Palette.Accent, Metrics.RadiusL)).Anchor(UiAnchor.Center).Size(20, 12)));
        // The H1 text has to fit 260 by 60, so its size is chosen between 10 and 40 rather than
        // taken from the style.
        grid.Child(Cell("Best fit", Ui.Node("Fit").Anchor(UiAnchor.Center).Size(260, 60)
            .With<Image>(i => { i.Sprite = UiSprites.White; i.Color = Palette.SurfaceInset; })
            .Child(Ui.Text("T", "Constructors' championship", TextStyle.H1, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch)
                .Do(go => { var t = go.GetComponent<Text>()!; t.ResizeTextForBestFit = true; t.ResizeTextMinSize = 10; t.ResizeTextMaxSize = 40; }))));
        // Twelve rows of 40 need at least 480 units, while the list gets 300 - 76 - 40 = 184 after
        // the body's and its own insets, so clipping is certain. Position 0.6 then leaves hidden
        // rows both above and below.
        var rows = Enumerable.Range(1, 12).Select(i => Ui.Panel("R" + i, PanelStyle.Raised).Layout(height: 40)
            .Child(Ui.Text("T", $"Row {i}", TextStyle.Body).Stretch(14, 0, 0, 0)));
        grid.Child(Cell("Clipped list", Ui.ScrollList("List", 6, rows).Anchor(UiAnchor.Stretch).Insets(0, 0, 0, 40)
            .After(go => go.GetComponent<ScrollRect>()!.VerticalNormalizedPosition = 0.6f)));
        grid.Child(Cell("Focused input", Ui.InputField("Name", "Team name", "Scuderia").Anchor(UiAnchor.StretchMiddle).Height(52)
            .After(go => go.GetComponent<InputField>()!.ActivateInputField())));
        grid.Child(Cell("Wrapped, truncated", Ui.Text("T", "A long paragraph that wraps over several lines and is cut where the rectangle ends, so nothing spills out.", TextStyle.Body)
            .Anchor(UiAnchor.Stretch).Insets(0, 60, 0, 40)));
        // One dot is made for each TextAnchor value and all are stretched over the same box, so
        // only the alignment separates them. A value added to the enum gets its dot without a
        // change here.
        grid.Child(Cell("Alignment", Ui.Node("Box").Anchor(UiAnchor.Stretch).Insets(0, 0, 0, 40)
            .With<Image>(i => { i.Sprite = UiSprites.White; i.Color = Palette.SurfaceInset; })
            .Children(Enum.GetValues<TextAnchor>().Select(a => Ui.Text(a.ToString(), "●", new TextStyle(20, false, Palette.Accent), a).Anchor(UiAnchor.Stretch)))));
        grid.Child(Cell("Disabled group", Ui.Node("G").Anchor(UiAnchor.Stretch).Insets(0, 0, 0, 40).Group(0.45f, interactable: false)
            .Child(Ui.Button("B", "Unavailable", ButtonStyle.Primary).Anchor(UiAnchor.StretchMiddle).Height(56))));
        grid.Child(Cell("Set-up tabs", SetupTabs()));
        return Ui.Node("Lab").Anchor(UiAnchor.Stretch)
            .Child(Ui.Rect("Background", Palette.Background).Anchor(UiAnchor.Stretch))
            .Child(grid);
    }

    /// <summary>Two car set-up tabs, each fading its own panel in; the first is selected from the start.</summary>
    private static UiNode SetupTabs() =>
        Ui.Node("Tabs").Anchor(UiAnchor.Stretch).After(go =>
        {
            // Builds the panel under go at once and returns its canvas group, because Tab takes a
            // group that already exists.
            CanvasGroup Content(string text, float y) =>
                Ui.Panel(text, PanelStyle.Inset).Anchor(UiAnchor.Bottom).Pos(0, y).Size(230, 60).Group()
                    .Child(Ui.Text("T", text, TextStyle.Body, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch)).Build(go).GetComponent<CanvasGroup>()!;
            var tuning = Content("Power and aero", 0);
            var tyres = Content("Compounds", 0);
            // Both panels sit at the same place, so one must be hidden while the other shows;
            // activeOnStart selects the tuning panel first. The second tab is placed 72 units
            // lower to clear this one.
            OrvUI.SetupButtonLayouts.Tab("Setup.Tab.Tuning", "Sprites/Setup/TOP_SPEED", tuning, activeOnStart: true).Anchor(UiAnchor.Top).Pos(0, 0).Scale(0.88f).Build(go);
            OrvUI.SetupButtonLayouts.Tab("Setup.Tab.Tyres", "Sprites/Race/Box", tyres).Anchor(UiAnchor.Top).Pos(0, -72).Scale(0.88f).Build(go);
        });

    /// <summary>
    /// The caption without its spaces becomes the object name, so "Best fit" is found as "Bestfit".
    /// The body's larger inset of 56 keeps the content below the caption.
    /// </summary>
    private static UiNode Cell(string caption, UiNode content) =>
        Ui.Panel(caption.Replace(" ", ""), PanelStyle.Card)
            .Child(Ui.Text("Caption", caption, TextStyle.Caption).Anchor(UiAnchor.StretchTop).Height(30).Insets(20, 0, 20, 16))
            .Child(Ui.Node("Body").Anchor(UiAnchor.Stretch).Insets(20, 20, 20, 56).Child(content));

    /// <summary>
    /// The meaning of origin depends on the method: for Vertical, 1 starts at the top, so an amount
    /// of 0.35 covers the upper 56 of the 160 units. The amount is a share from 0 to 1.
    /// </summary>
    private static UiNode Filled(FillMethod method, int origin, float amount, bool clockwise = true) =>
        Ui.Node("Fill").Anchor(UiAnchor.Center).Size(200, 160)
            .With<Image>(i =>
            {
                i.Sprite = UiSprites.White;
                i.Type = ImageType.Filled;
                i.FillMethod = method;
                i.FillOrigin = origin;
                i.FillAmount = amount;
                i.FillClockwise = clockwise;
                i.Color = Palette.Accent;
            })
            .With<Outline>(o => { o.Radius = 2; o.Color = Palette.TextMuted; });
}
