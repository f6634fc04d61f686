/*
 * Builds the purchase alert's object tree and wires it to its behaviours. Build first lays out the
 * dialog as named nodes with blank texts, then looks those nodes up by path to attach the currency
 * widgets, the item detail and the BuyAlert that owns them, and last connects the two buttons.
 * RadioRow makes a single radio-order line, coloured from the shared RarityColors list. Node names
 * act as the contract between both halves, so renaming a node means changing its lookup path too.
 */
using OrvModels.Shop;
using OrvScreenSystem;
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using UiNode = OrvUI.Theme.UiNode;

namespace OrvUI.Shop;

/// <summary>The purchase alert: the item's picture and name, what it gives, buy and cancel.</summary>
public static class BuyAlertLayout
{
    /// <summary>The colours of the three radio-order rarities.</summary>
    public static Color RarityColor(int rarity) => rarity switch
    {
        1 => new Color(0.55f, 0.78f, 0.95f),
        2 => new Color(0.72f, 0.52f, 0.95f),
        _ => new Color(0.98f, 0.72f, 0.25f),
    };

    /// <summary>
    /// Only 1 and 2 are matched; any other value, 0 or 4 included, gets the third key, just as
    /// RarityColor gives it the third colour.
    /// </summary>
    public static string RarityKey(int rarity) => rarity switch
    {
        1 => "Shop.Buy.Rarity1",
        2 => "Shop.Buy.Rarity2",
        _ => "Shop.Buy.Rarity3",
    };

    /// <summary>
    /// One list shared by the UIRadioItem of every row, so a row that altered it would alter it for
    /// the others.
    /// </summary>
    public static readonly List<RadioColorIcon> RarityColors = [new(1, RarityColor(1)), new(2, RarityColor(2)), new(3, RarityColor(3))];

    /// <summary>
    /// The icon ends at 4 + 28 = 32, so the name's left inset of 48 clears it. The quantity stays
    /// blank here; the UIRadioItem attached after the build holds the icon and figure to fill.
    /// </summary>
    public static UiNode RadioRow(RadioOrderItem ro) =>
        Ui.Node("Rarity" + ro.rarity).Layout(height: 44)
            .Child(Ui.Node("Icon").Anchor(UiAnchor.Left).Size(28, 28).Pos(4, 0)
                .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(8); i.Type = ImageType.Sliced; i.RaycastTarget = false; }))
            .Child(ShellUi.Text("Name", RarityKey(ro.rarity), TextStyle.Body).Anchor(UiAnchor.Stretch).Insets(48, 0, 120, 0))
            .Child(Ui.Text("Qta", "", TextStyle.H3, TextAnchor.MiddleRight).Anchor(UiAnchor.Stretch))
            .After(go => go.AddComponent(new UIRadioItem { radioColors = RarityColors, icon = Ui.Find<Image>(go, "Icon"), qta = Ui.Find<Text>(go, "Qta") }));

    /// <summary>
    /// Returns a fresh node on each call, because the alert needs two: one by the granted currency
    /// and one in the buy button. Both are called "Unit", and Build tells them apart by their
    /// parent.
    /// </summary>
    private static UiNode UnitIcon() =>
        Ui.Node("Unit").With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })
            .After(go => go.AddComponent(new UIPriceUnit { icon = go.GetComponent<Image>() }));

    public static GameObject Build()
    {
        // The sheet is 1000 wide: the picture and Cancel span 48 to 388, the texts start at 430,
        // and Buy, 520 wide and 48 from the right edge, starts at 432. The radio-order box is 150
        // high, enough for three rows of 44 with two gaps of 4, which is 140.
        var go = Ui.Node(nameof(ModalScreens.BuyAlert)).Anchor(UiAnchor.Stretch)
            .Child(Ui.Scrim())
            .Child(Ui.Panel("Sheet", PanelStyle.Dialog).Anchor(UiAnchor.Center).Size(1000, 600)
                .Child(Ui.Rect("Stripe", Palette.Accent).Anchor(UiAnchor.StretchTop).Height(8).NoRaycast())
                .Child(Ui.Panel("PictureBox", PanelStyle.Inset).Anchor(UiAnchor.TopLeft).Pos(48, -60).Size(340, 340).Pivot(0, 1)
                    .Child(Ui.Node("Picture").Anchor(UiAnchor.Stretch).Insets(20, 20, 20, 20).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })))
                .Child(Ui.Text("Title", "", TextStyle.H1, TextAnchor.MiddleLeft).Anchor(UiAnchor.TopLeft).Pos(430, -60).Size(520, 64).Pivot(0, 1))
                .Child(ShellUi.Text("Inside", "Shop.Buy.Title", TextStyle.Caption, upper: true).Anchor(UiAnchor.TopLeft).Pos(430, -136).Size(520, 32).Pivot(0, 1))
                .Child(Ui.Node("Currency").Anchor(UiAnchor.TopLeft).Pos(430, -176).Size(520, 56).Pivot(0, 1)
                    .Child(UnitIcon().Anchor(UiAnchor.Left).Size(48, 48))
                    .Child(Ui.Text("Qta", "", TextStyle.H2, TextAnchor.MiddleLeft).Anchor(UiAnchor.Stretch).Insets(64, 0, 0, 0)))
                .Child(Ui.Node("RadioOrders").Anchor(UiAnchor.TopLeft).Pos(430, -244).Size(520, 150).Pivot(0, 1)
                    .Vertical(4, null, TextAnchor.UpperLeft, expandWidth: true, expandHeight: false))
                .Child(ShellUi.Button("Cancel", "Generic.Cancel", ButtonStyle.Secondary, 88).Anchor(UiAnchor.BottomLeft).Pos(48, 48).Width(340).Pivot(0, 0))
                .Child(Ui.Button("Buy", "", ButtonStyle.Primary).Anchor(UiAnchor.BottomRight).Pos(-48, 48).Size(520, 88).Pivot(1, 0)
                    .Child(UnitIcon().Anchor(UiAnchor.Left).Size(48, 48).Pos(30, 0))))
            .Build();
        var sheet = go.Find("Sheet")!;
        var currency = go.Find("Sheet/Currency")!;
        var buy = go.Find("Sheet/Buy")!;
        // The price goes into the button's own "Label" child, while the granted amount goes into
        // the "Qta" text of the Currency node.
        var detail = (UIShopItemDetail)sheet.AddComponent(new UIShopItemDetail
        {
            title = Ui.Find<Text>(go, "Sheet/Title"),
            imageProduct = Ui.Find<Image>(go, "Sheet/PictureBox/Picture"),
            currency = (UICurrencyRange)currency.AddComponent(new UICurrencyRange { unit = currency.Find("Unit")!.GetComponent<UIPriceUnit>(), qta = Ui.Find<Text>(currency, "Qta") }),
            radioOrders = go.Find("Sheet/RadioOrders")!.AddComponent<UIRadioOrders>(),
            buyButton = (UICurrency)buy.AddComponent(new UICurrency { unit = buy.Find("Unit")!.GetComponent<UIPriceUnit>(), qta = Ui.Find<Text>(buy, "Label") }),
        });
        // The detail is handed over at creation because SetObjectData passes the item on only when
        // dialogItem is set; without it the alert would open with blank texts.
        var alert = (BuyAlert)go.AddComponent(new BuyAlert { dialogItem = detail });
        Ui.Find<Text>(go, "Sheet/Buy/Label")!.FontSize = 40;
        // Both handlers check the same answered flag in BuyAlert, so whichever button is pressed
        // first decides and the other then does nothing.
        Ui.Find<Button>(go, "Sheet/Buy")!.OnClick.AddListener(alert.OnPurcahse);
        Ui.Find<Button>(go, "Sheet/Cancel")!.OnClick.AddListener(alert.Cancel);
        return go;
    }
}
