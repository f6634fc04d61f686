/*
 * Assembles the object tree of one screen in code and wires its components. BuildScreen describes
 * the card and three negotiation panels as UiNode trees, turns them into a GameObject with Build,
 * and only then finds children by path to fill component fields and attach listeners. Node names
 * therefore bind the two halves, and a renamed node needs its path strings changed too.
 * PriceSelector and LengthTab wire themselves in After callbacks, which receive the built object.
 * One Price component links the step buttons, the length tabs and the cell.
 */
using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Drivers;

/// <summary>The driver info screen "GameScreens/InfoDriver": the driver's card on the left, the negotiation on the right.</summary>
public static class InfoDriverLayouts
{
    /// <summary>The contract lengths offered, in turns.</summary>
    public static readonly int[] Lengths = [12, 24, 48];

    /// <summary>
    /// Hands over the builder method rather than a finished object, keyed by the path that
    /// ScreenPaths gives for this screen.
    /// </summary>
    public static void Register(ResourceStore store) =>
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.InfoDriver), BuildScreen);

    /// <summary>
    /// Returns the root with its components and listeners attached. A wrong name in a path that is
    /// followed by GetComponent throws here at once, while a field given a bare Find, such as
    /// panelOffer or compareButton, would quietly hold null.
    /// </summary>
    public static GameObject BuildScreen()
    {
        // The circle at 36 with size 208 ends at 244 and the photo at 40 with size 200 ends at
        // 240, so a rim of 4 shows all round; change both together. The circle is no raycast
        // target, so it takes no taps. The value texts start empty and are reached later through
        // the cell's fields. Purchase and Fee, each 300 wide and 40 from its side of the 700 wide
        // card, leave 20 between them.
        var card = Ui.Panel("Card", PanelStyle.Card).Anchor(UiAnchor.TopLeft).Pos(140, -170).Pivot(0, 1).Size(700, 820)
            .Child(Ui.Node("PortraitBg").Anchor(UiAnchor.TopLeft).Pos(36, -36).Size(208, 208)
                .With<Image>(i => { i.Sprite = UiSprites.Circle(208); i.Color = Color.White; i.RaycastTarget = false; }))
            .Child(DriversLayouts.Photo().Anchor(UiAnchor.TopLeft).Pos(40, -40).Size(200, 200))
            .Child(Ui.Text("Name", "", TextStyle.H1).Anchor(UiAnchor.TopLeft).Pos(270, -44).Size(330, 56))
            .Child(DriverWidgetsLayouts.Ranking("Ranking", 36).Anchor(UiAnchor.TopLeft).Pos(270, -110).Size(220, 40))
            .Child(DriverWidgetsLayouts.Country("Country").Anchor(UiAnchor.TopLeft).Pos(270, -166).Size(320, 36))
            .Child(Ui.IconButton("Bookmark", "", ButtonStyle.Secondary, 72).Anchor(UiAnchor.TopRight).Pos(-28, -28).Pivot(1, 1)
                .Child(ShellUi.Sprite("Mark", "Sprites/Icons/Bookmark", Palette.Gold).Anchor(UiAnchor.Center).Size(40, 40)))
            .Child(Ui.IconButton("Compare", "", ButtonStyle.Secondary, 72).Anchor(UiAnchor.TopRight).Pos(-28, -116).Pivot(1, 1)
                .Child(ShellUi.Sprite("Mark", "Sprites/Icons/Compare", Palette.TextPrimary).Anchor(UiAnchor.Center).Size(40, 40)))
            .Child(Fact("AgeBox", "Drivers.Age", "Age", -150, -262))
            .Child(Fact("TraitBox", "Drivers.TraitCaption", "Trait", 150, -262))
            .Child(DriverWidgetsLayouts.Stats("Stats", 620).Anchor(UiAnchor.TopLeft).Pos(40, -372).Size(620, 280))
            .Child(Ui.Node("Purchase").Anchor(UiAnchor.BottomLeft).Pos(40, 36).Pivot(0, 0).Size(300, 80)
                .Child(ShellUi.Text("Caption", "InfoDriver.PurchasePrice", TextStyle.Caption).Anchor(UiAnchor.StretchTop).Height(28))
                .Child(Ui.Text("Value", "", TextStyle.H2).Anchor(UiAnchor.StretchBottom).Height(44)))
            .Child(Ui.Node("Fee").Anchor(UiAnchor.BottomRight).Pos(-40, 36).Pivot(1, 0).Size(300, 80)
                .Child(ShellUi.Text("Caption", "InfoDriver.MultiplayerFee", TextStyle.Caption, TextAnchor.MiddleRight).Anchor(UiAnchor.StretchTop).Height(28))
                .Child(Ui.Text("Value", "", TextStyle.H2, TextAnchor.MiddleRight).Anchor(UiAnchor.StretchBottom).Height(44)));

        // The Lengths row stays empty here because its tabs need the Price component, which exists
        // only after Build; its layout then shares the width of 820 among them. In PurchaseNote
        // the caption's inset of 320 ends it at 500 and the value starts at 510, so a longer
        // caption has no room to grow without moving both numbers.
        var offer = Ui.Panel("PanelOffer", PanelStyle.Card).Anchor(UiAnchor.Stretch)
            .Child(ShellUi.Text("Caption", "InfoDriver.OfferSalary", TextStyle.Caption).Anchor(UiAnchor.TopLeft).Pos(50, -40).Size(600, 30))
            .Child(PriceSelector().Anchor(UiAnchor.TopLeft).Pos(50, -90).Size(820, 110))
            .Child(ShellUi.Text("LengthCaption", "InfoDriver.OfferLength", TextStyle.Caption).Anchor(UiAnchor.TopLeft).Pos(50, -240).Size(600, 30))
            .Child(Ui.Node("Lengths").Anchor(UiAnchor.TopLeft).Pos(50, -290).Size(820, 90)
                .Horizontal(Metrics.SpaceM, null, TextAnchor.MiddleLeft, expandWidth: true, expandHeight: true))
            .Child(ShellUi.Text("OffersLeftCaption", "InfoDriver.OffersLeft", TextStyle.BodySecondary).Anchor(UiAnchor.TopLeft).Pos(50, -420).Size(500, 40))
            .Child(Ui.Text("OffersLeft", "", TextStyle.H2).Anchor(UiAnchor.TopLeft).Pos(560, -420).Size(200, 40))
            .Child(ShellUi.Text("FeeCaption", "InfoDriver.MultiplayerFee", TextStyle.BodySecondary).Anchor(UiAnchor.TopLeft).Pos(50, -480).Size(500, 40))
            .Child(Ui.Text("Fee", "", TextStyle.H2).Anchor(UiAnchor.TopLeft).Pos(560, -480).Size(200, 40))
            .Child(Ui.Node("PurchaseNote").Anchor(UiAnchor.TopLeft).Pos(50, -540).Size(820, 40)
                .Child(ShellUi.Text("Caption", "InfoDriver.PaidAtCountersign", TextStyle.BodySecondary).Anchor(UiAnchor.Stretch).Insets(0, 0, 320, 0))
                .Child(Ui.Text("Value", "", TextStyle.H2).Anchor(UiAnchor.Stretch).Insets(510, 0, 0, 0)))
            .Child(ShellUi.Button("MakeOffer", "InfoDriver.MakeOffer", ButtonStyle.Primary, 100).Anchor(UiAnchor.BottomLeft).Pos(50, 50).Pivot(0, 0).Width(500))
            .Child(ShellUi.Button("CloseRenew", "Generic.Cancel", ButtonStyle.Secondary, 100).Anchor(UiAnchor.BottomRight).Pos(-50, 50).Pivot(1, 0).Width(300));

        // ContractInfo must bring a child named Alert with an Image, which is looked up further
        // down to become tappable. Renew covers 50 to 550 and Sell 570 to 870 of the 920 wide
        // panel, so widening either by more than 20 makes them overlap.
        var contract = Ui.Panel("PanelContract", PanelStyle.Card).Anchor(UiAnchor.Stretch)
            .Child(ShellUi.Text("Caption", "InfoDriver.Contract", TextStyle.Caption).Anchor(UiAnchor.TopLeft).Pos(50, -40).Size(600, 30))
            .Child(DriverWidgetsLayouts.Contract("ContractInfo").Anchor(UiAnchor.TopLeft).Pos(50, -90).Size(820, 80))
            .Child(ShellUi.Button("Renew", "InfoDriver.Renew", ButtonStyle.Primary, 100).Anchor(UiAnchor.BottomLeft).Pos(50, 50).Pivot(0, 0).Width(500))
            .Child(ShellUi.Button("Sell", "Drivers.Sell", ButtonStyle.Danger, 100).Anchor(UiAnchor.BottomRight).Pos(-50, 50).Pivot(1, 0).Width(300));

        // SpeedUpSection and SignedSection fill the same bottom strip of 300, so they have to be
        // shown one at a time; the cell receives both. Each holds a text named RoundsLeft, which
        // is why the lookups spell out the full path. RoundsLeftBox groups the signed caption with
        // its count so that both can be hidden in one call.
        var evaluation = Ui.Panel("PanelEvaluation", PanelStyle.Card).Anchor(UiAnchor.Stretch)
            .Child(ShellUi.Text("Caption", "InfoDriver.OfferMade", TextStyle.Caption).Anchor(UiAnchor.TopLeft).Pos(50, -40).Size(600, 30))
            .Child(Fact2("MonthlyCost", "Drivers.Salary", 50))
            .Child(Fact2("Length", "InfoDriver.OfferLength", 400))
            .Child(Ui.Node("SpeedUpSection").Anchor(UiAnchor.StretchBottom).Height(300)
                .Child(ShellUi.Text("Caption", "InfoDriver.Evaluating", TextStyle.H3).Anchor(UiAnchor.TopLeft).Pos(50, 0).Size(800, 50))
                .Child(ShellUi.Text("TurnsCaption", "Drivers.TurnsLeft", TextStyle.BodySecondary).Anchor(UiAnchor.TopLeft).Pos(50, -70).Size(400, 40))
                .Child(Ui.Text("RoundsLeft", "", TextStyle.H2).Anchor(UiAnchor.TopLeft).Pos(460, -70).Size(200, 40))
                .Child(ShellUi.Button("SpeedUp", "InfoDriver.SpeedUp", ButtonStyle.Primary, 100).Anchor(UiAnchor.BottomLeft).Pos(50, 50).Pivot(0, 0).Width(500)))
            .Child(Ui.Node("SignedSection").Anchor(UiAnchor.StretchBottom).Height(300)
                .Child(ShellUi.Text("Caption", "InfoDriver.Accepted", TextStyle.H3).Anchor(UiAnchor.TopLeft).Pos(50, 0).Size(800, 50))
                .Child(Ui.Node("RoundsLeftBox").Frame(0, 70, 820, 40)
                    .Child(ShellUi.Text("TurnsCaption", "InfoDriver.TurnsToSign", TextStyle.BodySecondary).Anchor(UiAnchor.TopLeft).Pos(50, 0).Size(400, 40))
                    .Child(Ui.Text("RoundsLeft", "", TextStyle.H2).Anchor(UiAnchor.TopLeft).Pos(460, 0).Size(200, 40)))
                .Child(ShellUi.Button("Countersign", "InfoDriver.Countersign", ButtonStyle.Primary, 100).Anchor(UiAnchor.BottomLeft).Pos(50, 50).Pivot(0, 0).Width(420))
                .Child(ShellUi.Button("Reject", "InfoDriver.Reject", ButtonStyle.Danger, 100).Anchor(UiAnchor.BottomRight).Pos(-50, 50).Pivot(1, 0).Width(360)));

        // The offer, contract and evaluation panels each stretch over the same 920 by 820 box, so
        // they lie on top of one another and the cell is given all three to switch. Nothing can be
        // found or wired before Build has run.
        var go = Ui.Node("InfoDriver").Anchor(UiAnchor.Stretch)
            .Child(Ui.Rect("Backdrop", Palette.Background).Anchor(UiAnchor.Stretch))
            .Child(DriversLayouts.TitleBar())
            .Child(card)
            .Child(Ui.Node("Negotiation").Anchor(UiAnchor.TopRight).Pos(-140, -170).Pivot(1, 1).Size(920, 820)
                .Child(offer).Child(contract).Child(evaluation))
            .Build();

        // Paths below start from either half, not from the root, because names such as Fee and
        // Caption occur in both.
        var n = go.Find("Negotiation")!;
        var c = go.Find("Card")!;
        // This one Price is shared: the tabs capture it, the cell keeps it, and its change event
        // is bound to the cell.
        var price = n.Find("PanelOffer/Price")!.GetComponent<Price>()!;
        var lengths = n.Find("PanelOffer/Lengths")!;
        // Builds Length12, Length24 and Length48 into the row in array order. Only index 0 is
        // marked as first selected, so reordering Lengths also changes which tab starts chosen.
        for (int i = 0; i < Lengths.Length; i++) LengthTab(Lengths[i], i == 0, price).Build(lengths);
        // The cell goes on the root but draws on both halves, with c for the card and n for the
        // negotiation. The bookmark component is created while these fields are being filled, so
        // it is in place before the cell itself is added. It sits on the button's object, while
        // the icon it recolours is the child Mark. The texts in roundsLeft and roundLeftSigned are
        // the same objects the two section components below receive, so either side can overwrite
        // the other's number.
        var cell = (CellInfoDriver)go.AddComponent(new CellInfoDriver
        {
            driverName = c.Find("Name")!.GetComponent<Text>(),
            portrait = c.Find("Photo")!.GetComponent<DriverPhotoUI>(),
            ranking = c.Find("Ranking")!.GetComponent<RankingDriver>(),
            country = c.Find("Country")!.GetComponent<CountryDriver>(),
            age = c.Find("AgeBox/Value")!.GetComponent<Text>(),
            trait = c.Find("TraitBox/Value")!.GetComponent<Text>(),
            purchaseValueRow = c.Find("Purchase"),
            purchaseValue = c.Find("Purchase/Value")!.GetComponent<Text>(),
            panelOffer = n.Find("PanelOffer"),
            price = price,
            numOffersValue = n.Find("PanelOffer/OffersLeft")!.GetComponent<Text>(),
            panelContract = n.Find("PanelContract"),
            panelEvaluation = n.Find("PanelEvaluation"),
            speedUpSection = n.Find("PanelEvaluation/SpeedUpSection"),
            signedSection = n.Find("PanelEvaluation/SignedSection"),
            monthlyCostValue = n.Find("PanelEvaluation/MonthlyCost/Value")!.GetComponent<Text>(),
            ContractLengthValue = n.Find("PanelEvaluation/Length/Value")!.GetComponent<Text>(),
            roundsLeft = n.Find("PanelEvaluation/SpeedUpSection/RoundsLeft")!.GetComponent<Text>(),
            roundLeftSigned = n.Find("PanelEvaluation/SignedSection/RoundsLeftBox/RoundsLeft")!.GetComponent<Text>(),
            portraitBg = c.Find("PortraitBg")!.GetComponent<Image>(),
            panelState = c.Find("Stats")!.GetComponent<PanelStats>(),
            bookmarkButton = (BookmarkButton)c.Find("Bookmark")!.AddComponent(new BookmarkButton
            {
                icon = c.Find("Bookmark/Mark")!.GetComponent<Image>(),
                onColor = Palette.Gold,
                offColor = Palette.TextMuted,
            }),
            purchaseValueGO = n.Find("PanelOffer/PurchaseNote"),
            totalPrice = n.Find("PanelOffer/PurchaseNote/Value")!.GetComponent<Text>(),
            feeValue = c.Find("Fee/Value")!.GetComponent<Text>(),
            _multiplayerFee = n.Find("PanelOffer/Fee")!.GetComponent<Text>(),
        });
        // Can only be attached once the cell exists, as the listener is a method of that instance.
        price.OnPriceChange.AddListener(cell.OnPanelContractChangePrice);
        // Placed on the section's own object so that the messages it sends upwards pass through
        // the parents towards the root, where the cell and the screen component sit.
        var sign = (InfoDriverSignSection)n.Find("PanelEvaluation/SignedSection")!.AddComponent(new InfoDriverSignSection
        {
            roundsLeftValue = n.Find("PanelEvaluation/SignedSection/RoundsLeftBox/RoundsLeft")!.GetComponent<Text>(),
            roundLeftContainer = n.Find("PanelEvaluation/SignedSection/RoundsLeftBox"),
        });
        // Follows the same pattern as the signed section: it holds the count and raises a message,
        // leaving the action itself to a component higher up.
        var speed = (InfoDriverSpeedSection)n.Find("PanelEvaluation/SpeedUpSection")!.AddComponent(new InfoDriverSpeedSection
        {
            roundsLeftValue = n.Find("PanelEvaluation/SpeedUpSection/RoundsLeft")!.GetComponent<Text>(),
        });
        var alert = n.Find("PanelContract/ContractInfo/Alert")!;
        // The Button added below gets its taps through this Image, so the Image has to catch
        // raycasts.
        alert.GetComponent<Image>()!.RaycastTarget = true;
        var tip = (InfoDriverToolTipAlert)alert.AddComponent(new InfoDriverToolTipAlert());
        alert.AddComponent<Button>().OnClick.AddListener(tip.ShowToolTip);
        // Comes after the cell because it takes it as info. Both live on the root object, so a
        // message that climbs from a section reaches them together.
        var screen = (InfoDriver)go.AddComponent(new InfoDriver
        {
            titleText = go.Find("TitleBar/Title")!.GetComponent<Text>(),
            info = cell,
            contractInfo = n.Find("PanelContract/ContractInfo")!.GetComponent<ContractInfo>(),
            compareButton = c.Find("Compare"),
        });
        // Paths are relative to the Negotiation node, and a missing node or Button throws while
        // the screen is being built. The card's two buttons lie outside that node and are bound
        // separately below.
        void Bind(string path, Action a) => n.Find(path)!.GetComponent<Button>()!.OnClick.AddListener(a);
        Bind("PanelOffer/MakeOffer", screen.MakeOffer);
        Bind("PanelOffer/CloseRenew", cell.CloseRenewPanel);
        Bind("PanelContract/Renew", cell.ClickOnRenew);
        Bind("PanelEvaluation/SignedSection/Countersign", sign.CountersignContractClick);
        Bind("PanelEvaluation/SignedSection/Reject", sign.RejectContractClick);
        Bind("PanelEvaluation/SpeedUpSection/SpeedUp", speed.SpeedUpClick);
        Bind("PanelContract/Sell", screen.ShowSellDriverDialog);
        c.Find("Bookmark")!.GetComponent<Button>()!.OnClick.AddListener(cell.BookmarkClick);
        c.Find("Compare")!.GetComponent<Button>()!.OnClick.AddListener(screen.CompareDrivers);
        return go;
    }

    /// <summary>
    /// Places a centred caption and value at x from the card's middle. With x at -150 and 150 and a
    /// width of 260, the boxes cover -280 to -20 and 20 to 280, leaving 40 between them. The lower
    /// child must stay named Value, since the cell finds it as AgeBox/Value and TraitBox/Value.
    /// </summary>
    private static UiNode Fact(string name, string key, string valueName, float x, float y) =>
        Ui.Node(name).Anchor(UiAnchor.Top).Pos(x, y).Pivot(0.5f, 1).Size(260, 90)
            .Child(ShellUi.Text("Caption", key, TextStyle.Caption, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Height(28))
            .Child(Ui.Text("Value", "", TextStyle.H2, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchBottom).Height(50));

    /// <summary>
    /// The left-aligned variant for the evaluation panel, where only x differs: 50 gives 50 to 370
    /// and 400 gives 400 to 720. Its Value child is looked up by path as well.
    /// </summary>
    private static UiNode Fact2(string name, string key, float x) =>
        Ui.Node(name).Anchor(UiAnchor.TopLeft).Pos(x, -100).Size(320, 90)
            .Child(ShellUi.Text("Caption", key, TextStyle.Caption).Anchor(UiAnchor.StretchTop).Height(28))
            .Child(Ui.Text("Value", "", TextStyle.H1).Anchor(UiAnchor.StretchBottom).Height(56));

    /// <summary>The amount between its minus and plus steps (held, they repeat and speed up).</summary>
    public static UiNode PriceSelector() =>
        Ui.Panel("Price", PanelStyle.Inset)
            .Child(Ui.Text("Amount", "", new TextStyle(56, true, Palette.TextPrimary), TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch).Insets(140, 0, 140, 0))
            .Child(StepButton("Minus", "-", -100).Anchor(UiAnchor.Left).Pos(10, 0).Pivot(0, 0.5f))
            .Child(StepButton("Plus", "+", 100).Anchor(UiAnchor.Right).Pos(-10, 0).Pivot(1, 0.5f))
            .After(go =>
            {
                // The component goes on the selector's own object, which is why BuildScreen can
                // fetch it from PanelOffer/Price. The amount's insets of 140 clear the step
                // buttons, which end 120 from each edge.
                var price = go.AddComponent(new Price { textPrice = go.Find("Amount")!.GetComponent<Text>() }) as Price;
                foreach (var name in new[] { "Minus", "Plus" })
                {
                    // Declared inside the loop so that each listener keeps its own Operation;
                    // Minus passes its -100 step and Plus its 100.
                    var op = go.Find(name)!.GetComponent<Operation>()!;
                    go.Find(name)!.GetComponent<Button>()!.OnClick.AddListener(() => price!.OnChangeValue(op));
                }
            });

    /// <summary>
    /// The sign lives in the step, so one handler serves both directions. The Operation is added
    /// here and read back by PriceSelector, which fails on a button without one.
    /// </summary>
    private static UiNode StepButton(string name, string glyph, int step) =>
        Ui.Button(name, glyph, ButtonStyle.Secondary).Size(110, 90)
            .After(go => go.Find("Label")!.GetComponent<Text>()!.FontSize = 48)
            .With<Operation>(o => o.increment = step);

    /// <summary>
    /// Only the height is fixed, since the row's expanding layout sets the width. The price must
    /// belong to the same screen, because the tab reports its taps to it.
    /// </summary>
    private static UiNode LengthTab(int turns, bool first, Price price) =>
        Ui.Button("Length" + turns, "", ButtonStyle.Secondary).Layout(height: 90)
            .After(go =>
            {
                // The label is created empty and handed to the component along with the background
                // image and the two colours for the chosen and unchosen states.
                var tab = (MonthsButton)go.AddComponent(new MonthsButton
                {
                    months = turns,
                    firstSelected = first,
                    _image = go.GetComponent<Image>(),
                    _text = go.Find("Label")!.GetComponent<Text>(),
                    _selectedColor = Palette.Accent,
                    _unselectedColor = Palette.SurfaceHigh,
                });
                // Passes the tab itself rather than its number, so the receiver can reach both the
                // months and the button's look.
                go.GetComponent<Button>()!.OnClick.AddListener(() => price.OnChangeMonth(tab));
            });
}
