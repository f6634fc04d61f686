/*
 * Builds the widget tree of the radio order info overlay in code and connects it to its
 * RadioOrderInfoOverlay. Build works in two passes: it first creates the nodes by name, then finds
 * them again by path and stores them in the overlay's fields. The node names are therefore a
 * contract between the two passes, and renaming one means changing its path as well. Texts and
 * icons that depend on the order start empty and are filled by the overlay when it is entered.
 */
using OrvScreenSystem;
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using UiNode = OrvUI.Theme.UiNode;

namespace OrvUI.RadioOrders;

/// <summary>The info and purchase overlay of one radio order.</summary>
public static class RadioOrderInfoLayout
{
    private static Sprite? S(string path) => SpritesCache.Instance.GetItemWithKey(path);
    private static string T(string key) => Translate.l(key);

    /// <summary>
    /// One line for a skill: icon, name and improvement. Build looks up all three children by these
    /// names. The name must stay a direct child of the row, because the overlay hides an unused row
    /// by switching off that label's parent.
    /// </summary>
    private static UiNode EffectRow(string name) =>
        Ui.Node(name).Layout(height: 52)
            .Child(Ui.Node("Logo").Anchor(UiAnchor.Left).Size(44, 44).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
            .Child(Ui.Text("Name", "", TextStyle.Body with { Size = 24 }).Anchor(UiAnchor.Stretch).Insets(60, 0, 140, 0))
            .Child(Ui.Text("Improve", "", TextStyle.H3 with { Size = 28 }, TextAnchor.MiddleRight).Anchor(UiAnchor.Stretch));

    /// <summary>
    /// Each call makes a new, separate overlay object, with its fields and click listeners set
    /// before it is returned.
    /// </summary>
    public static GameObject Build()
    {
        // The root takes its name from the OverlayScreens member. Inside the sheet the tile box
        // ends at 48 + 320 = 368 from the left, so the info column, inset by 420, stays clear of
        // it. The icons and the border have RaycastTarget off, so those inside the buy button
        // don't take its clicks.
        var go = Ui.Node(nameof(OverlayScreens.RadioOrderInfoOverlay)).Anchor(UiAnchor.Stretch)
            .Child(Ui.Scrim())
            .Child(Ui.Panel("Sheet", PanelStyle.Dialog).Anchor(UiAnchor.Center).Size(1100, 640)
                .Child(Ui.IconButton("Close", "✕", ButtonStyle.Secondary, 64).Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-20, -20))
                .Child(Ui.Panel("TileBox", PanelStyle.Inset).Anchor(UiAnchor.TopLeft).Size(320, 320).Pos(48, -48).Pivot(0, 1))
                .Child(Ui.Node("Rise").Anchor(UiAnchor.TopLeft).Pivot(0.5f, 0.5f).Size(150, 150).Pos(208, -208)
                    .Child(Ui.Node("Border").Stretch(-8, -8, -8, -8).With<Image>(i => { i.Sprite = UiSprites.RoundedRect(18); i.Type = ImageType.Sliced; i.RaycastTarget = false; }))
                    .Child(Ui.Node("Img").Stretch().With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
                    .Child(Ui.Text("Qnt", "", TextStyle.Number, TextAnchor.MiddleCenter).Anchor(UiAnchor.Top).Size(150, 50).Pos(0, 40))
                    .Child(Ui.Node("DfpImg").Anchor(UiAnchor.BottomLeft).Size(34, 34).Pos(8, 8).With<Image>(i => { i.Sprite = S("Sprites/CarSkills/DFP"); i.RaycastTarget = false; }))
                    .Child(Ui.Text("DfpCost", "", TextStyle.Label, TextAnchor.MiddleLeft).Anchor(UiAnchor.BottomLeft).Size(60, 34).Pos(48, 8)))
                .Child(Ui.Node("EndLocator").Anchor(UiAnchor.TopLeft).Size(10, 10).Pos(208, 40))
                .Child(Ui.Node("Info").Anchor(UiAnchor.Stretch).Insets(420, 48, 48, 40)
                    .Vertical(10, null, TextAnchor.UpperLeft, expandWidth: true, expandHeight: false)
                    .Child(Ui.Text("Name", "", TextStyle.H1).Layout(height: 64))
                    .Child(Ui.Text("Description", "", TextStyle.BodySecondary with { Size = 22 }, TextAnchor.UpperLeft).Layout(height: 100))
                    .Child(Ui.Text("Duration", "", TextStyle.Body).Layout(height: 36))
                    .Child(Ui.Divider("Divider"))
                    .Child(EffectRow("Skill1"))
                    .Child(EffectRow("Skill2")))
                .Child(Ui.Text("PurchaseQnt", "", TextStyle.Label with { Size = 22 }, TextAnchor.MiddleCenter).Anchor(UiAnchor.BottomLeft).Size(320, 40).Pos(48, 126))
                .Child(Ui.Node("Buy").Anchor(UiAnchor.BottomLeft).Size(320, 72).Pos(48, 40)
                    .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusM); i.Type = ImageType.Sliced; })
                    .With<Button>()
                    .Child(Ui.Node("Currency").Anchor(UiAnchor.Left).Size(44, 44).Pos(24, 0).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
                    .Child(Ui.Text("Price", "", TextStyle.H2, TextAnchor.MiddleCenter).Stretch(60, 0, 20, 0))))
            .Build();
        // Paths below are relative to Sheet. The result may be null and is stored as it is; the
        // overlay tests its text and image fields before using them, so a missing one leaves that
        // part unfilled.
        T? P<T>(string path) where T : class => Ui.Find<T>(go, "Sheet/" + path);
        var o = go.AddComponent<RadioOrderInfoOverlay>();
        // This lookup is used without a null test, unlike those through P, so the box must exist
        // under exactly this path.
        var holder = go.Find("Sheet/TileBox")!.AddComponent<RoInfoItem>();
        // The order's tile is the shared tile layout, placed centred in the box at 1.8 scale
        // rather than built again here.
        var tile = RadioOrderTileLayouts.PlaceTile(holder.GameObject, 1.8f, 0, 0, centred: true);
        // The holder needs the tile's RadioOrderG before the overlay first passes it an order in
        // EnterScreen.
        holder._roG = tile.GetComponent<RadioOrderG>();
        o._roInfo = holder;
        o._roInfoItemName = P<Text>("Info/Name");
        o._roInfoItemDescription = P<Text>("Info/Description");
        o._roInfoItemDuration = P<Text>("Info/Duration");
        o._skill1Name = P<Text>("Info/Skill1/Name");
        o._skill1Improve = P<Text>("Info/Skill1/Improve");
        o._skill1Logo = P<Image>("Info/Skill1/Logo");
        o._skill2Name = P<Text>("Info/Skill2/Name");
        o._skill2Improve = P<Text>("Info/Skill2/Improve");
        o._skill2Logo = P<Image>("Info/Skill2/Logo");
        o._purchaseQnt = P<Text>("PurchaseQnt");
        // Only the button's background image is handed over, for the overlay to tint by currency;
        // the click is connected separately below.
        o._purchaseButton = P<Image>("Buy");
        o._roInfoItemPrice = P<Text>("Buy/Price");
        o._roInfoItemCurrency = P<Image>("Buy/Currency");
        // Both currency icons are given up front, and PopulateScreen picks one from the order's
        // currency.
        o._HCSprite = S("Sprites/Currency/HC");
        o._SCSprite = S("Sprites/Currency/SC");
        // Rise is the group that moves when an order is bought. From EndLocator the animation
        // takes only the height, so its horizontal place has no effect.
        o._objectToTranslate = P<RectTransform>("Rise");
        o._animationEndLocator = P<RectTransform>("EndLocator");
        o._radioOrderAnimatedImg = P<Image>("Rise/Img");
        o._radioOrderAnimatedBorder = P<Image>("Rise/Border");
        o._dfpImageAnimated = P<Image>("Rise/DfpImg");
        o._dfpAnimatedCost = P<Text>("Rise/DfpCost");
        o._radioOrderAnimatedQnt = P<Text>("Rise/Qnt");
        // The listeners are bound to this overlay instance, so they must be added after the
        // component exists.
        go.Find("Sheet/Buy")!.GetComponent<Button>()!.OnClick.AddListener(o.RadioOrderOverlayBuy);
        go.Find("Sheet/Close")!.GetComponent<Button>()!.OnClick.AddListener(o.Back);
        return go;
    }
}
