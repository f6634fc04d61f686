/*
 * Builds a modal contract dialog as a tree of UI nodes and gives it an animator that runs its
 * opening and closing. Build makes the object with its canvas group at 0; Open activates the root
 * and fires "Enter", which passes on to "Idle". Either button fires "Dismiss", whose end
 * deactivates the root, so the same object can be opened again.
 */
using System.Numerics;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;
using Pitwall.Engine.UI.Animation;

namespace Pitwall.Gallery;

/// <summary>A modal dialog over a scrim, popping in through its animator's "Enter" state and leaving through "Dismiss".</summary>
internal static class ContractDialog
{
    public static GameObject Build(GameObject canvas)
    {
        // Of the window's 400 units of height, padding takes 72, the four gaps 64 and the fixed
        // rows 176, which leaves 88 for the spacer and the buttons. The lookups below find the
        // window and its buttons by these node names, so a rename must be made in both places.
        var root = Ui.Node("ContractDialog").Anchor(UiAnchor.Stretch).Group(0)
            .Child(Ui.Scrim())
            .Child(Ui.Panel("Window", PanelStyle.Dialog).Anchor(UiAnchor.Center).Size(760, 400)
                .Vertical(16, new RectOffset(40, 40, 36, 36), TextAnchor.UpperLeft, expandWidth: true, expandHeight: false)
                .Child(Ui.Node("Top").Layout(height: 44)
                    .Child(Ui.Icon("Icon", "⚠", 40, Palette.Warning).Anchor(UiAnchor.Left))
                    .Child(Ui.Text("Title", "Renew contract?", TextStyle.H2).Stretch(56, 0, 0, 0)))
                .Child(Ui.Text("Message", "<b>Marco Rinaldi</b>'s contract ends in <color=#F2A93B>5 turns</color>. Renewing keeps him in the first seat for two more seasons at his current salary.",
                    TextStyle.BodySecondary).FitHeight().Layout(height: 84))
                .Child(Ui.Node("Cost").Layout(height: 48)
                    .Child(Ui.Panel("Box", PanelStyle.Inset).Anchor(UiAnchor.Stretch)
                        .Child(Ui.Text("Label", "Signing fee", TextStyle.Body).Stretch(20, 0, 200, 0))
                        .Child(Ui.Text("Amount", "€ 1.2M", new TextStyle(22, true, Palette.TextPrimary), TextAnchor.MiddleRight).Stretch(200, 0, 20, 0))))
                .Child(Ui.Spacer().Layout(flexHeight: 1))
                .Child(Ui.Node("Buttons").Layout(height: Metrics.ButtonHeight)
                    .Horizontal(12, null, TextAnchor.MiddleRight, expandWidth: false, expandHeight: true)
                    .Child(Ui.Spacer().Layout(flexWidth: 1))
                    .Child(Ui.Button("Cancel", "Not now", ButtonStyle.Secondary).Layout(200, Metrics.ButtonHeight))
                    .Child(Ui.Button("Ok", "Renew", ButtonStyle.Primary).Layout(200, Metrics.ButtonHeight))))
            .Build(canvas);

        var group = root.GetComponent<CanvasGroup>()!;
        var window = (RectTransform)root.Find("Window")!.Transform;
        var anim = root.AddComponent<Animator>();
        anim.AddState("Hidden");
        // Fade and scale run together, for 0.25 s and 0.35 s; OutBack overshoots full size before
        // it settles. The start scale is set on each entry because Dismiss leaves the window at
        // 0.92.
        anim.AddState("Enter", () => Tween.Sequence()
                .Append(group.FadeTo(1, 0.25f).From(0))
                .Join(window.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack))
                .OnStart(() => window.LocalScale = new Vector3(0.85f, 0.85f, 1)))
            .Then("Idle");
        anim.AddState("Idle");
        // The root is switched off only when the tween ends, since doing it sooner would hide the
        // closing animation.
        anim.AddState("Dismiss", () => Tween.Sequence()
                .Append(group.FadeTo(0, 0.2f))
                .Join(window.ScaleTo(0.92f, 0.2f).SetEase(Ease.InQuad)))
            .OnEnd(() => root.SetActive(false));
        anim.AddTrigger("Enter");
        anim.AddTrigger("Dismiss");
        // Both buttons do no more than close the dialog; the listener does not pass on which one
        // was pressed.
        foreach (var b in new[] { "Window/Buttons/Cancel", "Window/Buttons/Ok" })
            root.Find(b)!.GetComponent<Button>()!.OnClick.AddListener(() => anim.SetTrigger("Dismiss"));
        return root;
    }

    public static void Open(GameObject dialog)
    {
        // Must come before the trigger: a dismissed dialog is inactive until this call.
        dialog.SetActive(true);
        dialog.GetComponent<Animator>()!.SetTrigger("Enter");
    }
}
