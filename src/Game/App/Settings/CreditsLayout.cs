/*
 * Builds the credits overlay as a node tree, then adds the component that scrolls the text. The
 * component finds its parts by path, so a node renamed in the tree must be renamed in those
 * lookups too.
 */
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The credits overlay: the game's credits scrolling up inside a masked card.</summary>
public static class CreditsLayout
{
    public static GameObject Build()
    {
        // The roll hangs by its top edge from the window's bottom edge, so the whole text starts
        // below the mask and comes into view only as it moves up.
        var node = Ui.Node("Credits").Anchor(UiAnchor.Stretch)
            .Child(Ui.Scrim())
            .Child(Ui.Panel("Card", new PanelStyle(Palette.SurfaceRaised, Metrics.RadiusL, new Color(1, 1, 1, 0.10f), Shadow: true))
                .Anchor(UiAnchor.Center).Size(900, 900)
                .Child(ShellUi.Text("Title", "Credits.Title", TextStyle.H1 with { Size = 46 }, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Height(100).Pos(0, -20))
                .Child(ShellUi.IconButton("Close", "Close", 64).Anchor(UiAnchor.TopRight).Pos(-24, -24))
                .Child(Ui.Node("Window").Anchor(UiAnchor.Stretch).Insets(40, 40, 40, 130).Mask()
                    .Child(Ui.Node("Start").Anchor(UiAnchor.Bottom).Pos(0, 0).Size(10, 10))
                    .Child(ShellUi.Text("Roll", "Credits.Text", new TextStyle(30, false, Palette.TextPrimary, LineSpacing: 1.35f), TextAnchor.UpperCenter)
                        .Anchor(UiAnchor.Bottom).Pivot(0.5f, 1f).Size(780, 1000).Pos(0, 0))));
        var go = node.Build();
        var credits = (Credits)go.AddComponent(new Credits
        {
            _textToScroll = go.Find("Card/Window/Roll"),
            _startLocator = go.Find("Card/Window/Start")?.Transform,
            _scrollSpeed = 70f,
        });
        // A missing close button throws here, while a missing roll or locator is passed on as
        // null.
        go.Find("Card/Close")!.GetComponent<Button>()!.OnClick.AddListener(credits.Close);
        return go;
    }
}
