/*
 * Builds in code the calendar screen, the calendar overlay and the standings screen, and registers
 * each builder under a template path. The builders share node helpers: TitleBar, ChampionshipName
 * and Calendar for the screens, and Header, Table and RowBase for the standings. A tree is
 * described and built first; components that need its children are then added and wired by looking
 * those children up by name. A renamed node has to be renamed in these lookups too, since a
 * missing one fails the build or leaves a field null.
 */
using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The calendar screen and overlay, the standings screen, their rows and the shared screen title.</summary>
public static class SeasonLayouts
{
    /// <summary>
    /// Used both to register the title and to load it into the calendar screen's placeholder, so
    /// the two paths can't drift apart.
    /// </summary>
    public const string TitlePath = "Prefabs/Season/ScreenTitle";
    private const string BadgeSprite = "Sprites/Season/LiveryBadge";
    private const string NextRaceSprite = "Sprites/Season/NextRace";

    /// <summary>The player's rows in the standings: the accent, softened so the texts stay readable.</summary>
    private static Color UserRowColor => Palette.Accent with { A = 0.34f };

    /// <summary>
    /// Must run before one of these templates is loaded by its path. The title is registered along
    /// with the screens because BuildSeasonView loads it by TitlePath while it builds.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(TitlePath, () => ScreenTitle().Build());
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.SeasonView), BuildSeasonView);
        store.RegisterTemplate(ScreenPaths.Of(OverlayScreens.CalendarView), BuildCalendarView);
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.RanksChampionship), BuildRanks);
    }

    /// <summary>
    /// Has the same anchor, position, size and pivot as TitlePlaceholder in BuildSeasonView, so
    /// that both cover the same area; change them together.
    /// </summary>
    private static UiNode ScreenTitle() =>
        Ui.Text("ScreenTitle", "", TextStyle.Display).Anchor(UiAnchor.Left).Pos(200, 0).Size(1200, 80).Pivot(0, 0.5f).With<Title>();

    /// <summary>
    /// The caller gives the title its own anchor and position. Both screens start it at 200, clear
    /// of the 72 wide button placed at 80.
    /// </summary>
    private static UiNode TitleBar(UiNode title) =>
        Ui.Node("TitleBar").Anchor(UiAnchor.StretchTop).Height(120)
            .Child(Ui.IconButton("Back", "←", ButtonStyle.Secondary, 72).Anchor(UiAnchor.Left).Pos(80, 0).With<BackButton>())
            .Child(title);

    /// <summary>
    /// Sits at -120, the height of the title bar, so it starts right under it. BuildCalendarView
    /// has no such bar and moves it with a second Pos.
    /// </summary>
    private static UiNode ChampionshipName() =>
        Ui.Text("ChampionshipName", "", TextStyle.BodySecondary).Anchor(UiAnchor.TopLeft).Pos(204, -120).Size(1200, 40).Pivot(0, 1).With<UIChampionshipName>();

    public static GameObject BuildSeasonView()
    {
        var go = Ui.Node("SeasonView").Anchor(UiAnchor.Stretch)
            .Child(Ui.Rect("Backdrop", Palette.Background).Anchor(UiAnchor.Stretch))
            .Child(TitleBar(Ui.Node("TitlePlaceholder").Anchor(UiAnchor.Left).Pos(200, 0).Size(1200, 80).Pivot(0, 0.5f)))
            .Child(ChampionshipName())
            .Child(Calendar().Anchor(UiAnchor.Stretch).Insets(200, 60, 200, 190))
            .Build();
        var holder = go.Find("TitleBar/TitlePlaceholder")!;
        // The screen and the holder get the same placeholder object, so the instance the screen
        // subscribes to is the one that does the swap.
        var placeholder = new PlaceHolderUI { prefab = Resources.LoadTemplate(TitlePath), cloneName = true };
        var screen = new SeasonView { titlePlaceholder = placeholder };
        // The screen subscribes in its creation, before the placeholder swaps itself out.
        go.AddComponent(screen);
        holder.AddComponent(placeholder);
        return go;
    }

    public static GameObject BuildCalendarView()
    {
        // The list keeps 170 free at the top of the card for the title and the championship name,
        // which starts at 104, is 40 high and so ends at 144.
        var card = Ui.Panel("Card", PanelStyle.Dialog).Anchor(UiAnchor.Center).Size(1200, 860)
            .Child(Ui.Rect("Stripe", Palette.Accent).Anchor(UiAnchor.TopLeft).Size(1200, 8).NoRaycast())
            .Child(ShellUi.Text("Title", "Calendar.Title", TextStyle.H1).Anchor(UiAnchor.TopLeft).Pos(60, -40).Size(900, 60))
            .Child(ChampionshipName().Pos(62, -104))
            .Child(ShellUi.IconButton("Close", "Close", 72).Anchor(UiAnchor.TopRight).Pos(-40, -36).Pivot(1, 1))
            .Child(Calendar().Anchor(UiAnchor.Stretch).Insets(60, 50, 60, 170));
        var go = Ui.Node("CalendarView").Anchor(UiAnchor.Stretch).Child(Ui.Scrim()).Child(card).Build();
        var overlay = (CalendarView)go.AddComponent(new CalendarView());
        // The button can be wired only after Build, when both it and the overlay component exist;
        // it closes through the overlay's own Back.
        go.Find("Card/Close")!.GetComponent<Button>()!.OnClick.AddListener(overlay.Back);
        return go;
    }

    /// <summary>
    /// After runs on the built list, so the row can be built straight into its Content and handed
    /// to UICalendar as the row template. The screen and the overlay both call this and then set
    /// their own anchor and insets.
    /// </summary>
    private static UiNode Calendar() =>
        Ui.ScrollList("Calendar", Metrics.SpaceS)
            .After(list =>
            {
                var content = list.Find("Viewport/Content")!;
                var row = CalendarRow().Build(content).GetComponent<UICalendarRow>();
                list.AddComponent(new UICalendar { rowTemplate = row });
            });

    /// <summary>
    /// One race's row, clickable as a whole: the highlight and its edge turn raycasts off so that
    /// they don't take the click from the row's button. Round covers 40 to 560, which leaves 40
    /// before Name at 600.
    /// </summary>
    private static UiNode CalendarRow() =>
        Ui.Panel("Race", PanelStyle.Raised).Layout(height: 96).Height(96)
            .With<Button>()
            .Child(Ui.Node("Selected").Anchor(UiAnchor.Stretch).NoRaycast()
                .With<Image>(i => { i.Sprite = UiSprites.White; i.Color = Palette.AccentSoft; i.RaycastTarget = false; })
                .Child(Ui.Rect("Edge", Palette.Accent).Anchor(UiAnchor.StretchLeft).Width(8).NoRaycast())
                .Child(ShellUi.Sprite("Flag", NextRaceSprite, Color.White).Anchor(UiAnchor.Right).Pos(-40, 0).Size(64, 64).Pivot(1, 0.5f)))
            .Child(Ui.Text("Round", "", TextStyle.Label.WithColor(Palette.TextSecondary)).Anchor(UiAnchor.Left).Pos(40, 0).Size(520, 60).Pivot(0, 0.5f))
            .Child(Ui.Text("Name", "", TextStyle.H2).Anchor(UiAnchor.Left).Pos(600, 0).Size(800, 60).Pivot(0, 0.5f))
            .After(go =>
            {
                // Added before the listener below, because the click goes to this component's
                // OnClick.
                var row = (UICalendarRow)go.AddComponent(new UICalendarRow
                {
                    round = go.Find("Round")!.GetComponent<Text>(),
                    name = go.Find("Name")!.GetComponent<Text>(),
                    _selectedRound = go.Find("Selected"),
                });
                go.GetComponent<Button>()!.OnClick.AddListener(row.OnClick);
            });

    /// <summary>
    /// Stacks the screen from the top: the title bar down to 120, the tabs from 180 to 264 and the
    /// tables from 290. Both tables fill the same area, so just one should be active at a time. The
    /// tab switch and the screen component are added after Build, since they take references to the
    /// finished children.
    /// </summary>
    public static GameObject BuildRanks()
    {
        var go = Ui.Node("RanksChampionship").Anchor(UiAnchor.Stretch)
            .Child(Ui.Rect("Backdrop", Palette.Background).Anchor(UiAnchor.Stretch))
            .Child(TitleBar(ShellUi.Text("Title", "Standings.Title", TextStyle.Display).Anchor(UiAnchor.Left).Pos(200, 0).Size(1000, 80).Pivot(0, 0.5f)))
            .Child(ChampionshipName())
            .Child(Ui.Node("TierLogo").Anchor(UiAnchor.TopRight).Pos(-200, -24).Size(120, 120).Pivot(1, 1)
                .With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
            .Child(Ui.Text("Round", "", new TextStyle(40, true, Palette.TextPrimary), TextAnchor.MiddleRight).Anchor(UiAnchor.TopRight).Pos(-340, -50).Size(500, 60).Pivot(1, 1))
            .Child(Ui.Node("Tabs").Anchor(UiAnchor.StretchTop).Insets(200, 0, 200, 180).Height(84)
                .Horizontal(Metrics.SpaceM, null, TextAnchor.MiddleLeft, expandWidth: false, expandHeight: true)
                .Child(Tab("Constructors"))
                .Child(Tab("Drivers")))
            .Child(Table("ConstructorsPanel", false).Anchor(UiAnchor.Stretch).Insets(200, 60, 200, 290))
            .Child(Table("DriversPanel", true).Anchor(UiAnchor.Stretch).Insets(200, 60, 200, 290))
            .Build();
        var options = new List<UIRankSwitchOption>();
        // Ties each tab to its panel and its text key. The names must match the nodes made by Tab
        // and Table above: "Drivers", for example, is looked up as Tabs/Drivers and paired with
        // DriversPanel.
        foreach (var (tab, panel, key) in new[] { ("Constructors", "ConstructorsPanel", "Standings.Constructors"), ("Drivers", "DriversPanel", "Standings.Drivers") })
        {
            var t = go.Find("Tabs/" + tab)!;
            var option = (UIRankSwitchOption)t.AddComponent(new UIRankSwitchOption
            {
                title = t.Find("Title")!.GetComponent<Text>(),
                panel = go.Find(panel),
                selected = t.Find("Selected"),
                name = key,
            });
            // Tab creates its title empty, so the translated text is filled in here while the
            // screen is built.
            option.title!.Value = OrvUtils.Translate.l(key);
            options.Add(option);
        }
        // Index 0 is Constructors, the first entry of the loop above, which agrees with
        // DriversPanel being hidden below. If the order of the entries changes, the index and the
        // hidden panel have to follow.
        var sw = (UIRankSwitch)go.Find("Tabs")!.AddComponent(new UIRankSwitch { options = options, selectedIndex = 0 });
        // Each pass of foreach has its own o, so each listener hands its own option to ClickOn.
        // The loop has to come after sw, which the listeners capture.
        foreach (var o in options) o.GameObject.GetComponent<Button>()!.OnClick.AddListener(() => sw.ClickOn(o));
        // Both tables are built active, so the one that isn't selected is turned off here.
        go.Find("DriversPanel")!.SetActive(false);
        go.AddComponent(new RanksChampionship
        {
            tierLogo = go.Find("TierLogo")!.GetComponent<Image>(),
            round = go.Find("Round")!.GetComponent<Text>(),
        });
        return go;
    }

    /// <summary>
    /// The name becomes the node's name, by which BuildRanks finds the tab. The button is made with
    /// an empty label, which After hides because the tab has its own Title. The Selected bar starts
    /// inactive and is passed to the tab's UIRankSwitchOption.
    /// </summary>
    private static UiNode Tab(string name) =>
        Ui.Button(name, "", ButtonStyle.Ghost).Layout(width: 420, height: 84).Size(420, 84)
            .With<AudioBtn>(a => a.idAudioSettings = AudioBtn.IDAudioSettings.selectButton)
            .Child(Ui.Text("Title", "", TextStyle.H2, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch))
            .Child(Ui.Rect("Selected", Palette.Accent).Anchor(UiAnchor.StretchBottom).Height(6).NoRaycast().Active(false))
            .After(go => go.Find("Label")?.SetActive(false));

    // Column positions shared by the header and the rows.
    private const float PosX = 30, BadgeX = 120, NameX = 200, TeamX = 760, PointsRight = -40;

    /// <summary>
    /// Places the captions with the same constants as the rows, so changing a constant moves both.
    /// The driver table has Name at 200 and Team at 760; the constructor table has no driver
    /// column, so Team takes the place at 200.
    /// </summary>
    private static UiNode Header(bool drivers)
    {
        var h = Ui.Node("Header").Anchor(UiAnchor.StretchTop).Height(56)
            .Child(ShellUi.Text("Pos", "Standings.Position", TextStyle.Caption).Anchor(UiAnchor.Left).Pos(PosX, 0).Size(90, 40).Pivot(0, 0.5f))
            .Child(ShellUi.Text("Points", "Standings.Points", TextStyle.Caption, TextAnchor.MiddleRight).Anchor(UiAnchor.Right).Pos(PointsRight, 0).Size(200, 40).Pivot(1, 0.5f));
        if (drivers)
        {
            h.Child(ShellUi.Text("Name", "Standings.Driver", TextStyle.Caption).Anchor(UiAnchor.Left).Pos(NameX, 0).Size(500, 40).Pivot(0, 0.5f));
            h.Child(ShellUi.Text("Team", "Standings.Team", TextStyle.Caption).Anchor(UiAnchor.Left).Pos(TeamX, 0).Size(500, 40).Pivot(0, 0.5f));
        }
        else
        {
            h.Child(ShellUi.Text("Team", "Standings.Team", TextStyle.Caption).Anchor(UiAnchor.Left).Pos(NameX, 0).Size(700, 40).Pivot(0, 0.5f));
        }
        return h;
    }

    /// <summary>
    /// The header is 56 high and the list starts at 60. Because the header lies outside the list,
    /// the captions stay in place while the rows scroll.
    /// </summary>
    private static UiNode Table(string name, bool drivers) =>
        Ui.Node(name)
            .Child(Header(drivers))
            .Child(Ui.ScrollList("List", 4).Anchor(UiAnchor.Stretch).Insets(0, 0, 0, 60)
                .After(list =>
                {
                    var content = list.Find("Viewport/Content")!;
                    // The row is built inside Content and given to the ranks component as its
                    // template. Each component needs its own kind of row: with the other kind,
                    // GetComponent would find nothing and rowTemplate would be null.
                    if (drivers)
                        list.AddComponent(new UIDriversRanks { rowTemplate = DriverRow().Build(content).GetComponent<UIDriverRankRow>() });
                    else
                        list.AddComponent(new UIConstructorsRanks { rowTemplate = ConstructorRow().Build(content).GetComponent<UIConstructorRankRow>() });
                }));

    /// <summary>
    /// Holds what both kinds of row share. ConstructorRow and DriverRow look these children up by
    /// name, then add their own texts and row component. The badge covers 120 to 168, so the first
    /// text, at 200, clears it.
    /// </summary>
    private static UiNode RowBase(string name) =>
        Ui.Node(name).Layout(height: 72).Height(72)
            .Child(Ui.Panel("Background", PanelStyle.Flat).Anchor(UiAnchor.Stretch).NoRaycast())
            .Child(Ui.Text("Pos", "", TextStyle.Number with { Size = 34 }).Anchor(UiAnchor.Left).Pos(PosX, 0).Size(80, 60).Pivot(0, 0.5f))
            .Child(ShellUi.Sprite("Badge", BadgeSprite, Color.White).Anchor(UiAnchor.Left).Pos(BadgeX, 0).Size(48, 48).Pivot(0, 0.5f))
            .Child(Ui.Text("Points", "", TextStyle.Number with { Size = 34 }, TextAnchor.MiddleRight).Anchor(UiAnchor.Right).Pos(PointsRight, 0).Size(200, 60).Pivot(1, 0.5f));

    /// <summary>
    /// The team name can be 900 wide because no second text column follows it. After runs once the
    /// children exist, so the row component can take its references from them.
    /// </summary>
    private static UiNode ConstructorRow() =>
        RowBase("Team")
            .Child(Ui.Text("Team", "", TextStyle.H3).Anchor(UiAnchor.Left).Pos(NameX, 0).Size(900, 60).Pivot(0, 0.5f))
            .After(go => go.AddComponent(new UIConstructorRankRow
            {
                pos = go.Find("Pos")!.GetComponent<Text>(),
                team = go.Find("Team")!.GetComponent<Text>(),
                points = go.Find("Points")!.GetComponent<Text>(),
                exagon = go.Find("Badge")!.GetComponent<Image>(),
                background = go.Find("Background")!.GetComponent<Image>(),
                userColor = UserRowColor,
            }));

    /// <summary>
    /// Name is 540 wide from 200 and ends at 740, which leaves 20 before Team at 760. Widening it
    /// means moving TeamX, which the header shares.
    /// </summary>
    private static UiNode DriverRow() =>
        RowBase("Driver")
            .Child(Ui.Text("Name", "", TextStyle.H3).Anchor(UiAnchor.Left).Pos(NameX, 0).Size(540, 60).Pivot(0, 0.5f))
            .Child(Ui.Text("Team", "", TextStyle.BodySecondary).Anchor(UiAnchor.Left).Pos(TeamX, 0).Size(500, 60).Pivot(0, 0.5f))
            .After(go => go.AddComponent(new UIDriverRankRow
            {
                pos = go.Find("Pos")!.GetComponent<Text>(),
                name = go.Find("Name")!.GetComponent<Text>(),
                team = go.Find("Team")!.GetComponent<Text>(),
                points = go.Find("Points")!.GetComponent<Text>(),
                exagon = go.Find("Badge")!.GetComponent<Image>(),
                background = go.Find("Background")!.GetComponent<Image>(),
                userColor = UserRowColor,
            }));
}
