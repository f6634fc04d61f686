/*
 * Registers and builds the overlay that presents a new car, with a preview and Share and Continue
 * buttons. Register stores BuildNewCar under the overlay's screen path. BuildNewCar makes the
 * nodes first, then attaches ChampionshipNewCarOverlay and wires both buttons to it.
 */
using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The promotion's greeting overlay.</summary>
public static class PromotionLayouts
{
    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(ScreenPaths.Of(OverlayScreens.ChampionshipNewCarOverlay), BuildNewCar);
    }

    public static GameObject BuildNewCar()
    {
        // The car area is the card less its insets: 1200 - 60 - 60 = 1080 wide and 860 - 170 - 300
        // = 390 high. The preview is given the same figures, so they must change together. The
        // bottom inset of 170 leaves room for the buttons, whose top is at 50 + 96 = 146.
        var go = Ui.Node("ChampionshipNewCarOverlay").Anchor(UiAnchor.Stretch)
            .Child(Ui.Scrim())
            .Child(Ui.Panel("Card", PanelStyle.Dialog).Anchor(UiAnchor.Center).Size(1200, 860)
                .Child(Ui.Rect("Stripe", Palette.Accent).Anchor(UiAnchor.StretchTop).Height(8).NoRaycast())
                .Child(ShellUi.Sprite("Cup", "Sprites/Icons/Cup", Palette.Gold).Anchor(UiAnchor.Top).Pos(0, -40).Size(96, 96).Pivot(0.5f, 1).NoRaycast())
                .Child(ShellUi.Text("Title", "NewCarOverlay.Title", TextStyle.H1, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(60, 0, 60, 150).Height(70))
                .Child(Ui.Text("Message", "", TextStyle.BodySecondary, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(80, 0, 80, 226).Height(60))
                .Child(Ui.Node("Car").Anchor(UiAnchor.Stretch).Insets(60, 170, 60, 300).With<CarPreviewPicture>(p => { p.width = 1080; p.height = 390; }))
                .Child(Ui.Node("Buttons").Anchor(UiAnchor.Bottom).Pos(0, 50).Size(1000, 96).Pivot(0.5f, 0)
                    .Horizontal(Metrics.SpaceL, null, TextAnchor.MiddleCenter, expandWidth: false, expandHeight: true)
                    .Child(ShellUi.Button("Share", "NewCarOverlay.Share", ButtonStyle.Secondary, 96).Layout(360, 96).Width(360))
                    .Child(ShellUi.Button("Continue", "NewCarOverlay.Continue", ButtonStyle.Primary, 96).Layout(360, 96).Width(360))))
            .Build();
        // The paths must follow the node names above. Message is built empty and gets its text
        // through this reference.
        var overlay = (ChampionshipNewCarOverlay)go.AddComponent(new ChampionshipNewCarOverlay
        {
            message = go.Find("Card/Message")!.GetComponent<Text>(),
            car = go.Find("Card/Car")!.GetComponent<CarPreviewPicture>(),
        });
        go.Find("Card/Buttons/Share")!.GetComponent<Button>()!.OnClick.AddListener(overlay.ShareClick);
        go.Find("Card/Buttons/Continue")!.GetComponent<Button>()!.OnClick.AddListener(overlay.CloseOverlay);
        return go;
    }
}
