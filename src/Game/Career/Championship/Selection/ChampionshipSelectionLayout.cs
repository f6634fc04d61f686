/*
 * Builds the championship selection screen's object tree in code, with the row, separator, button
 * and next-tier templates it uses. Register stores the builders under their paths; Build later
 * assembles the screen, loads those four templates by the same paths and hands them to the
 * ChampionshipSelection component, so registration has to come first. Components are attached only
 * after their child nodes exist, because their fields are filled by looking the children up by
 * name. Renaming a node therefore means changing the matching Find path as well.
 */
using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The championship selection: the tier badge and title over a scrolling list of championship
/// rows (buttons four abreast, a hairline after each essential one), the next tier's panel under
/// them and the info panel on the right.
/// </summary>
public static class ChampionshipSelectionLayout
{
    /// <summary>
    /// These paths are used twice, in Register to store a template and in Build to load it, so both
    /// sides must keep using the same constants.
    /// </summary>
    public const string RowPath = "Prefabs/ChampionshipSelection/ChampionshipRow";
    public const string SeparatorPath = "Prefabs/ChampionshipSelection/RowSeparator";
    public const string ButtonPath = "Prefabs/ChampionshipSelection/ChampionButton";
    public const string NextTierPath = "Prefabs/ChampionshipSelection/NextTierPanel";

    private static readonly Color Gold = new(0.96f, 0.76f, 0.26f);

    /// <summary>
    /// Call before the selection screen is built, since Build asks Resources for the row,
    /// separator, button and next-tier templates. The promotion overlay is registered from here
    /// too.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.ChampionshipSelection), Build);
        PromotionLayouts.Register(store);
        // The 250 by 190 cell repeats the size set in Button, so the two must change together.
        // With 4 columns a full row is 1000 wide plus three gaps of SpaceL.
        store.RegisterTemplate(RowPath, () => Ui.Node("ChampionshipRow")
            .Grid(new System.Numerics.Vector2(250, 190), new System.Numerics.Vector2(Metrics.SpaceL, Metrics.SpaceL), 4).Build());
        store.RegisterTemplate(SeparatorPath, () => Ui.Rect("RowSeparator", Palette.Hairline).Layout(height: 2).NoRaycast().Build());
        store.RegisterTemplate(ButtonPath, () => Button().Build());
        store.RegisterTemplate(NextTierPath, () => NextTier().Build());
    }

    /// <summary>
    /// The sprite argument is a bare name, completed to a path under Sprites/Icons/. NoRaycast
    /// keeps the icon from taking a click meant for what lies beneath.
    /// </summary>
    private static UiNode Icon(string name, string sprite, Color tint, float size) =>
        ShellUi.Sprite(name, "Sprites/Icons/" + sprite, tint).Size(size, size).NoRaycast();

    /// <summary>
    /// Holds the standard and the special look at once, as pairs of border, header and icon; the
    /// ChampionButton component receives both halves of each pair, so either look can be shown. The
    /// frames, headers, icons and overlays are NoRaycast so that clicks reach the button itself.
    /// </summary>
    private static UiNode Button() =>
        Ui.Node("ChampionButton").Size(250, 190).Layout(250, 190)
            .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(22); i.Type = ImageType.Sliced; i.Color = Palette.Surface; })
            .With<Pitwall.Engine.UI.Button>()
            .With<AudioBtn>(a => a.idAudioSettings = AudioBtn.IDAudioSettings.selectButton)
            .Child(Frame("Border", Palette.Hairline))
            .Child(Frame("Border_Special", Gold))
            .Child(Ui.Rect("HeaderStandard", Palette.SurfaceHigh).Anchor(UiAnchor.StretchTop).Insets(3, 0, 3, 3).Height(48).NoRaycast())
            .Child(Ui.Rect("HeaderSpecial", Gold with { A = 0.85f }).Anchor(UiAnchor.StretchTop).Insets(3, 0, 3, 3).Height(48).NoRaycast()
                .Child(ShellUi.Text("Essential", "Championship.Essential", new TextStyle(16, true, Palette.Background, Upper: true), TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch)))
            .Child(Icon("IconField", "Field", Palette.TextSecondary, 64).Anchor(UiAnchor.Center).Pos(0, 8))
            .Child(Icon("IconGold", "Cup", Gold, 72).Anchor(UiAnchor.Center).Pos(0, 8))
            .Child(Ui.Text("Name", "", new TextStyle(19, true, Palette.TextPrimary), TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchBottom).Insets(12, 10, 12, 0).Height(52))
            .Child(Ui.Node("Locked").Anchor(UiAnchor.Stretch).NoRaycast()
                .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(22); i.Type = ImageType.Sliced; i.Color = Palette.Background with { A = 0.72f }; i.RaycastTarget = false; })
                .Child(Icon("Lock", "Lock", Palette.TextSecondary, 56).Anchor(UiAnchor.Center)))
            .Child(Ui.Node("ButtonSelect").Anchor(UiAnchor.Stretch).NoRaycast()
                .With<Image>(i => { i.Sprite = UiSprites.RoundedOutline(22, 4); i.Type = ImageType.Sliced; i.Color = Palette.Accent; i.RaycastTarget = false; }))
            .After(go =>
            {
                // Name is dereferenced at once, so a missing node fails while the template is
                // built; the other lookups would just hand the component null.
                var b = (ChampionButton)go.AddComponent(new ChampionButton
                {
                    lblChampionshipName = go.Find("Name")!.GetComponent<Text>(),
                    IconGold = go.Find("IconGold"),
                    IconField = go.Find("IconField"),
                    ButtonSelect = go.Find("ButtonSelect"),
                    HeaderSpecial = go.Find("HeaderSpecial"),
                    Border_Special = go.Find("Border_Special"),
                    HeaderStandard = go.Find("HeaderStandard"),
                    Border = go.Find("Border"),
                    Locked = go.Find("Locked"),
                });
                // The selection outline starts hidden; its reference is already stored in the
                // component above, which can switch it on later.
                go.Find("ButtonSelect")!.SetActive(false);
                go.GetComponent<Pitwall.Engine.UI.Button>()!.OnClick.AddListener(b.SelectButton);
            });

    private static UiNode Frame(string name, Color color) =>
        Ui.Node(name).Anchor(UiAnchor.Stretch).NoRaycast()
            .With<Image>(i => { i.Sprite = UiSprites.RoundedOutline(22, 2); i.Type = ImageType.Sliced; i.Color = color; i.RaycastTarget = false; });

    /// <summary>
    /// The logo's left edge is at 40 and it is 150 wide, so its centre is at 40 + 75 = 115, which
    /// is where the 210 wide Particle ring is placed. Purchase needs its CanvasGroup because
    /// NextTierPanelUI fades the whole button, price included, through that group's alpha.
    /// </summary>
    private static UiNode NextTier() =>
        Ui.Panel("NextTierPanel", PanelStyle.Card).Layout(height: 230)
            .Child(ShellUi.Text("Caption", "Championship.NextTier", TextStyle.Caption).Anchor(UiAnchor.TopLeft).Pos(40, -28).Size(600, 30))
            .Child(ShellUi.Sprite("Logo", "Sprites/Tiers/Tier2", Color.White).Anchor(UiAnchor.Left).Pos(40, -14).Size(150, 150).Pivot(0, 0.5f))
            .Child(Icon("Lock", "Lock", Palette.TextSecondary, 72).Anchor(UiAnchor.Left).Pos(230, -14).Pivot(0, 0.5f))
            .Child(Ui.Node("NextCar").Anchor(UiAnchor.Left).Pos(320, -14).Size(260, 190).Pivot(0, 0.5f)
                .With<CarPreviewPicture>(p => { p.width = 260; p.height = 190; p.fieldOfView = 40; }))
            .Child(ShellUi.Text("Text", "Championship.NextTierLocked", TextStyle.BodySecondary).Anchor(UiAnchor.Left).Pos(330, -14).Size(700, 60).Pivot(0, 0.5f))
            .Child(Ui.Node("Particle").Anchor(UiAnchor.Left).Pos(115, -14).Size(210, 210).NoRaycast()
                .With<Image>(i => { i.Sprite = UiSprites.Ring(128, 6); i.Color = Gold with { A = 0.6f }; i.RaycastTarget = false; }))
            .Child(ShellUi.Button("Purchase", "Championship.BuyNextTier", ButtonStyle.Primary, 100).Anchor(UiAnchor.Right).Pos(-40, -14).Size(460, 100).Pivot(1, 0.5f).Group(1)
                .Child(Ui.Text("Price", "", new TextStyle(30, true, Palette.TextOnAccent), TextAnchor.MiddleRight).Anchor(UiAnchor.Stretch).Insets(0, 0, 30, 0)))
            .After(go =>
            {
                // Hidden until NextTierPanelUI.ShowActive switches it on partway through its
                // animation.
                go.Find("Particle")!.SetActive(false);
                var panel = (NextTierPanelUI)go.AddComponent(new NextTierPanelUI
                {
                    _logo = go.Find("Logo")!.GetComponent<Image>(),
                    _purchaseButton = go.Find("Purchase")!.GetComponent<CanvasGroup>(),
                    _lock = go.Find("Lock")!.GetComponent<Image>(),
                    _text = go.Find("Text"),
                    _particle = go.Find("Particle"),
                    _price = go.Find("Purchase/Price")!.GetComponent<Text>(),
                });
                // The click reaches the action handed to Init; before Init it does nothing.
                go.Find("Purchase")!.GetComponent<Pitwall.Engine.UI.Button>()!.OnClick.AddListener(panel.OnPurchaseClick);
            });

    /// <summary>
    /// Label and value both stretch over the whole row, with the value aligned right. The name
    /// argument becomes part of the path by which Build finds the value, as in
    /// Info/Rows/Races/Value.
    /// </summary>
    private static UiNode InfoRow(string name, string key) =>
        Ui.Node(name).Layout(height: 56)
            .Child(ShellUi.Text("Label", key, TextStyle.BodySecondary).Anchor(UiAnchor.Stretch))
            .Child(Ui.Text("Value", "", new TextStyle(30, true, Palette.TextPrimary), TextAnchor.MiddleRight).Anchor(UiAnchor.Stretch));

    /// <summary>
    /// The panel covers the strip from 100 to 660 from the right edge (100 + 560), and the list in
    /// Build stops at 720, which leaves a gap of 60. The three rows of 56 take 168 of the 200 set
    /// for Rows, leaving 32 for the two gaps between them.
    /// </summary>
    private static UiNode Info() =>
        Ui.Panel("Info", PanelStyle.Raised).Anchor(UiAnchor.Right).Pos(-100, -40).Size(560, 640).Pivot(1, 0.5f)
            .Child(Ui.Rect("Stripe", Palette.Accent).Anchor(UiAnchor.StretchTop).Height(8).NoRaycast())
            .Child(Ui.Text("Name", "", TextStyle.H1).Anchor(UiAnchor.StretchTop).Insets(40, 0, 40, 40).Height(110)
                .Do(go => go.GetComponent<Text>()!.HorizontalOverflow = HorizontalWrapMode.Wrap))
            .Child(Ui.Node("Rows").Anchor(UiAnchor.StretchTop).Insets(40, 0, 40, 170).Height(200)
                .Vertical(Metrics.SpaceS, null, TextAnchor.UpperLeft, expandWidth: true, expandHeight: false)
                .Child(InfoRow("Races", "Championship.Races"))
                .Child(InfoRow("Teams", "Championship.Teams"))
                .Child(InfoRow("Prize", "Championship.Prize")))
            .Child(ShellUi.Button("Start", "Championship.Start", ButtonStyle.Primary, 110).Anchor(UiAnchor.StretchBottom).Insets(40, 40, 40, 0).Height(110));

    /// <summary>
    /// The node tree has to be built before the lookups, as Find works on the finished GameObject.
    /// The list's top inset of 170 clears the 150 high header by 20.
    /// </summary>
    public static GameObject Build()
    {
        var go = Ui.Node("ChampionshipSelection").Anchor(UiAnchor.Stretch)
            .Child(Ui.Rect("Backdrop", Palette.Background).Anchor(UiAnchor.Stretch))
            .Child(Ui.Node("Header").Anchor(UiAnchor.StretchTop).Height(150)
                .Child(ShellUi.Sprite("TierLogo", "Sprites/Tiers/Tier1", Color.White).Anchor(UiAnchor.Left).Pos(100, 0).Size(110, 110).Pivot(0, 0.5f))
                .Child(ShellUi.Text("Title", "Championship.SelectTitle", TextStyle.Display).Anchor(UiAnchor.Left).Pos(240, 12).Size(1100, 76).Pivot(0, 0.5f))
                .Child(ShellUi.Text("Subtitle", "Championship.SelectSubtitle", TextStyle.BodySecondary).Anchor(UiAnchor.Left).Pos(244, -44).Size(1100, 36).Pivot(0, 0.5f)))
            .Child(Ui.ScrollList("List", Metrics.SpaceL).Anchor(UiAnchor.Stretch).Insets(100, 40, 720, 170))
            .Child(Info())
            .Build();
        // This path comes from the nodes that Ui.ScrollList creates, not from names given here.
        var content = go.Find("List/Viewport/Content")!;
        // fixedChildren is counted before the screen puts rows into the list, so it covers just
        // the children the list starts with.
        var screen = (ChampionshipSelection)go.AddComponent(new ChampionshipSelection
        {
            titChampionLogo = go.Find("Header/TierLogo")!.GetComponent<Image>(),
            ChampionshipRow = Resources.LoadTemplate(RowPath),
            rowSeperator = Resources.LoadTemplate(SeparatorPath),
            buttonTemplate = Resources.LoadTemplate(ButtonPath),
            NextTierPanel = Resources.LoadTemplate(NextTierPath),
            _content = content,
            fixedChildren = content.ChildCount,
            overlay = go.Find("Info"),
            champSelName = go.Find("Info/Name")!.GetComponent<Text>(),
            champSelRaces = go.Find("Info/Rows/Races/Value")!.GetComponent<Text>(),
            champSelTeams = go.Find("Info/Rows/Teams/Value")!.GetComponent<Text>(),
            champSelPrize = go.Find("Info/Rows/Prize/Value")!.GetComponent<Text>(),
            _header = (RectTransform)go.Find("Header")!.Transform,
            _scrollView = go.Find("List")!.GetComponent<ScrollRect>(),
        });
        go.Find("Info/Start")!.GetComponent<Pitwall.Engine.UI.Button>()!.OnClick.AddListener(screen.OnClickChampionBtn);
        return go;
    }
}
