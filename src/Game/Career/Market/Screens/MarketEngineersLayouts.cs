/*
 * Builds the engineers' market screen and registers the builder under the screen's path.
 * BuildScreen lays out the visible parts and a hidden Templates node, then adds the
 * MarketEngineers component and gives it the templates and the list's content node. At run time
 * that component clones Entry once per engineer, or NoResult once when there are none. Entry
 * attaches an EngineerMarketRenderer bound to its own widgets, so each clone is filled through
 * that renderer's Data property. Node names double as lookup paths and must change together with
 * the Find calls.
 */
using OrvScreenSystem;
using OrvUI.Drivers;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Market;

/// <summary>
/// The engineers' market "GameScreens/MarketEngineers": a title bar, a note when the team already
/// has an engineer, and the entries in a scroll list; the templates sit hidden beside it.
/// </summary>
public static class MarketEngineersLayouts
{
    /// <summary>
    /// Width of both templates. With the list's insets of 140 on either side it adds up to 1640 +
    /// 280 = 1920, so a change to one calls for a change to the other.
    /// </summary>
    public const float RowWidth = 1640;

    /// <summary>
    /// Only the delegate is stored here; the tree is made when BuildScreen is called.
    /// </summary>
    public static void Register(ResourceStore store) =>
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.MarketEngineers), BuildScreen);

    public static GameObject BuildScreen()
    {
        // The backdrop comes first so that the other parts lie over it. Entry and NoResult set
        // only their heights, 170 and 150, and receive their width here.
        var go = Ui.Node("MarketEngineers").Anchor(UiAnchor.Stretch)
            .Child(Ui.Rect("Backdrop", Palette.Background).Anchor(UiAnchor.Stretch))
            .Child(DriversLayouts.TitleBar())
            .Child(ShellUi.Text("AlreadyHired", "MarketEngineers.AlreadyHired", TextStyle.BodySecondary).Anchor(UiAnchor.StretchTop).Insets(140, 130, 140, 0).Height(40))
            .Child(Ui.ScrollList("List", Metrics.SpaceM).Anchor(UiAnchor.Stretch).Insets(140, 180, 140, 150))
            .Child(Ui.Node("Templates").Anchor(UiAnchor.Stretch).Active(false)
                .Child(Entry().Width(RowWidth))
                .Child(NoResult().Width(RowWidth)))
            .Build();
        // The title bar comes from DriversLayouts, so this screen's own title key is attached once
        // the tree exists.
        go.Find("TitleBar/Title")!.AddComponent(new LocalizedText { key = "MarketEngineers.Title" });
        // These paths are not checked at build time. Without the content node, Refresh does
        // nothing at all; without the entry template, it clears the list and adds no engineers.
        // The template's path ends in "EngineerEntry", the name Entry gives its panel.
        go.AddComponent(new MarketEngineers
        {
            rendererPrefab = go.Find("Templates/EngineerEntry"),
            noResultPrefab = go.Find("Templates/NoResult"),
            renderersContainer = go.Find("List/Viewport/Content"),
            alreadyHired = go.Find("AlreadyHired"),
        });
        return go;
    }

    /// <summary>
    /// The badge is made with an empty text, and the key goes on its "Label" child so that the
    /// wording comes from the translations. Entry creates all four badges, and
    /// EngineerMarketRenderer switches them on or off per engineer. For example, a lead whose
    /// MainAOD is Power keeps only the Power badge, while a master with None shows all four.
    /// </summary>
    private static UiNode Area(string name, string key, Color color) =>
        Ui.Badge(name, "", color).After(go => go.Find("Label")!.AddComponent(new LocalizedText { key = key }));

    /// <summary>An engineer: portrait, name, areas, discount, price and the two buttons.</summary>
    public static UiNode Entry() =>
        Ui.Panel("EngineerEntry", PanelStyle.Card).Layout(height: 170)
            .Child(DriversLayouts.Photo<EngineerPhotoUI>("Photo").Anchor(UiAnchor.Left).Pos(30, 0).Pivot(0, 0.5f).Size(140, 140))
            .Child(Ui.Text("Name", "", TextStyle.H2).Anchor(UiAnchor.TopLeft).Pos(200, -22).Size(520, 44))
            .Child(Ui.Node("Areas").Anchor(UiAnchor.TopLeft).Pos(200, -84).Size(620, 44)
                .Horizontal(Metrics.SpaceS, null, TextAnchor.MiddleLeft, expandWidth: false, expandHeight: true)
                .Child(Area("Power", "garage.title.Power", Palette.Danger))
                .Child(Area("Chassis", "garage.title.Chassis", Palette.Info))
                .Child(Area("Efficiency", "garage.title.Efficiency", Palette.Success))
                .Child(Area("AllComponents", "MarketEngineers.AllComponents", Palette.Gold)))
            .Child(Ui.Node("DiscountBox").Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(860, 0).Size(260, 70)
                .Child(ShellUi.Text("Caption", "garage.upgradeDiscount", TextStyle.Caption).Anchor(UiAnchor.StretchTop).Height(28))
                .Child(Ui.Text("Discount", "", TextStyle.H3).Anchor(UiAnchor.StretchBottom).Height(40)))
            .Child(Ui.Node("PriceBox").Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(1130, 0).Size(200, 70)
                .Child(ShellUi.Text("Caption", "MarketEngineers.Price", TextStyle.Caption).Anchor(UiAnchor.StretchTop).Height(28))
                .Child(Ui.Text("SoftCurrency", "", TextStyle.H3).Anchor(UiAnchor.StretchBottom).Height(40))
                .Child(Ui.Node("HardCurrency").Anchor(UiAnchor.StretchBottom).Height(40)
                    .Child(Ui.Text("Value", "", new TextStyle(28, true, Palette.Gold)).Anchor(UiAnchor.Stretch))))
            .Child(ShellUi.Button("Info", "MarketEngineers.Info", ButtonStyle.Secondary, 64).Anchor(UiAnchor.Right).Pivot(1, 0.5f).Pos(-200, 0).Width(150))
            .Child(ShellUi.Button("Buy", "MarketEngineers.Buy", ButtonStyle.Primary, 64).Anchor(UiAnchor.Right).Pivot(1, 0.5f).Pos(-30, 0).Width(150))
            .After(go => go.AddComponent(new EngineerMarketRenderer
            {
                photo = go.Find("Photo")!.GetComponent<EngineerPhotoUI>(),
                engineerName = go.Find("Name")!.GetComponent<Text>(),
                powerIcon = go.Find("Areas/Power"),
                chassisIcon = go.Find("Areas/Chassis"),
                efficiencyIcon = go.Find("Areas/Efficiency"),
                unlockedComponentsAll = go.Find("Areas/AllComponents"),
                discountUpgradeValue = go.Find("DiscountBox/Discount")!.GetComponent<Text>(),
                softCurrencyValue = go.Find("PriceBox/SoftCurrency")!.GetComponent<Text>(),
                hardCurrencyContainer = go.Find("PriceBox/HardCurrency"),
                hardCurrencyValue = go.Find("PriceBox/HardCurrency/Value")!.GetComponent<Text>(),
                infoButton = go.Find("Info")!.GetComponent<Button>(),
                buyButton = go.Find("Buy")!.GetComponent<Button>(),
            }));

    /// <summary>
    /// Stands in for the list when no engineer is on offer. It carries no renderer because its text
    /// is fixed, and its panel name is part of the path that BuildScreen looks up.
    /// </summary>
    public static UiNode NoResult() =>
        Ui.Panel("NoResult", PanelStyle.Inset).Layout(height: 150)
            .Child(ShellUi.Text("Caption", "MarketEngineers.NoResult", TextStyle.H2, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch));
}
