/*
 * Builds the shop overlay and its catalogue rows, and registers the templates of the shop, the
 * purchase alert and the toolbox overlay. Build makes the fixed frame with an empty section list
 * and wires it to a Shop behaviour. Once that behaviour receives the catalogue, it passes it to
 * UIContentSections, which calls Section for each section, and Section calls Card for each banner
 * and item. Widgets are found by node path after the nodes exist, so names and lookup paths must
 * change together.
 */
using OrvControllers.Shop;
using OrvModels.Shop;
using OrvScreenSystem;
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using UiNode = OrvUI.Theme.UiNode;

namespace OrvUI.Shop;

/// <summary>The shop overlay: a title bar with the video offer, and the catalogue's sections as rows of cards.</summary>
public static class ShopLayout
{
    /// <summary>
    /// A section's 385 holds the 50 of its title and the 320 of its cards, leaving 15 for the gap
    /// between them; a taller card needs a taller section.
    /// </summary>
    public const float CardWidth = 300, CardHeight = 320, SectionHeight = 385;

    /// <summary>
    /// Hands over the build methods themselves without running them, each under the path
    /// ScreenPaths gives for its screen.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(ScreenPaths.Of(OverlayScreens.Shop), Build);
        store.RegisterTemplate(ScreenPaths.Of(ModalScreens.BuyAlert), BuyAlertLayout.Build);
        store.RegisterTemplate(ScreenPaths.Of(OverlayScreens.ToolboxOverlay), ToolboxOverlayLayout.Build);
    }

    /// <summary>
    /// The size is given both as the node's own size and as its layout size, since the icon is used
    /// in the horizontal Grants row as well as anchored inside the Buy button.
    /// </summary>
    private static UiNode Unit(string name, float size) =>
        Ui.Node(name).Size(size, size).Layout(size, size).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })
            .After(go => go.AddComponent(new UIPriceUnit { icon = go.GetComponent<Image>() }));

    /// <summary>An amount's widget over its icon and figure.</summary>
    private static UICurrency Amount(GameObject holder, string unitPath, string qtaPath, string prefix = "") =>
        (UICurrency)holder.AddComponent(new UICurrency
        {
            unit = holder.Find(unitPath)!.GetComponent<UIPriceUnit>(),
            qta = Ui.Find<Text>(holder, qtaPath),
            prefix = prefix,
        });

    /// <summary>
    /// The section list is still empty when this returns; the cards come later, through
    /// Shop.Populate.
    /// </summary>
    public static GameObject Build()
    {
        // The video strip is placed by hand from left to right: TV ends at 90, Watch runs from 104
        // to 404, the icon from 420 to 468, the figure from 474 to 544, and the text starts at
        // 556. Reward and BackTomorrow share one rectangle because Shop.Refresh shows just one of
        // them, depending on whether the daily limit is reached.
        var go = Ui.Node(nameof(OverlayScreens.Shop)).Anchor(UiAnchor.Stretch)
            .Child(Ui.Scrim())
            .Child(Ui.Panel("Sheet", PanelStyle.Dialog).Anchor(UiAnchor.Stretch).Insets(60, 40, 60, 40)
                .Child(Ui.Rect("Stripe", Palette.Accent).Anchor(UiAnchor.StretchTop).Height(8).NoRaycast())
                .Child(ShellUi.Text("Title", "Shop.Title", TextStyle.Display).Anchor(UiAnchor.TopLeft).Pos(60, -40).Size(600, 90).Pivot(0, 1))
                // Four ways to the video, as on the offer's own strip: the screen, the button, the gem and its "+1".
                .Child(Ui.Panel("Video", PanelStyle.Inset).Anchor(UiAnchor.TopRight).Pos(-140, -36).Size(900, 100).Pivot(1, 1)
                    .Child(Ui.IconButton("TV", "▶", ButtonStyle.Secondary, 76).Anchor(UiAnchor.Left).Pos(14, 0).Pivot(0, 0.5f))
                    .Child(ShellUi.Button("Watch", "Shop.Video.Title", ButtonStyle.Primary, 76).Anchor(UiAnchor.Left).Pos(104, 0).Width(300).Pivot(0, 0.5f))
                    .Child(Ui.Node("RewardIcon").Anchor(UiAnchor.Left).Pos(420, 0).Size(48, 48).Pivot(0, 0.5f)
                        .With<Image>(i => { i.Sprite = SpritesCache.Instance.GetItemWithKey(ShopSprites.HardCurrency); i.PreserveAspect = true; }).With<Button>())
                    .Child(Ui.Text("RewardNumber", "+" + ShopController.BOLTS_PER_VIEW, TextStyle.H3, TextAnchor.MiddleLeft).Anchor(UiAnchor.Left).Pos(474, 0).Size(70, 60).Pivot(0, 0.5f).With<Button>())
                    .Child(ShellUi.Text("Reward", "Shop.Video.Reward", TextStyle.Body, TextAnchor.MiddleLeft).Anchor(UiAnchor.Stretch).Insets(556, 0, 20, 0))
                    .Child(ShellUi.Text("BackTomorrow", "Shop.Video.BackTomorrow", TextStyle.Small with { Size = 22 }, TextAnchor.MiddleLeft).Anchor(UiAnchor.Stretch).Insets(556, 0, 20, 0)))
                .Child(ShellUi.IconButton("Close", "Close", 72).Anchor(UiAnchor.TopRight).Pos(-36, -50).Pivot(1, 1))
                .Child(Ui.ScrollList("Sections", Metrics.SpaceM).Anchor(UiAnchor.Stretch).Insets(60, 30, 40, 170))
                .Child(Ui.Text("Loading", "…", TextStyle.H1, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch)))
            .Build();
        // The references are set before the behaviour is added, so they are in place whenever its
        // Awake runs. Awake requests the catalogue, and Populate drops it without building
        // anything while content is null.
        var shop = (Shop)go.AddComponent(new Shop
        {
            content = go.Find("Sheet/Sections/Viewport/Content")!.AddComponent<UIContentSections>(),
            loadingScreen = go.Find("Sheet/Loading"),
            _viewAdsButton = Ui.Find<Button>(go, "Sheet/Video/Watch"),
            _tvButton = Ui.Find<Button>(go, "Sheet/Video/TV"),
            _hcIconAds = Ui.Find<Button>(go, "Sheet/Video/RewardIcon"),
            _hcNumberAds = Ui.Find<Button>(go, "Sheet/Video/RewardNumber"),
            _backTomorrow = Ui.Find<Text>(go, "Sheet/Video/BackTomorrow"),
            _videoReward = Ui.Find<Text>(go, "Sheet/Video/Reward"),
        });
        // All four controls lead to the same ViewAds. VideoControls leaves out null entries, so a
        // path that no longer matches makes its control silently dead, whereas a missing Close
        // button throws on the next line.
        foreach (var control in shop.VideoControls) control.OnClick.AddListener(shop.ViewAds);
        Ui.Find<Button>(go, "Sheet/Close")!.OnClick.AddListener(shop.Back);
        return go;
    }

    /// <summary>A section: its title over a row of cards, banners first, then packs and toolboxes in catalogue order.</summary>
    public static UiNode Section(ShopSection section)
    {
        // Width is not expanded, so cards keep their own widths and a short row stays packed to
        // the left.
        var row = Ui.Node("Row").Layout(height: CardHeight)
            .Horizontal(Metrics.SpaceM, null, TextAnchor.UpperLeft, expandWidth: false, expandHeight: false);
        // Banners need their own loop because section.items leaves them out.
        foreach (var banner in section.banners) row.Child(Card(banner, true));
        foreach (var item in section.items) row.Child(Card(item, false));
        // A section without a title gets the node name "Section". The UIShopSectionPanel attached
        // here is required: UIContentSections fetches it right after building and assigns the
        // section to it.
        return Ui.Node(string.IsNullOrEmpty(section.title) ? "Section" : section.title).Layout(height: SectionHeight)
            .Vertical(Metrics.SpaceS, null, TextAnchor.UpperLeft, expandWidth: true, expandHeight: false)
            .Child(Ui.Text("Title", Translate.l(section.title), TextStyle.H2).Layout(height: 50))
            .Child(row)
            .After(go => go.AddComponent(new UIShopSectionPanel { title = Ui.Find<Text>(go, "Title") }));
    }

    /// <summary>One item: a banner is twice as wide and shows its ribbon text instead of what it grants.</summary>
    public static UiNode Card(ShopItem item, bool banner)
    {
        // A banner covers two cards plus the gap between them, 600 + SpaceM, so the cards after it
        // line up with those of a row without banners.
        float width = banner ? CardWidth * 2 + Metrics.SpaceM : CardWidth;
        // The node is named after the item's id. Name, quantity and price start blank and the
        // picture starts disabled; the widgets attached below are given these parts to fill.
        var card = Ui.Panel(item.id, PanelStyle.Card).Size(width, CardHeight).Layout(width, CardHeight)
            .Child(Ui.Node("Picture").Anchor(UiAnchor.Top).Pos(0, -16).Size(banner ? 400 : 140, 140).Pivot(0.5f, 1)
                .With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; i.Enabled = false; }))
            .Child(Ui.Text("Name", "", TextStyle.H3, TextAnchor.MiddleCenter).Anchor(UiAnchor.Top).Pos(0, -160).Size(width - 24, 40).Pivot(0.5f, 1))
            .Child(Ui.Node("Grants").Anchor(UiAnchor.Top).Pos(0, -202).Size(width - 24, 40).Pivot(0.5f, 1)
                .Horizontal(8, null, TextAnchor.MiddleCenter, expandWidth: false, expandHeight: false)
                .Child(Unit("Unit", 36))
                .Child(Ui.Text("Qta", "", TextStyle.Body with { Size = 28 }, TextAnchor.MiddleLeft).Size(140, 40).Layout(140, 40)))
            .Child(Ui.Button("Buy", "", ButtonStyle.Primary).Anchor(UiAnchor.StretchBottom).Insets(20, 0, 20, 16).Height(64).Pivot(0.5f, 0)
                .Child(Unit("Unit", 40).Anchor(UiAnchor.Left).Pos(24, 0)))
            .Child(Ui.Node("Offer").Anchor(UiAnchor.TopLeft).Pos(16, -16).Pivot(0, 1).Size(130, 34)
                .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusS); i.Type = ImageType.Sliced; i.Color = Palette.Accent; i.RaycastTarget = false; })
                .Child(ShellUi.Text("Label", "Shop.Offer", TextStyle.Label with { Size = 20 }, TextAnchor.MiddleCenter, upper: true).Anchor(UiAnchor.Stretch)));
        // Only banners have this node, and only the banner widget below looks it up.
        if (banner) card.Child(Ui.Text("Expire", "", TextStyle.H1 with { Size = 44 }, TextAnchor.MiddleRight).Anchor(UiAnchor.TopRight).Pos(-24, -16).Pivot(1, 1).Size(220, 60));
        return card.After(go =>
        {
            // The banner widget derives from UIShopItem, so the wiring after this line is the same
            // for both kinds.
            UIShopItem c = banner ? new UIShopBannerItem { expire = Ui.Find<Text>(go, "Expire") } : new UIShopItem();
            c.title = Ui.Find<Text>(go, "Name");
            c.imageProduct = Ui.Find<Image>(go, "Picture");
            c.buyButton = Amount(go.Find("Buy")!, "Unit", "Label");
            // The prefix is put before the figure, so a grant of "30k" reads "+30k", while the
            // price above keeps the empty default prefix.
            c.currency = Amount(go.Find("Grants")!, "Unit", "Qta", "+");
            c.banner = go.Find("Offer");
            c.purchaseButton = Ui.Find<Button>(go, "Buy");
            go.AddComponent(c);
            // This is the button's own "Label" text, reached through the amount widget that was
            // just given it.
            var price = c.buyButton.qta!;
            price.FontSize = 34;
            // An amount keeps its own letters: "30k" as on every other amount, not the button's capitals.
            price.UpperCase = false;
            c.purchaseButton!.OnClick.AddListener(c.OnPurchaseClick);
            // The item is assigned last, when the texts, picture, amounts and button it is shown
            // through are all connected.
            c.item = item;
        });
    }
}
