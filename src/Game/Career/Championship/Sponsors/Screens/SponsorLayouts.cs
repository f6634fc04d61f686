/*
 * Builds the node trees of the sponsor screens and connects them to the behaviours that fill them.
 * Register stores one build method per screen; each lays out its nodes, finds them again by path,
 * and hands their components to the screen's behaviour. Node names are therefore a contract
 * between the layout helpers and the Find calls, and both must change together. Panels and offer
 * cards come from shared frames, with their behaviours added in After steps once the children
 * exist. A find button leads to the offers overlay, and signing there leads to the celebration.
 */
using OrvScreenSystem;
using OrvUI.Drivers;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Sponsors;

/// <summary>
/// The sponsor screens: "GameScreens/Sponsor" (the car with its decals beside the three slot
/// panels), the offers overlay and the new-sponsor celebration.
/// </summary>
public static class SponsorLayouts
{
    /// <summary>
    /// Height of an empty panel, and the least it can be: the message ends at 50 + 32 = 82 from the
    /// top, and the find button starts at 170 - 24 - 64 = 82, so any lower value makes them
    /// overlap.
    /// </summary>
    public const float PanelMinHeight = 170;
    public const float MainPanelHeight = 340;
    /// <summary>
    /// With all three slots signed the panels take 340 + 240 + 240 = 820 of the column's 880, which
    /// leaves 60 for the two gaps between them. Raising a height here means checking that sum.
    /// </summary>
    public const float SeasonPanelHeight = 240;

    public static void Register(ResourceStore store)
    {
        // The store receives the methods themselves, not built objects, under the same ScreenPaths
        // keys that name the screens.
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.Sponsor), BuildScreen);
        store.RegisterTemplate(ScreenPaths.Of(OverlayScreens.SponsorSelectionOverlay), BuildSelection);
        store.RegisterTemplate(ScreenPaths.Of(OverlayScreens.NewSponsorOverlay), BuildNewSponsor);
    }

    /// <summary>
    /// A new style is made on each read, so it takes the palette's colour at that moment.
    /// </summary>
    private static TextStyle Big => new(34, true, Palette.TextPrimary);

    /// <summary>
    /// The car card spans 100 to 1080 across and the panel column 1120 to 1820, both starting 150
    /// below the top. Insets run left, bottom, right, top: the picture's 80 at the bottom leaves
    /// room for the hint, which reaches 24 + 40 = 64, and its 64 at the top clears the caption,
    /// which ends at 20 + 32 = 52.
    /// </summary>
    public static GameObject BuildScreen()
    {
        var go = Ui.Node("Sponsor").Anchor(UiAnchor.Stretch)
            .Child(Ui.Rect("Backdrop", Palette.Background).Anchor(UiAnchor.Stretch))
            .Child(DriversLayouts.TitleBar())
            .Child(Ui.Panel("Car", PanelStyle.Card).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(100, -150).Size(980, 820)
                .Child(ShellUi.Text("Caption", "Sponsor.YourCar", TextStyle.Caption).Anchor(UiAnchor.StretchTop).Insets(32, 0, 32, 20).Height(32))
                .Child(Ui.Node("Picture").Anchor(UiAnchor.Stretch).Insets(20, 80, 20, 64).With<RenderTextureImage>(i => { i.PreserveAspect = true; i.RaycastTarget = true; }))
                .Child(ShellUi.Text("Hint", "Sponsor.CarHint", TextStyle.BodySecondary, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchBottom).Insets(32, 24, 32, 0).Height(40)))
            .Child(Ui.Node("Panels").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(1120, -150).Size(700, 880)
                .Vertical(Metrics.SpaceL, null, TextAnchor.UpperLeft, expandWidth: true, expandHeight: false)
                .Child(MainPanel())
                .Child(SeasonPanel("ConstructorsPanel", "sponsor.constructors", SponsorSelectionType.CONSTRUCTOR))
                .Child(SeasonPanel("DriversPanel", "sponsor.drivers", SponsorSelectionType.DRIVERS)))
            .Build();
        // The drag area and the rotator share the picture's node, whose image was made a raycast
        // target above so that it can receive the pointer. The inner AddComponent runs first, so
        // the drag area is created with its rotator already set.
        var picture = go.Find("Car/Picture")!;
        picture.AddComponent(new OrvUI.Garage.Preview.PreviewDragArea { touch = picture.AddComponent<RenderTextureRotateObject>() });
        // The screen class is declared outside any namespace, hence the global qualifier.
        go.AddComponent(new global::Sponsor
        {
            // A path that no longer matches a node fails here, while the screen is being built. A
            // node that lacks the component only leaves the field null, and code that checks for
            // null then skips it silently.
            titleText = go.Find("TitleBar/Title")!.GetComponent<Text>(),
            mainPanel = go.Find("Panels/MainPanel")!.GetComponent<MainSponsorUI>(),
            constructorsPanel = go.Find("Panels/ConstructorsPanel")!.GetComponent<SecondarySponsorUI>(),
            driversPanel = go.Find("Panels/DriversPanel")!.GetComponent<SecondarySponsorUI>(),
            carPicture = go.Find("Car/Picture")!.GetComponent<RenderTextureImage>(),
        });
        return go;
    }

    /// <summary>A slot panel's frame: its kind, the empty look with the find button, and the body shown when signed.</summary>
    private static UiNode SlotPanel(string name, string kindKey, float preferred, UiNode body) =>
        Ui.Panel(name, PanelStyle.Card)
            .With<LayoutElement>(e => { e.MinHeight = PanelMinHeight; e.PreferredHeight = preferred; })
            .Child(Ui.Rect("SpacerHook", Palette.Accent).Anchor(UiAnchor.StretchLeft).Width(8).NoRaycast())
            .Child(ShellUi.Text("Kind", kindKey, TextStyle.Caption).Anchor(UiAnchor.StretchTop).Insets(32, 0, 32, 18).Height(30))
            .Child(Ui.Node("Empty").Anchor(UiAnchor.Stretch)
                // Under the kind and above the button's row, so a long text in a panel of the least height runs clear of the button.
                .Child(ShellUi.Text("Message", "Sponsor.EmptySlot", TextStyle.BodySecondary).Anchor(UiAnchor.StretchTop).Insets(32, 0, 32, 50).Height(32))
                .Child(ShellUi.Button("Find", "Sponsor.Find", ButtonStyle.Primary, 64).Anchor(UiAnchor.BottomRight).Pivot(1, 0).Pos(-28, 24).Width(300)))
            .Child(body.Anchor(UiAnchor.Stretch));

    /// <summary>
    /// Adds the logo, name and expiration to a panel's body and returns that same body, so the
    /// caller can go on adding objectives. The logo ends at 60 + 84 = 144 from the top, so an
    /// objective has to start below that; the season panel uses 150 and the main panel 166.
    /// </summary>
    private static UiNode Brand(UiNode body) => body
        .Child(Ui.Node("Logo").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(32, -60).Size(240, 84).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
        .Child(Ui.Text("Name", "", TextStyle.H2).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(296, -58).Size(380, 44))
        .Child(Ui.Text("Expiration", "", TextStyle.BodySecondary).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(296, -106).Size(380, 36));

    /// <summary>An objective and its soft-currency bonus on one line, under a caption.</summary>
    private static UiNode Objective(string name, string captionKey, float y) =>
        Ui.Panel(name, PanelStyle.Inset).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(32, -y).Size(640, 68)
            .Child(ShellUi.Text("Caption", captionKey, TextStyle.Caption).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(18, -6).Size(300, 22))
            .Child(Ui.Text("Objective", "", TextStyle.Body).Anchor(UiAnchor.Stretch).Insets(18, 4, 180, 26))
            .Child(Bonus("Bonus"));

    /// <summary>
    /// Only the Value text is filled later, through paths ending in "Bonus/Value"; the icon is
    /// fixed. It is placed at the right edge by default, and OfferObjective moves it by setting
    /// anchor, pivot and position again on the returned node.
    /// </summary>
    private static UiNode Bonus(string name) =>
        Ui.Node(name).Anchor(UiAnchor.Right).Pivot(1, 0.5f).Pos(-16, 0).Size(170, 44)
            .Child(ShellUi.Sprite("Icon", "Sprites/Currency/SC", Color.White).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Size(36, 36))
            .Child(Ui.Text("Value", "", new TextStyle(26, true, Palette.Gold), TextAnchor.MiddleRight).Anchor(UiAnchor.Stretch).Insets(44, 0, 0, 0));

    /// <summary>
    /// The second objective ends at 246 + 68 = 314, inside the signed height of 340. The two After
    /// steps depend on their order: the first adds MainSponsorUI, and Wire then looks that
    /// component up. SlotPanel has set the LayoutElement by then, which the panel's Awake reads to
    /// remember its empty and signed heights.
    /// </summary>
    private static UiNode MainPanel() =>
        SlotPanel("MainPanel", "sponsor.main", MainPanelHeight,
                Brand(Ui.Node("Body"))
                    .Child(Objective("Qualifying", "Sponsor.Qualifying", 166))
                    .Child(Objective("Race", "Sponsor.Race", 246)))
            .After(go => go.AddComponent(new MainSponsorUI
            {
                _objectiveQ = go.Find("Body/Qualifying/Objective")!.GetComponent<Text>(),
                _bonusQ = go.Find("Body/Qualifying/Bonus/Value")!.GetComponent<Text>(),
                _objectiveR = go.Find("Body/Race/Objective")!.GetComponent<Text>(),
                _bonusR = go.Find("Body/Race/Bonus/Value")!.GetComponent<Text>(),
            }))
            .After(go => Wire(go, go.GetComponent<MainSponsorUI>()!));

    /// <summary>
    /// Serves both season slots; the type is set before the component is added and decides which
    /// contract the panel shows and which offers its button opens. The name must match the
    /// "Panels/..." path used in BuildScreen. The objective ends at 150 + 68 = 218 of the 240
    /// height. BonusHC is built inactive and stays hidden.
    /// </summary>
    private static UiNode SeasonPanel(string name, string kindKey, SponsorSelectionType type) =>
        SlotPanel(name, kindKey, SeasonPanelHeight,
                Brand(Ui.Node("Body"))
                    .Child(Objective("Season", "Sponsor.SeasonObjective", 150))
                    .Child(Ui.Text("BonusHC", "", TextStyle.Small).Active(false)))
            .After(go => go.AddComponent(new SecondarySponsorUI
            {
                _type = type,
                _objective = go.Find("Body/Season/Objective")!.GetComponent<Text>(),
                _bonusSC = go.Find("Body/Season/Bonus/Value")!.GetComponent<Text>(),
                _bonusHC = go.Find("Body/BonusHC")!.GetComponent<Text>(),
            }))
            .After(go => Wire(go, go.GetComponent<SecondarySponsorUI>()!));

    /// <summary>The parts both panel kinds share, and the find button.</summary>
    private static void Wire(GameObject go, SponsorPanel panel)
    {
        // These three may be null without harm, because ShowSetted checks each before switching
        // it. The lookups below require their nodes to exist.
        panel._empty = go.Find("Empty");
        panel._body = go.Find("Body");
        panel._spacerHook = go.Find("SpacerHook");
        panel._logo = go.Find("Body/Logo")!.GetComponent<Image>();
        panel._sponsorName = go.Find("Body/Name")!.GetComponent<Text>();
        panel._expiration = go.Find("Body/Expiration")!.GetComponent<Text>();
        // The handler is bound to this panel, so one shared method opens the right offers by
        // passing the panel's own Slot.
        go.Find("Empty/Find")!.GetComponent<Button>()!.OnClick.AddListener(panel.OnFindSponsor);
    }

    /// <summary>
    /// The sheet's content row starts empty and the two offer cards sit under an inactive Templates
    /// node, from which the overlay's panels are copied. The row keeps 860 - 170 - 50 = 640 of the
    /// sheet's height, and the cards' fixed positions are measured against that.
    /// </summary>
    public static GameObject BuildSelection()
    {
        var go = Ui.Node(nameof(OverlayScreens.SponsorSelectionOverlay)).Anchor(UiAnchor.Stretch)
            .Child(Ui.Scrim())
            .Child(Ui.Panel("Sheet", PanelStyle.Dialog).Anchor(UiAnchor.Center).Size(1580, 860)
                .Child(Ui.Text("Title", "", TextStyle.H1).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(60, -40).Size(1200, 64))
                .Child(ShellUi.Text("Subtitle", "Sponsor.ChooseOffer", TextStyle.BodySecondary).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(60, -104).Size(1200, 36))
                .Child(Ui.IconButton("Close", "✕", ButtonStyle.Secondary, 64).Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-28, -28).With<AudioBtn>(a => a.idAudioSettings = AudioBtn.IDAudioSettings.backButton))
                .Child(Ui.Node("Content").Anchor(UiAnchor.Stretch).Insets(60, 50, 60, 170)
                    .Horizontal(Metrics.SpaceL, null, TextAnchor.UpperCenter, expandWidth: true, expandHeight: true)))
            .Child(Ui.Node("Templates").Anchor(UiAnchor.Stretch).Active(false)
                .Child(MainOffer())
                .Child(SeasonOffer()))
            .Build();
        // The templates are handed over as their behaviours rather than as bare nodes, so
        // MainOffer and SeasonOffer must already have added them, which their After steps do
        // during Build.
        var o = (SponsorSelectionOverlay)go.AddComponent(new SponsorSelectionOverlay
        {
            _mainPrefabItem = go.Find("Templates/MainOffer")!.GetComponent<MainSponsorOfferUI>(),
            _secondaryPrefabItem = go.Find("Templates/SeasonOffer")!.GetComponent<SecondarySponsorOfferUI>(),
            _content = go.Find("Sheet/Content"),
            _title = go.Find("Sheet/Title")!.GetComponent<Text>(),
        });
        // Back belongs to the overlay, so the button can be connected only once that component
        // exists.
        go.Find("Sheet/Close")!.GetComponent<Button>()!.OnClick.AddListener(o.Back);
        return go;
    }

    /// <summary>
    /// The part common to both offers: logo box, name, expiration and sign button. The expiration
    /// ends at 240 + 36 = 276, so objectives start at 296. The logo's 340 by 119 has the same
    /// proportions as the 240 by 84 of the slot panels and the 520 by 182 of the celebration, so a
    /// brand image fits each of them alike.
    /// </summary>
    private static UiNode OfferCard(string name) =>
        Ui.Panel(name, PanelStyle.Raised)
            .Child(Ui.Node("LogoBox").Anchor(UiAnchor.StretchTop).Insets(24, 0, 24, 24).Height(150)
                .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusM); i.Type = ImageType.Sliced; i.Color = Palette.SurfaceInset; i.RaycastTarget = false; })
                .Child(Ui.Node("Logo").Anchor(UiAnchor.Center).Size(340, 119).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })))
            .Child(Ui.Text("Name", "", Big, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(24, 0, 24, 190).Height(48))
            .Child(Ui.Text("Expiration", "", TextStyle.BodySecondary, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(24, 0, 24, 240).Height(36))
            .Child(ShellUi.Button("Sign", "Sponsor.Sign", ButtonStyle.Primary, 72).Anchor(UiAnchor.Bottom).Pivot(0.5f, 0).Pos(0, 32).Width(360));

    /// <summary>An objective block of an offer: caption, the objective and the bonus below it.</summary>
    private static UiNode OfferObjective(string name, string captionKey, float top) =>
        Ui.Panel(name, PanelStyle.Inset).Anchor(UiAnchor.StretchTop).Insets(24, 0, 24, top).Height(108)
            .Child(ShellUi.Text("Caption", captionKey, TextStyle.Caption).Anchor(UiAnchor.StretchTop).Insets(18, 0, 18, 8).Height(22))
            .Child(Ui.Text("Objective", "", TextStyle.Body).Anchor(UiAnchor.StretchTop).Insets(18, 0, 18, 32).Height(30))
            .Child(Bonus("Bonus").Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(18, 8));

    /// <summary>
    /// Two blocks fill the card almost completely: the race block ends at 420 + 108 = 528, and in a
    /// card 640 high the sign button starts at 640 - 32 - 72 = 536. Only 8 remain, so a taller
    /// block or a third one needs a higher sheet.
    /// </summary>
    private static UiNode MainOffer() =>
        OfferCard("MainOffer")
            .Child(OfferObjective("Qualifying", "Sponsor.Qualifying", 296))
            .Child(OfferObjective("Race", "Sponsor.Race", 420))
            .After(go =>
            {
                // The button is assigned in the initializer, before the component is added,
                // because the offer's Awake attaches its sign handler to it. No listener is added
                // here.
                go.AddComponent(new MainSponsorOfferUI
                {
                    signButton = go.Find("Sign")!.GetComponent<Button>(),
                    _logo = go.Find("LogoBox/Logo")!.GetComponent<Image>(),
                    _sponsorName = go.Find("Name")!.GetComponent<Text>(),
                    _expiration = go.Find("Expiration")!.GetComponent<Text>(),
                    _objectiveQ = go.Find("Qualifying/Objective")!.GetComponent<Text>(),
                    _bonusQSC = go.Find("Qualifying/Bonus/Value")!.GetComponent<Text>(),
                    _objectiveR = go.Find("Race/Objective")!.GetComponent<Text>(),
                    _bonusRSC = go.Find("Race/Bonus/Value")!.GetComponent<Text>(),
                });
            });

    /// <summary>
    /// One objective only, placed where the main offer has its first. The offer's hard-currency
    /// text is not assigned, so that field stays null.
    /// </summary>
    private static UiNode SeasonOffer() =>
        OfferCard("SeasonOffer")
            .Child(OfferObjective("Season", "Sponsor.SeasonObjective", 296))
            .After(go =>
            {
                // As with the main offer, the sign button must be set before Awake looks for it.
                go.AddComponent(new SecondarySponsorOfferUI
                {
                    signButton = go.Find("Sign")!.GetComponent<Button>(),
                    _logo = go.Find("LogoBox/Logo")!.GetComponent<Image>(),
                    _sponsorName = go.Find("Name")!.GetComponent<Text>(),
                    _expiration = go.Find("Expiration")!.GetComponent<Text>(),
                    _objective = go.Find("Season/Objective")!.GetComponent<Text>(),
                    _bonusSC = go.Find("Season/Bonus/Value")!.GetComponent<Text>(),
                });
            });

    public static GameObject BuildNewSponsor()
    {
        var go = Ui.Node(nameof(OverlayScreens.NewSponsorOverlay)).Anchor(UiAnchor.Stretch)
            .Child(Ui.Scrim())
            .Child(Ui.Panel("Sheet", PanelStyle.Dialog).Anchor(UiAnchor.Center).Size(1000, 680)
                .Child(Ui.Rect("Stripe", Palette.Accent).Anchor(UiAnchor.StretchTop).Height(8).NoRaycast())
                .Child(ShellUi.Text("Caption", "Sponsor.NewSponsor", TextStyle.Caption, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(40, 0, 40, 50).Height(30))
                .Child(Ui.Node("Photo").Anchor(UiAnchor.Top).Pivot(0.5f, 1).Pos(0, -110).Size(520, 182).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
                .Child(Ui.Text("SponsorName", "", TextStyle.Display, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(40, 0, 40, 320).Height(80))
                .Child(ShellUi.Text("Joins", "Sponsor.Joins", TextStyle.BodySecondary, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(40, 0, 40, 404).Height(36))
                .Child(Ui.Text("TeamName", "", TextStyle.H1, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(40, 0, 40, 444).Height(56))
                .Child(ShellUi.Button("Ok", "Generic.OK", ButtonStyle.Primary, 72).Anchor(UiAnchor.Bottom).Pivot(0.5f, 0).Pos(0, 40).Width(360)))
            .Build();
        var o = (NewSponsorOverlay)go.AddComponent(new NewSponsorOverlay
        {
            _sponsorPhoto = go.Find("Sheet/Photo")!.GetComponent<Image>(),
            _sponsorName = go.Find("Sheet/SponsorName")!.GetComponent<Text>(),
            _teamName = go.Find("Sheet/TeamName")!.GetComponent<Text>(),
        });
        // The OK button is the only control in this layout that closes the overlay, through the
        // same Back method.
        go.Find("Sheet/Ok")!.GetComponent<Button>()!.OnClick.AddListener(o.Back);
        return go;
    }
}
