/*
 * Builds the two generic message dialogs through one shared builder, whose flag picks the panel
 * height, the body parts, the root's name and the dialog component. The panel is filled from the
 * title down to the buttons, then placed with a scrim under a stretched root, which receives the
 * animator and the dialog component. Part names serve as lookup keys, so renaming one here means
 * changing the dialog's lookup as well.
 */
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvScreenSystem.Layouts;

/// <summary>The layouts of the two generic message dialogs, with their parts named as the dialogs look them up.</summary>
public static class GenericMessageLayouts
{
    public static GameObject BuildImageDialog() => Build(withPicture: true);

    public static GameObject BuildTextDialog() => Build(withPicture: false);

    private static GameObject Build(bool withPicture)
    {
        // The picture body ends at 116 + 240 = 356 and the text body at 108 + 180 = 288, which
        // leaves 204 and 152 units below for the button row.
        float height = withPicture ? 560 : 440;
        var panel = Ui.Panel("Panel", PanelStyle.Dialog).Anchor(UiAnchor.Center).Size(1000, height)
            .Child(Ui.Text("title", "", TextStyle.H2, TextAnchor.MiddleCenter).Frame(80, 28, 840, 64));
        if (withPicture)
        {
            // The inset strip ends level with the picture (300 + 56 = 356), and the message above
            // it stops at 286.
            panel.Child(Ui.Panel("image", PanelStyle.Inset).Frame(48, 116, 240, 240)
                    .Child(Ui.Node("imageContent").Stretch(12, 12, 12, 12).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })))
                .Child(Ui.Text("message", "", TextStyle.Body).Frame(320, 116, 632, 170))
                .Child(Ui.Panel("subMessage", PanelStyle.Inset).Frame(320, 300, 632, 56)
                    .Child(Ui.Text("subMessageCall", "", TextStyle.Body).Frame(20, 0, 380, 56))
                    .Child(Ui.Node("subMessageCurrency").Frame(420, 8, 40, 40).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
                    .Child(Ui.Text("subMessageQnt", "", new TextStyle(22, true, Palette.TextPrimary), TextAnchor.MiddleRight).Frame(470, 0, 142, 56)));
        }
        else
        {
            panel.Child(Ui.Text("message", "", TextStyle.Body, TextAnchor.MiddleCenter).Frame(60, 108, 880, 180));
        }
        // Two buttons of 300 and the gap of 24 take 624 of the row's 880, centred.
        panel.Child(Ui.Node("Buttons").Anchor(UiAnchor.Bottom).Pos(0, 36).Size(880, Metrics.ButtonHeight)
                .Horizontal(24, null, TextAnchor.MiddleCenter, expandWidth: false, expandHeight: true)
                .Child(Button("cancelButton", "cancelLabel", ButtonStyle.Secondary))
                .Child(Button("okButton", "okLabel", ButtonStyle.Primary)))
            .Child(Ui.IconButton("dismissButton", "✕").Anchor(UiAnchor.TopRight).Pos(-16, -16));

        var root = Ui.Node(withPicture ? "GenericMessageModal" : "GenericMessageTextModal").Anchor(UiAnchor.Stretch)
            .Child(Ui.Scrim())
            .Child(panel)
            .Build();
        // When the "Dismiss" fade ends, the message goes to this root, so the dialog component
        // must sit on the same object. Both variants use the same message name.
        DialogAnimations.Add(root, GenericMessageModal.ExitMessage);
        if (withPicture) root.AddComponent<GenericMessageModal>();
        else root.AddComponent<GenericMessageTextModal>();
        return root;
    }

    // A themed button whose label child carries the name the dialog looks for.
    private static UiNode Button(string name, string labelName, ButtonStyle style) =>
        Ui.Button(name, "", style).Layout(300, Metrics.ButtonHeight).After(go => go.Find("Label")!.Name = labelName);
}
