/*
 * Builds the season-end screens in code and registers one builder per screen path. Each builder
 * composes a tree of named nodes, turns it into a GameObject with Build, looks its parts up by
 * name, hands them to the screen component and connects the buttons to that component's methods.
 * The two table screens share TableScreen, RowBase and the column positions; the other three are
 * composed on their own. Node names therefore act as keys: renaming one without its Find path
 * leaves the lookup without a result, and the null-forgiving operators hide that from the
 * compiler.
 */
using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The screens that close a season: the drivers' and constructors' final tables, the champions'
/// trophy, the final cup, and the coming-soon screen after it.
/// </summary>
public static class SeasonEndLayouts
{
    /// <summary>
    /// RowBase draws this badge in white, and the row renderers then tint it with the team's livery
    /// colour.
    /// </summary>
    private const string BadgeSprite = "Sprites/Season/LiveryBadge";
    private const string FlareSprite = "Sprites/Season/Flare";
    public const string TrophySprite = "Sprites/Season/Trophy";
    public const string FinalCupSprite = "Sprites/Season/FinalCup";
    private const string SponsorSprite = "Sprites/Icons/Sponsors";

    /// <summary>
    /// Worked out from the palette on every read, not stored; TableScreen copies it into the screen
    /// once, when it builds the table.
    /// </summary>
    private static Color PlayerRow => Palette.Accent with { A = 0.38f };

    /// <summary>
    /// Hands over the builder methods themselves, so this method builds no tree. A new season-end
    /// screen needs its own line here to be found under its path.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.DriversChampionshipResult), BuildDrivers);
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.ConstructorsChampionshipResult), BuildConstructors);
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.ConstructorsChampionshipPrize), BuildPrize);
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.FinalCupScreen), BuildFinalCup);
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.ComingSoon), BuildComingSoon);
    }

    // Column positions shared by a table's header and its rows.
    private const float PosX = 28, BadgeX = 110, NameX = 170, TeamX = 760, SponsorRight = -250, PointsRight = -36;

    /// <summary>
    /// Each builder adds this as its first child, so that everything added later lies over it.
    /// </summary>
    private static UiNode Backdrop() => Ui.Rect("Backdrop", Palette.Background).Anchor(UiAnchor.Stretch);

    /// <summary>The table screen's head: tier badge, title, championship and the rounds run.</summary>
    private static UiNode Head(string titleKey) =>
        Ui.Node("Head").Anchor(UiAnchor.StretchTop).Height(150)
            .Child(Ui.Node("TierLogo").Anchor(UiAnchor.Left).Pos(160, 0).Size(120, 120).Pivot(0, 0.5f)
                .With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
            .Child(ShellUi.Text("Title", titleKey, TextStyle.Display).Anchor(UiAnchor.Left).Pos(310, 22).Size(1100, 76).Pivot(0, 0.5f))
            .Child(Ui.Text("ChampionshipName", "", TextStyle.BodySecondary with { Size = 26 }).Anchor(UiAnchor.Left).Pos(312, -36).Size(900, 40).Pivot(0, 0.5f))
            .Child(Ui.Text("Round", "", new TextStyle(36, true, Palette.TextPrimary), TextAnchor.MiddleRight).Anchor(UiAnchor.Right).Pos(-160, 0).Size(420, 60).Pivot(1, 0.5f));

    /// <summary>
    /// The button's bottom edge is 28 above the screen's and its height is 84, so it ends at 112,
    /// inside the 120 that Table leaves free at the bottom. A taller button needs a larger inset
    /// there.
    /// </summary>
    private static UiNode Confirm() =>
        ShellUi.Button("Confirm", "seasonend.continue", ButtonStyle.Primary, 84).Anchor(UiAnchor.BottomRight).Pos(-160, 28).Size(380, 84).Pivot(1, 0);

    /// <summary>
    /// Uses the same position constants as the rows, so moving a column moves its caption and its
    /// values together. Each caption must also keep the pivot of its values: left edge for names,
    /// right edge for points.
    /// </summary>
    private static UiNode ColumnHeader(bool drivers)
    {
        var h = Ui.Node("Header").Anchor(UiAnchor.StretchTop).Height(40)
            .Child(ShellUi.Text("Pos", "Standings.Position", TextStyle.Caption).Anchor(UiAnchor.Left).Pos(PosX, 0).Size(90, 36).Pivot(0, 0.5f))
            .Child(ShellUi.Text("Points", "Standings.Points", TextStyle.Caption, TextAnchor.MiddleRight).Anchor(UiAnchor.Right).Pos(PointsRight, 0).Size(200, 36).Pivot(1, 0.5f));
        // The drivers' table has a name column and a team column. The constructors' table puts the
        // team in the name column and leaves TeamX unused. The results of Child are dropped, so
        // these lines rely on Child adding to h itself.
        if (drivers)
        {
            h.Child(ShellUi.Text("Driver", "Standings.Driver", TextStyle.Caption).Anchor(UiAnchor.Left).Pos(NameX, 0).Size(500, 36).Pivot(0, 0.5f));
            h.Child(ShellUi.Text("Team", "Standings.Team", TextStyle.Caption).Anchor(UiAnchor.Left).Pos(TeamX, 0).Size(400, 36).Pivot(0, 0.5f));
        }
        else
        {
            h.Child(ShellUi.Text("Team", "Standings.Team", TextStyle.Caption).Anchor(UiAnchor.Left).Pos(NameX, 0).Size(700, 36).Pivot(0, 0.5f));
        }
        return h;
    }

    /// <summary>
    /// The top inset of 150 equals the height of Head, and the list starts 44 down, just below the
    /// 40 high column header. The list gets a single row, which TableScreen later picks out as the
    /// template for the real ones.
    /// </summary>
    private static UiNode Table(bool drivers, UiNode row) =>
        Ui.Node("Table").Anchor(UiAnchor.Stretch).Insets(160, 120, 160, 150)
            .Child(ColumnHeader(drivers))
            .Child(Ui.ScrollList("List", 2, [row]).Anchor(UiAnchor.Stretch).Insets(0, 0, 0, 44));

    /// <summary>A row's parts that both tables share: stripe, place, livery badge, sponsor marker and points.</summary>
    private static UiNode RowBase(string name, float height, float text) =>
        Ui.Node(name).Layout(height: height).Height(height)
            .Child(Ui.Rect("Bg", Color.White).Anchor(UiAnchor.Stretch).NoRaycast())
            .Child(Ui.Text("Pos", "", TextStyle.Number with { Size = text }).Anchor(UiAnchor.Left).Pos(PosX, 0).Size(80, height).Pivot(0, 0.5f))
            .Child(ShellUi.Sprite("Livery", BadgeSprite, Color.White).Anchor(UiAnchor.Left).Pos(BadgeX, 0).Size(height * 0.8f, height * 0.8f).Pivot(0, 0.5f))
            .Child(Ui.Node("Sponsor").Anchor(UiAnchor.Right).Pos(SponsorRight, 0).Size(260, height).Pivot(1, 0.5f).Active(false)
                .Child(ShellUi.Sprite("Icon", SponsorSprite, Palette.Gold).Anchor(UiAnchor.Left).Size(height * 0.7f, height * 0.7f).Pivot(0, 0.5f))
                .Child(ShellUi.Text("Label", "seasonend.sponsor_line", TextStyle.Caption.WithColor(Palette.Gold)).Anchor(UiAnchor.Left).Pos(height * 0.7f + 10, 0).Size(220, height).Pivot(0, 0.5f)))
            .Child(Ui.Text("Points", "", TextStyle.Number with { Size = text }, TextAnchor.MiddleRight).Anchor(UiAnchor.Right).Pos(PointsRight, 0).Size(200, height).Pivot(1, 0.5f));

    /// <summary>
    /// At height 36 the badge is 28.8 wide and ends at 138.8, well before the name at 170. The
    /// name, 560 wide, ends at 730, before the team at 760. The renderer is attached in After
    /// because its fields are looked up among the row's finished children.
    /// </summary>
    private static UiNode DriverRow() =>
        RowBase("Driver", 36, 24)
            .Child(Ui.Text("Name", "", TextStyle.H3 with { Size = 22 }).Anchor(UiAnchor.Left).Pos(NameX, 0).Size(560, 36).Pivot(0, 0.5f))
            .Child(Ui.Text("Team", "", TextStyle.BodySecondary).Anchor(UiAnchor.Left).Pos(TeamX, 0).Size(400, 36).Pivot(0, 0.5f))
            .After(go => go.AddComponent(new DriversChampionshipResultRenderer
            {
                _pos = go.Find("Pos")!.GetComponent<Text>(),
                _driver = go.Find("Name")!.GetComponent<Text>(),
                _team = go.Find("Team")!.GetComponent<Text>(),
                _points = go.Find("Points")!.GetComponent<Text>(),
                _teamColor = go.Find("Livery")!.GetComponent<Image>(),
                _bg = go.Find("Bg")!.GetComponent<Image>(),
                _sponsor = go.Find("Sponsor"),
            }));

    /// <summary>
    /// The team's name stands in the node called Name here, so _team is bound to that one; the row
    /// has no child called Team. At height 68 the badge is 54.4 wide and ends at 164.4, close to
    /// the name at 170: with the badge at 0.8 of the height, a row above 75 would run into the
    /// name.
    /// </summary>
    private static UiNode ConstructorRow() =>
        RowBase("Team", 68, 34)
            .Child(Ui.Text("Name", "", TextStyle.H2).Anchor(UiAnchor.Left).Pos(NameX, 0).Size(900, 68).Pivot(0, 0.5f))
            .After(go => go.AddComponent(new ConstructorsChampionshipResultRenderer
            {
                _pos = go.Find("Pos")!.GetComponent<Text>(),
                _team = go.Find("Name")!.GetComponent<Text>(),
                _points = go.Find("Points")!.GetComponent<Text>(),
                _teamColor = go.Find("Livery")!.GetComponent<Image>(),
                _bg = go.Find("Bg")!.GetComponent<Image>(),
                _sponsor = go.Find("Sponsor"),
            }));

    /// <summary>A table screen; the screen is added last, when every part it fills exists.</summary>
    private static GameObject TableScreen<TRow>(string name, string titleKey, bool drivers, UiNode row, Func<TRow, SeasonTable> make)
        where TRow : Component
    {
        var go = Ui.Node(name).Anchor(UiAnchor.Stretch)
            .Child(Backdrop())
            .Child(Head(titleKey))
            .Child(Table(drivers, row))
            .Child(Confirm())
            .Build();
        // The path below Table/List follows the nodes that Ui.ScrollList creates. Content serves
        // twice: it holds the template row now and becomes the screen's _rankList below.
        var content = go.Find("Table/List/Viewport/Content")!;
        // The search includes inactive objects, so it finds the template whether or not the row is
        // switched on. The caller's delegate creates the screen because each screen declares
        // rowTemplate with its own renderer type.
        var screen = make(content.GetComponentInChildren<TRow>(includeInactive: true)!);
        screen._championshipName = go.Find("Head/ChampionshipName")!.GetComponent<Text>();
        screen._round = go.Find("Head/Round")!.GetComponent<Text>();
        screen._tierLogo = go.Find("Head/TierLogo")!.GetComponent<Image>();
        screen._rankList = content;
        // RowBase leaves the row background white; these three colours give the screen what it
        // needs to shade the player's rows and the alternating ones.
        screen._playerColor = PlayerRow;
        screen._evenColor = Palette.Surface;
        screen._oddColor = Palette.SurfaceRaised;
        go.AddComponent(screen);
        return go;
    }

    /// <summary>
    /// Passes true for drivers, which must agree with DriverRow: both lay out a separate team
    /// column.
    /// </summary>
    public static GameObject BuildDrivers()
    {
        var go = TableScreen<DriversChampionshipResultRenderer>("DriversChampionshipResult", "seasonend.drivers_title", true, DriverRow(),
            t => new DriversChampionshipResult { rowTemplate = t });
        // The screen is fetched back from the object because TableScreen returns only the
        // GameObject. Confirm goes through the sponsor check first, which opens the verdict or
        // moves straight on to the constructors' table.
        go.Find("Confirm")!.GetComponent<Button>()!.OnClick.AddListener(go.GetComponent<DriversChampionshipResult>()!.CheckSponsorObjective);
        return go;
    }

    /// <summary>
    /// Passes false, so the header has no driver column, matching ConstructorRow.
    /// </summary>
    public static GameObject BuildConstructors()
    {
        var go = TableScreen<ConstructorsChampionshipResultRenderer>("ConstructorsChampionshipResult", "seasonend.constructors_title", false, ConstructorRow(),
            t => new ConstructorsChampionshipResult { rowTemplate = t });
        // The sponsor check ends in OnConfirm, where rank 1 leads to the prize screen and any
        // other value, 0 included, to the rewards or championship selection.
        go.Find("Confirm")!.GetComponent<Button>()!.OnClick.AddListener(go.GetComponent<ConstructorsChampionshipResult>()!.CheckSponsorObjective);
        return go;
    }

    /// <summary>A picture in a burst of light, over the backdrop.</summary>
    private static UiNode Glory(string sprite, float size) =>
        Ui.Node("Glory").Anchor(UiAnchor.Center).Pos(0, 90).Size(size, size)
            .Child(ShellUi.Sprite("Flare", FlareSprite, Palette.Gold with { A = 0.55f }).Anchor(UiAnchor.Center).Size(size * 1.7f, size * 1.7f))
            .Child(ShellUi.Sprite("Picture", sprite, Color.White).Anchor(UiAnchor.Stretch));

    public static GameObject BuildPrize()
    {
        // Title starts 60 from the top and is 90 high, so the championship name at 150 follows
        // directly below. Glory at 440 gives a flare 748 wide behind the trophy.
        var go = Ui.Node("ConstructorsChampionshipPrize").Anchor(UiAnchor.Stretch)
            .Child(Backdrop())
            .Child(Glory(TrophySprite, 440))
            .Child(Ui.Node("TierLogo").Anchor(UiAnchor.TopLeft).Pos(160, -50).Size(120, 120).Pivot(0, 1)
                .With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
            .Child(ShellUi.Text("Title", "seasonend.champions", TextStyle.Display with { Size = 72 }, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(300, 0, 300, 60).Height(90))
            .Child(Ui.Text("ChampionshipName", "", TextStyle.H2.WithColor(Palette.Gold), TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(300, 0, 300, 150).Height(50))
            .Child(ShellUi.Text("Caption", "seasonend.champions_text", TextStyle.Body with { Size = 26 }, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchBottom).Insets(300, 150, 300, 0).Height(60))
            .Child(ShellUi.Button("Share", "seasonend.share", ButtonStyle.Secondary, 84).Anchor(UiAnchor.Bottom).Pos(-210, 40).Size(380, 84).Pivot(0.5f, 0))
            .Child(ShellUi.Button("Continue", "seasonend.continue", ButtonStyle.Primary, 84).Anchor(UiAnchor.Bottom).Pos(210, 40).Size(380, 84).Pivot(0.5f, 0))
            .Build();
        // The text and the logo are set in the initialiser, before AddComponent, because the
        // screen's Awake calls ShowChampionship. The cast gives back the concrete type whose click
        // methods are bound below.
        var screen = (ConstructorsChampionshipPrize)go.AddComponent(new ConstructorsChampionshipPrize
        {
            _championshipName = go.Find("ChampionshipName")!.GetComponent<Text>(),
            _tierLogo = go.Find("TierLogo")!.GetComponent<Image>(),
        });
        // Continue and Share stand 210 either side of the centre and are 380 wide, which leaves a
        // gap of 40 between them.
        go.Find("Continue")!.GetComponent<Button>()!.OnClick.AddListener(screen.ContinueClick);
        go.Find("Share")!.GetComponent<Button>()!.OnClick.AddListener(screen.ShareClick);
        return go;
    }

    public static GameObject BuildFinalCup()
    {
        // Laid out like the prize screen, but with a larger picture, a single centred button and
        // fixed translated texts instead of a championship name and tier badge.
        var go = Ui.Node("FinalCupScreen").Anchor(UiAnchor.Stretch)
            .Child(Backdrop())
            .Child(Glory(FinalCupSprite, 500))
            .Child(ShellUi.Text("Title", "seasonend.finalcup_title", TextStyle.Display with { Size = 72 }, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(200, 0, 200, 50).Height(90))
            .Child(ShellUi.Text("Text", "seasonend.finalcup_text", TextStyle.Body with { Size = 26 }, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchBottom).Insets(300, 150, 300, 0).Height(70))
            .Child(ShellUi.Button("Next", "seasonend.continue", ButtonStyle.Primary, 84).Anchor(UiAnchor.Bottom).Pos(0, 40).Size(380, 84).Pivot(0.5f, 0))
            .Build();
        // No parts are handed over: FinalCupScreen itself only sets its screen type and moves on
        // when the button is clicked.
        var screen = (FinalCupScreen)go.AddComponent(new FinalCupScreen());
        go.Find("Next")!.GetComponent<Button>()!.OnClick.AddListener(screen.GoToComingSoon);
        return go;
    }

    public static GameObject BuildComingSoon()
    {
        // Inside the 560 high card the text ends 380 from the top (270 plus 110), and the button
        // begins at 426, as it takes 84 plus a margin of 50 from the bottom. A longer text has
        // only those 46 to grow into.
        var go = Ui.Node("ComingSoon").Anchor(UiAnchor.Stretch)
            .Child(Backdrop())
            .Child(Ui.Panel("Card", PanelStyle.Dialog).Anchor(UiAnchor.Center).Size(1100, 560)
                .Child(Ui.Rect("Stripe", Palette.Accent).Anchor(UiAnchor.StretchTop).Height(8).NoRaycast())
                .Child(ShellUi.Sprite("Flag", "Sprites/Season/NextRace", Color.White).Anchor(UiAnchor.Top).Pos(0, -50).Size(120, 120))
                .Child(ShellUi.Text("Title", "comingsoon.title", TextStyle.H1, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(60, 0, 60, 190).Height(60))
                .Child(ShellUi.Text("Text", "comingsoon.text", TextStyle.Body with { Size = 26 }, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(80, 0, 80, 270).Height(110))
                .Child(ShellUi.Button("Enrol", "comingsoon.select", ButtonStyle.Primary, 84).Anchor(UiAnchor.Bottom).Pos(0, 50).Size(520, 84).Pivot(0.5f, 0)))
            .Build();
        // Works on the finished object, so it has to stay after Build; of the builders here, only
        // this one adds navigation animations.
        NavigationAnimations.Add(go);
        var screen = (ComingSoon)go.AddComponent(new ComingSoon());
        // The path goes through Card because the button is a child of the panel, not of the
        // screen's root as in the other builders.
        go.Find("Card/Enrol")!.GetComponent<Button>()!.OnClick.AddListener(screen.GoToChampionshipEnrollment);
        return go;
    }
}
