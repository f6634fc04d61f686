/*
 * Builds the modal's nodes in code and connects them to SponsorObjectiveResultModal. Register
 * stores Build under the modal's screen path. Build lays out the panel, puts it over a scrim, then
 * attaches the component with references to the texts and the header that it fills on entry.
 */
using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The sponsor objective modal: a coloured header with the verdict, the objective, its prize and the OK button.</summary>
public static class SponsorObjectiveLayout
{
    public static void Register(ResourceStore store) =>
        store.RegisterTemplate(ScreenPaths.Of(ModalScreens.SponsorObjectiveResultModal), Build);

    public static GameObject Build()
    {
        // Measured from the top of the 520 high panel, the header ends at 120, the caption runs
        // from 150 to 182, the objective from 190 to 280 and the prize from 300 to 370. The button
        // is 88 high and 40 above the bottom, so it starts at 520 - 40 - 88 = 392, only 22 below
        // the prize.
        var panel = Ui.Panel("Panel", PanelStyle.Dialog).Anchor(UiAnchor.Center).Size(900, 520)
            .Child(Ui.Rect("Header", Palette.Success).Anchor(UiAnchor.StretchTop).Height(120).NoRaycast()
                .Child(Ui.Text("Title", "", TextStyle.H1.WithColor(Palette.TextOnAccent), TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch)))
            .Child(ShellUi.Text("ObjectiveCaption", "sponsor.objective.caption", TextStyle.Caption, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(60, 0, 60, 150).Height(32))
            .Child(Ui.Text("Objective", "", TextStyle.H2, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(60, 0, 60, 190).Height(90))
            .Child(Ui.Node("Prize").Anchor(UiAnchor.Top).Pos(0, -300).Size(400, 70)
                .Child(ShellUi.Sprite("Icon", "Sprites/Currency/SC", Color.White).Anchor(UiAnchor.Left).Size(64, 64).Pivot(0, 0.5f))
                .Child(Ui.Text("Bonus", "", TextStyle.Number with { Size = 52 }, TextAnchor.MiddleLeft).Anchor(UiAnchor.Left).Pos(84, 0).Size(300, 70).Pivot(0, 0.5f)))
            .Child(ShellUi.Button("OK", "Generic.OK", ButtonStyle.Primary, 88).Anchor(UiAnchor.Bottom).Pos(0, 40).Size(360, 88).Pivot(0.5f, 0));
        var go = Ui.Node("SponsorObjectiveResultModal").Anchor(UiAnchor.Stretch).Child(Ui.Scrim()).Child(panel).Build();
        var p = go.Find("Panel")!;
        // The header's Success colour above is just a starting value; the modal recolours it from
        // these two colours once a result is judged.
        var modal = (SponsorObjectiveResultModal)go.AddComponent(new SponsorObjectiveResultModal
        {
            title = p.Find("Header/Title")!.GetComponent<Text>(),
            objective = p.Find("Objective")!.GetComponent<Text>(),
            bonus = p.Find("Prize/Bonus")!.GetComponent<Text>(),
            header = p.Find("Header")!.GetComponent<Image>(),
            successColor = Palette.Success,
            failColor = Palette.Danger,
        });
        p.Find("OK")!.GetComponent<Button>()!.OnClick.AddListener(modal.DismissModal);
        return go;
    }
}
