/*
 * Assembles the node tree of the toolbox reveal and wires it to a ToolboxOverlay, which drives
 * everything that happens afterwards. Card makes the three reward cards from one template, each
 * with its own UIGachaRewardElement. Build stacks shade, tap area, box, cards and caption, creates
 * the objects, then looks the parts up by name to fill the overlay's fields.
 */
using OrvScreenSystem;
using OrvUI.Shop;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using UiNode = OrvUI.Theme.UiNode;

namespace OrvUI;

/// <summary>The toolbox overlay: the box in the middle, the reward card over it and a tap anywhere to go on.</summary>
public static class ToolboxOverlayLayout
{
    /// <summary>
    /// All cards share one position, so the overlay must keep all but the current one hidden.
    /// Measured from the top of the 520 high panel, the icon takes 50 to 290, the amount 300 to 400
    /// and the title 410 to 470. With a null iconPath the icon and title start empty and titleKey
    /// is not used; radio orders need this because each order differs.
    /// </summary>
    private static UiNode Card(string name, string? iconPath, string titleKey, Color glow) =>
        Ui.Panel(name, PanelStyle.Dialog).Anchor(UiAnchor.Center).Pos(0, 40).Size(460, 520).NoRaycast()
            .Child(Ui.Rect("Glow", glow).Anchor(UiAnchor.StretchTop).Height(10).NoRaycast())
            .Child((iconPath is null
                    ? Ui.Node("Icon").With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })
                    : ShellUi.Sprite("Icon", iconPath, Color.White))
                .Anchor(UiAnchor.Top).Pos(0, -50).Size(240, 240).Pivot(0.5f, 1))
            .Child(Ui.Text("Amount", "", TextStyle.Display, TextAnchor.MiddleCenter).Anchor(UiAnchor.Top).Pos(0, -300).Size(420, 100).Pivot(0.5f, 1))
            .Child((iconPath is null ? Ui.Text("Title", "", TextStyle.H3, TextAnchor.MiddleCenter) : ShellUi.Text("Title", titleKey, TextStyle.H3, TextAnchor.MiddleCenter, upper: true))
                .Anchor(UiAnchor.Top).Pos(0, -410).Size(420, 60).Pivot(0.5f, 1))
            .After(go => go.AddComponent(new UIGachaRewardElement
            {
                icon = go.Find("Icon")!.GetComponent<Image>(),
                amount = go.Find("Amount")!.GetComponent<Text>(),
                title = go.Find("Title")!.GetComponent<Text>(),
            }));

    public static GameObject Build()
    {
        // "Next" is a transparent image over the whole screen, which makes every spot tappable.
        // The box, the card panels and the caption come after it and opt out of raycasts so that
        // they do not take its taps.
        var go = Ui.Node(nameof(OverlayScreens.ToolboxOverlay)).Anchor(UiAnchor.Stretch)
            .Child(Ui.Rect("Shade", new Color(0.02f, 0.03f, 0.05f, 0.92f)).Anchor(UiAnchor.Stretch))
            .Child(Ui.Node("Next").Anchor(UiAnchor.Stretch).With<Image>(i => { i.Sprite = UiSprites.White; i.Color = Color.Clear; }).With<Button>())
            .Child(Ui.Node("Toolbox").Anchor(UiAnchor.Center).Pos(0, 20).Size(560, 560).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
            .Child(Card("HardCard", ShopSprites.HardCurrency, "Toolbox.Reward.HardCurrency", new Color(0.45f, 0.85f, 1f)))
            .Child(Card("SoftCard", ShopSprites.SoftCurrency, "Toolbox.Reward.SoftCurrency", new Color(1f, 0.8f, 0.3f)))
            .Child(Card("OrderCard", null, "Toolbox.Reward.RadioOrder", new Color(0.72f, 0.52f, 0.95f)))
            .Child(ShellUi.Text("Tap", "Toolbox.Tap", TextStyle.Caption, TextAnchor.MiddleCenter, upper: true).Anchor(UiAnchor.Bottom).Pos(0, 70).Size(800, 40).NoRaycast())
            .Build();
        // Must follow Build, because the card elements are added in each card's After step. The
        // names have to match those in the tree above.
        var overlay = (ToolboxOverlay)go.AddComponent(new ToolboxOverlay
        {
            animate = false,
            _nextButton = go.Find("Next")!.GetComponent<Button>(),
            _toolbox = go.Find("Toolbox")!.GetComponent<Image>(),
            hardCurrencyReward = go.Find("HardCard")!.GetComponent<UIGachaRewardElement>(),
            softCurrencyReward = go.Find("SoftCard")!.GetComponent<UIGachaRewardElement>(),
            radioOrderReward = go.Find("OrderCard")!.GetComponent<UIGachaRewardElement>(),
        });
        // The same listener serves every step: it shows the next card or, when none is left,
        // closes the overlay.
        overlay._nextButton!.OnClick.AddListener(overlay.OnClick);
        return go;
    }
}
