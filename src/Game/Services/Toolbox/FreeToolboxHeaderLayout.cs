/*
 * Builds the header button through which the player opens the free toolbox, as a tree of named
 * nodes. The ready plate and the countdown lie in the same area, and UIFreeToolboxHeader switches
 * between them at run time. The After step finds the nodes by name, hands them to that component
 * and routes the button's click to it.
 */
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using UiNode = OrvUI.Theme.UiNode;

namespace OrvUI;

/// <summary>The header's free-toolbox button: the box, the countdown while locked, the ready plate when it can be opened.</summary>
public static class FreeToolboxHeaderLayout
{
    /// <summary>
    /// The icon spans x 14 to 86, so the ready text and the countdown both start at 104 to stay
    /// clear of it.
    /// </summary>
    public static UiNode Build(string name = "FreeToolbox") =>
        Ui.Node(name).Size(320, 84)
            .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusL); i.Type = ImageType.Sliced; })
            .With<Button>()
            .Child(Ui.Node("Unlocked").Anchor(UiAnchor.Stretch)
                .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusL); i.Type = ImageType.Sliced; i.Color = new Color(0.16f, 0.62f, 0.32f); i.RaycastTarget = false; })
                .Child(ShellUi.Text("Ready", "Toolbox.Free.Ready", TextStyle.Label with { Size = 24 }, TextAnchor.MiddleLeft, upper: true).Anchor(UiAnchor.Stretch).Insets(104, 0, 12, 0)))
            .Child(Ui.Node("Time").Anchor(UiAnchor.Stretch).Insets(104, 0, 12, 0)
                .Child(ShellUi.Text("Caption", "Toolbox.Free", TextStyle.Caption, TextAnchor.UpperLeft).Anchor(UiAnchor.Stretch).Insets(0, 40, 0, 10))
                .Child(Ui.Text("Left", "", new TextStyle(30, true, Palette.TextPrimary), TextAnchor.LowerLeft).Anchor(UiAnchor.Stretch).Insets(0, 8, 0, 30)))
            .Child(ShellUi.Sprite("Icon", "Sprites/Toolboxes/time_closed", Color.White).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(14, 0).Size(72, 72))
            .After(go =>
            {
                // These paths must match the node names given above: a renamed node makes Find
                // return null, and reading a component from it throws while the header is being
                // built.
                var header = go.AddComponent(new UIFreeToolboxHeader
                {
                    _bgLocked = go.GetComponent<Image>(),
                    _bgUnlocked = go.Find("Unlocked")!.GetComponent<Image>(),
                    _icon = go.Find("Icon")!.GetComponent<Image>(),
                    _timeGO = go.Find("Time"),
                    _time = go.Find("Time/Left")!.GetComponent<Text>(),
                });
                go.GetComponent<Button>()!.OnClick.AddListener(((UIFreeToolboxHeader)header).OnToolboxBtn);
            });
}
