/*
 * Builds the widget trees of four market overlays in code and registers each builder as the
 * template for its screen path. Each builder follows the same order: lay out a scrim and a centred
 * sheet, call Build, add the overlay component with its fields looked up by node path, then
 * connect the buttons to that component. The names given to nodes are therefore a contract with
 * the Find calls, and renaming or moving a node means changing its path too. Texts created empty
 * are placeholders that the overlay components or card renderers fill later.
 */
using OrvScreenSystem;
using OrvUI.Drivers;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Market;

/// <summary>The overlays around a negotiation: the speed-up offers, the driver's answer, the welcome of a new driver and the comparison with the team's drivers.</summary>
public static class MarketOverlayLayouts
{
    /// <summary>
    /// Hands over the builders as delegates, so nothing is built here. An overlay added to this
    /// class needs its own line, with the path derived from its OverlayScreens value.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(ScreenPaths.Of(OverlayScreens.MarketSpeedUpOverlay), BuildSpeedUp);
        store.RegisterTemplate(ScreenPaths.Of(OverlayScreens.ContractResponseOverlay), BuildResponse);
        store.RegisterTemplate(ScreenPaths.Of(OverlayScreens.MarketNewDriverOverlay), BuildNewDriver);
        store.RegisterTemplate(ScreenPaths.Of(OverlayScreens.MarketCompareOverlay), BuildCompare);
    }

    /// <summary>
    /// Gives the four overlays their common dialog with a close button in the top right corner. The
    /// button has no listener yet, so each builder must find "Sheet/Close" and connect it. It takes
    /// 64 units plus a margin of 20, 84 in all, which is why the titles stop at least 100 units
    /// short of the right edge.
    /// </summary>
    private static UiNode Sheet(string name, float w, float h) =>
        Ui.Panel("Sheet", PanelStyle.Dialog).Anchor(UiAnchor.Center).Size(w, h)
            .Child(Ui.IconButton("Close", "✕", ButtonStyle.Secondary, 64).Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-20, -20));

    /// <summary>
    /// The scrim is the first child and fills the screen, so the sheet added afterwards lies on top
    /// of it.
    /// </summary>
    private static UiNode Root(string name) => Ui.Node(name).Anchor(UiAnchor.Stretch).Child(Ui.Scrim());

    /// <summary>One of the agent's offers: icon, name, what it does and its price in hard currency.</summary>
    private static UiNode Offer(string name, string icon, string titleKey, string textKey, float x) =>
        Ui.Panel(name, PanelStyle.Raised).Anchor(UiAnchor.Top).Pos(x, -150).Pivot(0.5f, 1).Size(520, 520)
            .Child(ShellUi.Sprite("Icon", icon, Palette.Accent).Anchor(UiAnchor.Top).Pos(0, -40).Pivot(0.5f, 1).Size(120, 120))
            .Child(ShellUi.Text("Title", titleKey, TextStyle.H2, TextAnchor.MiddleCenter).Frame(30, 180, 460, 50))
            .Child(ShellUi.Text("Text", textKey, TextStyle.BodySecondary, TextAnchor.UpperCenter).Frame(40, 240, 440, 130))
            .Child(Ui.Button("Buy", "", ButtonStyle.Primary).Anchor(UiAnchor.Bottom).Pos(0, 40).Pivot(0.5f, 0).Size(360, 90)
                .Child(ShellUi.Sprite("Currency", "Sprites/Currency/HC", Color.White).Anchor(UiAnchor.Left).Pos(40, 0).Pivot(0, 0.5f).Size(52, 52))
                .Child(Ui.Text("Cost", "", new TextStyle(38, true, Palette.TextOn(Palette.Accent)), TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch).Insets(100, 0, 30, 0)));

    public static GameObject BuildSpeedUp()
    {
        // The two offers are 520 wide and centred at -290 and 290, so they span -550 to -30 and 30
        // to 550. That leaves a gap of 60 between them and 80 to either edge of the 1260 wide
        // sheet.
        var go = Root(nameof(OverlayScreens.MarketSpeedUpOverlay))
            .Child(Sheet("Sheet", 1260, 780)
                .Child(ShellUi.Text("Title", "Market.SpeedUp.Title", TextStyle.H1, TextAnchor.MiddleCenter).Frame(100, 40, 1060, 60))
                .Child(ShellUi.Text("Subtitle", "Market.SpeedUp.Text", TextStyle.BodySecondary, TextAnchor.MiddleCenter).Frame(100, 100, 1060, 36))
                .Child(Offer("PhoneCall", "Sprites/Icons/Phone", "Market.SpeedUp.PhoneCall", "Market.SpeedUp.PhoneCallText", -290))
                .Child(Offer("Dinner", "Sprites/Icons/Dinner", "Market.SpeedUp.Dinner", "Market.SpeedUp.DinnerText", 290)))
            .Build();
        // Both Cost texts are empty until MarketSpeedUpOverlay.EnterScreen writes the prices for
        // the driver at hand. The offers have the same inner structure, so the path must go
        // through the offer's own name to reach the right one.
        var o = (MarketSpeedUpOverlay)go.AddComponent(new MarketSpeedUpOverlay
        {
            phoneCallCost = go.Find("Sheet/PhoneCall/Buy/Cost")!.GetComponent<Text>(),
            dinnerCost = go.Find("Sheet/Dinner/Buy/Cost")!.GetComponent<Text>(),
        });
        // The listeners are methods of the component just added, so this can only follow
        // AddComponent.
        go.Find("Sheet/PhoneCall/Buy")!.GetComponent<Button>()!.OnClick.AddListener(o.AgentPhoneCall);
        go.Find("Sheet/Dinner/Buy")!.GetComponent<Button>()!.OnClick.AddListener(o.AgentDinner);
        // Closing goes through OnCloseOverlay rather than plain CloseOverlay, so the screen
        // beneath is refreshed as well.
        go.Find("Sheet/Close")!.GetComponent<Button>()!.OnClick.AddListener(o.OnCloseOverlay);
        return go;
    }

    /// <summary>
    /// Makes one row of the contract terms, with the value right-aligned over the full 580 units.
    /// The caption ends 260 units before the right edge, so it keeps 320 for itself and leaves the
    /// rest to the value. Rows are 50 high and the caller places them 60 apart.
    /// </summary>
    private static UiNode Term(string name, string key, float y) =>
        Ui.Node(name).Frame(0, y, 580, 50)
            .Child(ShellUi.Text("Caption", key, TextStyle.BodySecondary).Anchor(UiAnchor.Stretch).Insets(0, 0, 260, 0))
            .Child(Ui.Text("Value", "", TextStyle.H2, TextAnchor.MiddleRight).Anchor(UiAnchor.Stretch));

    public static GameObject BuildResponse()
    {
        // The driver's card is stacked by hand from the top: photo 30 to 250, name 270 to 318,
        // stars 330 to 366, then flag and nation, and the age ending at 520 of 540. The flag is
        // centred at -120 and the nation at 60, so the flag ends at -96 and the text starts at
        // -90. Changing one height means moving what lies below it.
        var card = Ui.Panel("Card", PanelStyle.Inset).Anchor(UiAnchor.TopLeft).Pos(50, -150).Pivot(0, 1).Size(520, 540)
            .Child(DriversLayouts.Photo().Anchor(UiAnchor.Top).Pos(0, -30).Pivot(0.5f, 1).Size(220, 220))
            .Child(Ui.Text("Name", "", TextStyle.H2, TextAnchor.MiddleCenter).Frame(20, 270, 480, 48))
            .Child(DriverWidgetsLayouts.Ranking("Stars", 32, TextAnchor.MiddleCenter).Anchor(UiAnchor.Top).Pos(0, -330).Pivot(0.5f, 1).Size(200, 36))
            .Child(Ui.Node("Flag").Anchor(UiAnchor.Top).Pos(-120, -400).Pivot(0.5f, 1).Size(48, 32).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
            .Child(Ui.Text("Nation", "", TextStyle.BodySecondary).Anchor(UiAnchor.Top).Pos(60, -396).Pivot(0.5f, 1).Size(300, 40))
            .Child(ShellUi.Text("AgeCaption", "Drivers.Age", TextStyle.Caption, TextAnchor.MiddleCenter).Anchor(UiAnchor.Top).Pos(0, -450).Pivot(0.5f, 1).Size(200, 24))
            .Child(Ui.Text("Age", "", TextStyle.H2, TextAnchor.MiddleCenter).Anchor(UiAnchor.Top).Pos(0, -476).Pivot(0.5f, 1).Size(200, 44));

        // Starts 360 below the top of the sheet, 20 under the message, which runs from 160 to 340.
        // The three rows at 0, 60 and 120 use 170 of the 200 units.
        var terms = Ui.Node("Terms").Anchor(UiAnchor.TopRight).Pos(-50, -360).Pivot(1, 1).Size(580, 200)
            .Child(Term("Purchase", "InfoDriver.PurchasePrice", 0))
            .Child(Term("Salary", "Drivers.Salary", 60))
            .Child(Term("Length", "InfoDriver.ContractLength", 120));

        // Two columns share the 1260 units: the card covers 50 to 570, and the message and terms
        // cover 630 to 1210. Ok is 340 wide and ends 50 from the right edge, so Cancel, ending 410
        // from it, leaves a gap of 20.
        var go = Root(nameof(OverlayScreens.ContractResponseOverlay))
            .Child(Sheet("Sheet", 1260, 840)
                .Child(Ui.Text("Result", "", TextStyle.Display, TextAnchor.MiddleCenter).Frame(100, 40, 1060, 80))
                .Child(card)
                .Child(Ui.Text("Message", "", TextStyle.Body, TextAnchor.UpperLeft).Anchor(UiAnchor.TopRight).Pos(-50, -160).Pivot(1, 1).Size(580, 180))
                .Child(terms)
                .Child(Ui.Button("Ok", "", ButtonStyle.Primary).Anchor(UiAnchor.BottomRight).Pos(-50, 50).Pivot(1, 0).Size(340, 96))
                .Child(ShellUi.Button("Cancel", "market.modal.button.later", ButtonStyle.Secondary, 96).Anchor(UiAnchor.BottomRight).Pos(-410, 50).Pivot(1, 0).Width(220)))
            .Build();
        var s = go.Find("Sheet")!;
        // The "!" marks only silence the compiler. If a node is renamed, the GetComponent call on
        // the missing object throws while the overlay is being built. The purchase row is the
        // exception: it is passed as an object without a component lookup, so a wrong path there
        // would just leave the field null.
        var o = (ContractResponseOverlay)go.AddComponent(new ContractResponseOverlay
        {
            _contractResult = s.Find("Result")!.GetComponent<Text>(),
            _acceptedColor = Palette.Success,
            _rejectedColor = Palette.Danger,
            _driverName = s.Find("Card/Name")!.GetComponent<Text>(),
            _driverNation = s.Find("Card/Nation")!.GetComponent<Text>(),
            _driverAge = s.Find("Card/Age")!.GetComponent<Text>(),
            _countryFlag = s.Find("Card/Flag")!.GetComponent<Image>(),
            _driverPhoto = s.Find("Card/Photo")!.GetComponent<DriverPhotoUI>(),
            _stars = s.Find("Card/Stars")!.GetComponent<RankingDriver>(),
            message = s.Find("Message")!.GetComponent<Text>(),
            _purchaseValueRow = s.Find("Terms/Purchase"),
            _purchaseValue = s.Find("Terms/Purchase/Value")!.GetComponent<Text>(),
            _salary = s.Find("Terms/Salary/Value")!.GetComponent<Text>(),
            _contractLength = s.Find("Terms/Length/Value")!.GetComponent<Text>(),
            _okButtonText = s.Find("Ok/Label")!.GetComponent<Text>(),
        });
        // The two buttons are made by different helpers, so the size of Cancel's label is copied
        // to Ok to make them match. It needs both labels to exist, hence its place after Build.
        o._okButtonText!.FontSize = s.Find("Cancel/Label")!.GetComponent<Text>()!.FontSize;
        s.Find("Ok")!.GetComponent<Button>()!.OnClick.AddListener(o.OnOkClick);
        s.Find("Cancel")!.GetComponent<Button>()!.OnClick.AddListener(o.OnCancelClick);
        // The cross shares its handler with Cancel, so dismissing the answer either way has the
        // same effect.
        s.Find("Close")!.GetComponent<Button>()!.OnClick.AddListener(o.OnCancelClick);
        return go;
    }

    public static GameObject BuildNewDriver()
    {
        // Everything is placed by its distance from the top except the button, which hangs from
        // the bottom. The stars end at 648 and the button, 96 high and 40 from the bottom of the
        // 820 high sheet, starts at 684. A taller photo or name would have to fit in those 36
        // units.
        var go = Root(nameof(OverlayScreens.MarketNewDriverOverlay))
            .Child(Sheet("Sheet", 900, 820)
                .Child(ShellUi.Text("Title", "Market.NewDriver.Title", TextStyle.H1, TextAnchor.MiddleCenter).Frame(100, 40, 700, 60))
                .Child(Ui.Text("Team", "", TextStyle.BodySecondary, TextAnchor.MiddleCenter).Frame(60, 110, 780, 40))
                .Child(DriversLayouts.Photo().Anchor(UiAnchor.Top).Pos(0, -180).Pivot(0.5f, 1).Size(300, 300))
                .Child(Ui.Text("Name", "", TextStyle.Display, TextAnchor.MiddleCenter).Frame(40, 500, 820, 80))
                .Child(DriverWidgetsLayouts.Ranking("Stars", 44, TextAnchor.MiddleCenter).Anchor(UiAnchor.Top).Pos(0, -600).Pivot(0.5f, 1).Size(260, 48))
                .Child(ShellUi.Button("Ok", "Generic.OK", ButtonStyle.Primary, 96).Anchor(UiAnchor.Bottom).Pos(0, 40).Pivot(0.5f, 0).Width(360)))
            .Build();
        // The name, team, stars and photo get their content in MarketNewDriverOverlay.EnterScreen,
        // while the title and the button label are given their text keys here.
        var o = (MarketNewDriverOverlay)go.AddComponent(new MarketNewDriverOverlay
        {
            starRating = go.Find("Sheet/Stars")!.GetComponent<RankingDriver>(),
            driverPhoto = go.Find("Sheet/Photo")!.GetComponent<DriverPhotoUI>(),
            driverName = go.Find("Sheet/Name")!.GetComponent<Text>(),
            teamName = go.Find("Sheet/Team")!.GetComponent<Text>(),
        });
        // Ok and the cross both simply close, as there is nothing to decide on this overlay.
        go.Find("Sheet/Ok")!.GetComponent<Button>()!.OnClick.AddListener(o.CloseOverlay);
        go.Find("Sheet/Close")!.GetComponent<Button>()!.OnClick.AddListener(o.CloseOverlay);
        return go;
    }

    public static GameObject BuildCompare()
    {
        // The scroll area keeps 1700 - 80 = 1620 by 900 - 200 = 700 units, just the height of a
        // CompareCard and wide enough for the 1600 of NoResult. Content starts with no width and
        // FitWidth lets it grow with the cards laid side by side, while the mask cuts off what
        // reaches beyond the area. The templates sit under an inactive node so that the originals
        // are not displayed.
        var go = Root(nameof(OverlayScreens.MarketCompareOverlay))
            .Child(Sheet("Sheet", 1700, 900)
                .Child(ShellUi.Text("Title", "Market.Compare.Title", TextStyle.H1).Frame(60, 40, 1520, 60))
                .Child(ShellUi.Text("Subtitle", "Market.Compare.Text", TextStyle.BodySecondary).Frame(60, 100, 1520, 36))
                .Child(Ui.Node("Scroll").Anchor(UiAnchor.Stretch).Insets(40, 40, 40, 160).Mask()
                    .Child(Ui.Node("Content").Anchor(UiAnchor.StretchLeft).Pivot(0, 0.5f).Width(0)
                        .Horizontal(Metrics.SpaceM, null, TextAnchor.UpperLeft, expandWidth: false, expandHeight: true).FitWidth()))
                .Child(Ui.Node("Templates").Anchor(UiAnchor.Stretch).Active(false)
                    .Child(CompareCard())
                    .Child(Ui.Panel("NoResult", PanelStyle.Inset).Size(1600, 200).Layout(1600, 200)
                        .Child(ShellUi.Text("Caption", "Market.NoResult", TextStyle.H2, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch)))))
            .Build();
        // The overlay receives the container and the two hidden templates, not finished cards.
        // CompareCard attaches its own DriverMarketCompareRenderer with its widgets, so a change
        // inside the card is made there and needs no change here.
        var o = (MarketCompareOverlay)go.AddComponent(new MarketCompareOverlay
        {
            renderersContainer = go.Find("Sheet/Scroll/Content"),
            rendererPrefab = go.Find("Sheet/Templates/CompareCard"),
            noResultPrefab = go.Find("Sheet/Templates/NoResult"),
        });
        go.Find("Sheet/Close")!.GetComponent<Button>()!.OnClick.AddListener(o.CloseOverlay);
        return go;
    }

    /// <summary>One of the team's drivers: card, then his skills marked against the market driver's.</summary>
    public static UiNode CompareCard() =>
        Ui.Panel("CompareCard", PanelStyle.Raised).Size(520, 700).Layout(520, 700)
            .Child(DriversLayouts.Photo().Anchor(UiAnchor.TopLeft).Pos(30, -30).Size(130, 130))
            .Child(Ui.Text("Name", "", TextStyle.H2).Anchor(UiAnchor.TopLeft).Pos(180, -34).Size(320, 44))
            .Child(DriverWidgetsLayouts.Ranking("Stars", 26).Anchor(UiAnchor.TopLeft).Pos(180, -84).Size(200, 28))
            .Child(DriverWidgetsLayouts.Country("Country").Anchor(UiAnchor.TopLeft).Pos(180, -120).Size(320, 30))
            .Child(Ui.Node("AgeBox").Anchor(UiAnchor.TopLeft).Pos(30, -190).Size(200, 70)
                .Child(ShellUi.Text("Caption", "Drivers.Age", TextStyle.Caption).Anchor(UiAnchor.StretchTop).Height(24))
                .Child(Ui.Text("Value", "", TextStyle.H3).Anchor(UiAnchor.StretchBottom).Height(40)))
            .Child(Ui.Node("TraitBox").Anchor(UiAnchor.TopLeft).Pos(240, -190).Size(260, 70)
                .Child(ShellUi.Text("Caption", "Drivers.TraitCaption", TextStyle.Caption).Anchor(UiAnchor.StretchTop).Height(24))
                .Child(Ui.Text("Value", "", TextStyle.H3).Anchor(UiAnchor.StretchBottom).Height(40)))
            .Child(DriverWidgetsLayouts.Stats("Stats", 460).Anchor(UiAnchor.TopLeft).Pos(30, -290).Size(460, 380))
            .After(go => go.AddComponent(new DriverMarketCompareRenderer
            {
                _driverSprite = go.Find("Photo")!.GetComponent<DriverPhotoUI>(),
                _driverName = go.Find("Name")!.GetComponent<Text>(),
                _driverAge = go.Find("AgeBox/Value")!.GetComponent<Text>(),
                _driverTrait = go.Find("TraitBox/Value")!.GetComponent<Text>(),
                _rankingStar = go.Find("Stars")!.GetComponent<RankingDriver>(),
                _statsPanel = go.Find("Stats")!.GetComponent<PanelStats>(),
                _country = go.Find("Country")!.GetComponent<CountryDriver>(),
            }));
}
