/*
 * Describes a toast that starts transparent and plays its whole appearance as one tween sequence.
 * Show expects an object built from Node, as it looks up the "Message" child and the canvas group,
 * and it deactivates the toast at the end.
 */
using System.Numerics;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace Pitwall.Gallery;

/// <summary>A short message at the top of the screen: fades in while dropping into place, waits, fades out.</summary>
internal static class ToastCover
{
    /// <summary>
    /// The width of 10 is only nominal: FitWidth sizes the panel to its text. The toast ignores
    /// raycasts, so clicks reach what lies beneath.
    /// </summary>
    public static UiNode Node() =>
        Ui.Panel("Toast", PanelStyle.Toast).Anchor(UiAnchor.Top).Pos(0, -28).Size(10, 60).Group(0, blocksRaycasts: false)
            .Horizontal(12, new RectOffset(20, 28, 0, 0), TextAnchor.MiddleLeft, expandWidth: false, expandHeight: false)
            .FitWidth()
            .Child(Ui.Node("Dot").Layout(32, 32)
                .With<Image>(i => { i.Sprite = UiSprites.Circle(64); i.Color = Palette.Success; i.RaycastTarget = false; })
                .Child(Ui.Icon("Tick", "✓", 24, Palette.TextOnAccent).Anchor(UiAnchor.Center)))
            .Child(Ui.Text("Message", "", new TextStyle(20, true, Palette.TextPrimary)).Layout(height: 30));

    public static void Show(GameObject toast, string message)
    {
        toast.SetActive(true);
        toast.Find("Message")!.GetComponent<Text>()!.Value = message;
        var group = toast.GetComponent<CanvasGroup>()!;
        var rt = (RectTransform)toast.Transform;
        group.Alpha = 0;
        rt.AnchoredPosition = new Vector2(0, 10);
        // The fade-in and the drop start together, the longer one ending at 0.4 s. The wait lasts
        // until 2.9 s and the fade-out until 3.3 s. The drop ends at -28, the position Node gives.
        Tween.Sequence()
            .Append(group.FadeTo(1, 0.3f))
            .Join(rt.MoveAnchoredY(-28, 0.4f).SetEase(Ease.OutCubic))
            .AppendInterval(2.5f)
            .Append(group.FadeTo(0, 0.4f))
            .OnComplete(() => toast.SetActive(false));
    }
}
