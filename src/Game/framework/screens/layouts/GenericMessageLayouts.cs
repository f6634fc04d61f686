/*
 * Builds both message dialogs through one method, whose flag switches the panel height, the
 * message layout and the dialog component. The backdrop fills the parent and holds a centred
 * panel; title, buttons and dismiss button are common to both. Labels start empty here.
 */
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
        var root = UiNode.Root(withPicture ? "GenericMessageModal" : "GenericMessageTextModal").Image(ScreenColors.Backdrop);
        root.Child("Panel", panel =>
        {
            panel.Box(1100, withPicture ? 700 : 560).Image(ScreenColors.Panel);
            panel.Child("title", t => t.Box(960, 90, 0, -70, 0.5f, 1f).Label("", 52));
            if (withPicture)
            {
                // Child returns the parent, so chained calls add siblings; imageContent is nested
                // only because it is chained inside this lambda.
                panel.Child("image", f => f.Box(260, 260, -380, 40).Image(ScreenColors.Frame)
                    .Child("imageContent", c => c.Stretch(12).Image(Color.White)));
                // The picture spans x -510 to -250 and this text -190 to 430, leaving a gap of 60
                // inside the panel's half width of 550.
                panel.Child("message", m => m.Box(620, 260, 120, 60).Label("", 36, TextAnchor.MiddleLeft));
                // The three parts fill the 620 width exactly, from -310 to 310, so widening one
                // means moving the others.
                panel.Child("subMessage", s => s.Box(620, 70, 120, -120)
                    .Child("subMessageCall", c => c.Box(380, 70, -120, 0).Label("", 32, TextAnchor.MiddleLeft))
                    .Child("subMessageCurrency", c => c.Box(60, 60, 110, 0).Image(Color.White))
                    .Child("subMessageQnt", c => c.Box(160, 70, 230, 0).Label("", 34, TextAnchor.MiddleLeft)));
            }
            else
            {
                panel.Child("message", m => m.Box(960, 240, 0, 20).Label("", 38));
            }
            // The row places the buttons, so they are given sizes only: 360 + 40 + 360 = 760 of
            // the 900 available.
            panel.Child("Buttons", b => b.Box(900, 110, 0, 90, 0.5f, 0f).Row(40)
                .Child("cancelButton", c => c.Box(360, 100).Button(ScreenColors.Neutral, "cancelLabel", ""))
                .Child("okButton", o => o.Box(360, 100).Button(ScreenColors.Accent, "okLabel", "")));
            panel.Child("dismissButton", d => d.Box(80, 80, -50, -50, 1f, 1f).Button(ScreenColors.Neutral, "Label", "X"));
        });
        DialogAnimations.Add(root.Go, GenericMessageModal.ExitMessage);
        // The component must match the layout, since only the picture variant has the image and
        // subMessage parts.
        if (withPicture) root.Go.AddComponent<GenericMessageModal>();
        else root.Go.AddComponent<GenericMessageTextModal>();
        return root.Go;
    }
}
