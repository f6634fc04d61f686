/*
 * Builds the object trees for the career's turn screens in code and registers their builders under
 * resource paths. Each screen builder lays out named nodes, builds them, then finds those nodes
 * again by path to fill the fields of the component that drives the screen. Node names are
 * therefore a contract: renaming one means changing its lookup too. The notification cell and
 * month entry serve both as registered templates and as inactive rows inside their lists.
 */
using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The layouts of the turns-elapsed overlay, the Notifications screen and its cell, and the turn widgets.</summary>
public static class TurnsLayouts
{
    /// <summary>
    /// Used both to register the cell and to load it in BuildNotifications, so the two cannot drift
    /// apart.
    /// </summary>
    public const string CellPath = "Prefabs/Notifications/UINotificationCell";
    public const string MonthEntryPath = "Prefabs/Turns/MonthEntry";

    /// <summary>
    /// Must run before a screen is built from these layouts, because BuildNotifications and
    /// MonthStrip load the cell and month entry by the paths registered here.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(ScreenPaths.Of(OverlayScreens.TurnsElaps), BuildTurnsElaps);
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.Notifications), BuildNotifications);
        // Each call starts from a new Cell() node, so copies share no objects.
        store.RegisterTemplate(CellPath, () => Cell().Build());
        store.RegisterTemplate(MonthEntryPath, () => MonthEntry().Build());
    }

    /// <summary>
    /// One captioned figure of the card's bottom row. The caption is fixed by its key, while the
    /// text named Value starts empty and is reached as, for example, Races/Value. The width of 300
    /// matches the step between the callers' x positions 70, 370 and 670, so the three columns meet
    /// without overlapping; a change to either needs the other.
    /// </summary>
    private static UiNode Stat(string name, string captionKey, float x) =>
        Ui.Node(name).Anchor(UiAnchor.TopLeft).Pos(x, -560).Size(300, 120)
            .Child(ShellUi.Text("Caption", captionKey, TextStyle.Caption, TextAnchor.UpperCenter).Anchor(UiAnchor.Top).Pos(0, 0).Size(300, 30))
            .Child(Ui.Text("Value", "", TextStyle.Number, TextAnchor.MiddleCenter).Anchor(UiAnchor.Top).Pos(0, -40).Size(300, 60));

    /// <summary>
    /// Lays out the card with empty texts, then attaches a TurnsElaps that holds references to
    /// them; its _Refresh writes the values.
    /// </summary>
    public static GameObject BuildTurnsElaps()
    {
        // Inside Round, the current number is right-aligned in a box from 0 to 300 and the total
        // is left-aligned from 310, so they stay 10 apart however many digits each has.
        var card = Ui.Panel("Card", PanelStyle.Dialog).Anchor(UiAnchor.Center).Size(1040, 760)
            .Child(Ui.Rect("Stripe", Palette.Accent).Anchor(UiAnchor.TopLeft).Size(1040, 8).NoRaycast())
            .Child(Ui.Node("TierLogo").Anchor(UiAnchor.TopLeft).Pos(60, -48).Size(120, 120).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
            .Child(Ui.Text("Title", "", TextStyle.H1).Anchor(UiAnchor.TopLeft).Pos(210, -52).Size(780, 56))
            .Child(Ui.Text("SubTitle", "", TextStyle.BodySecondary).Anchor(UiAnchor.TopLeft).Pos(210, -112).Size(780, 40))
            .Child(ShellUi.Text("TurnCaption", "TurnsElaps.Turn", TextStyle.Caption, TextAnchor.MiddleCenter).Anchor(UiAnchor.Top).Pos(0, -210).Size(600, 30))
            .Child(Ui.Node("Round").Anchor(UiAnchor.Top).Pos(0, -250).Size(600, 150)
                .Child(Ui.Text("CurrentRound", "", new TextStyle(128, true, Palette.TextPrimary), TextAnchor.MiddleRight).Anchor(UiAnchor.Left).Pos(0, 0).Size(300, 150).Pivot(0, 0.5f))
                .Child(Ui.Text("TotalRounds", "", new TextStyle(48, false, Palette.TextMuted), TextAnchor.LowerLeft).Anchor(UiAnchor.Left).Pos(310, -30).Size(280, 80).Pivot(0, 0.5f)))
            .Child(Ui.Text("Month", "", new TextStyle(44, true, Palette.Accent), TextAnchor.MiddleCenter).Anchor(UiAnchor.Top).Pos(0, -420).Size(800, 60))
            .Child(Ui.Text("ChampTitle", "", TextStyle.Body, TextAnchor.MiddleCenter).Anchor(UiAnchor.Top).Pos(0, -490).Size(800, 40))
            .Child(Stat("Races", "TurnsElaps.Races", 70))
            .Child(Stat("Teams", "TurnsElaps.Teams", 370))
            .Child(Stat("Prize", "TurnsElaps.Prize", 670))
            .Child(ShellUi.Button("Skip", "TurnsElaps.Skip", ButtonStyle.Secondary, 72).Anchor(UiAnchor.Bottom).Pos(0, 40).Size(320, 72));
        var go = Ui.Node("TurnsElaps").Anchor(UiAnchor.Stretch)
            .Child(Ui.Scrim())
            .Child(card)
            .Build();
        // The lookups below are relative to the card, so their paths leave out the Card prefix.
        var c = go.Find("Card")!;
        // A path that matches no node fails here with a null reference while the overlay is being
        // built, not later during play.
        Text T(string path) => c.Find(path)!.GetComponent<Text>()!;
        // The initialiser fills the references before AddComponent receives the overlay, so it is
        // never attached half wired.
        var overlay = (TurnsElaps)go.AddComponent(new TurnsElaps
        {
            _title = T("Title"),
            _subTitle = T("SubTitle"),
            _tierLogo = c.Find("TierLogo")!.GetComponent<Image>(),
            _currentRound = T("Round/CurrentRound"),
            _totalRounds = T("Round/TotalRounds"),
            _month = T("Month"),
            _champTitle = T("ChampTitle"),
            _racesNum = T("Races/Value"),
            _teamsNum = T("Teams/Value"),
            _prizeValue = T("Prize/Value"),
        });
        // Comes after the overlay is made, since the listener is bound to that instance.
        c.Find("Skip")!.GetComponent<Button>()!.OnClick.AddListener(overlay.Skip);
        return go;
    }

    /// <summary>
    /// The After step finds the row's parts by name and hands them to a UINotificationCell, so
    /// every row built from this node comes with its component already wired. The accent strip
    /// named Highlight is passed along with the two colours the cell is given for it.
    /// </summary>
    public static UiNode Cell() =>
        Ui.Panel("UINotificationCell", PanelStyle.Raised).Layout(height: 132).Height(132)
            .Child(Ui.Rect("Highlight", Palette.Accent).Anchor(UiAnchor.StretchLeft).Width(8).NoRaycast())
            .Child(Ui.Panel("PortraitFrame", PanelStyle.Inset).Anchor(UiAnchor.Left).Pos(76, 0).Size(104, 104)
                .Child(Ui.Node("Portrait").Stretch(6, 6, 6, 6).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })))
            .Child(Ui.Text("Title", "", TextStyle.H3).Anchor(UiAnchor.StretchTop).Insets(200, 0, 32, 18).Height(34))
            .Child(Ui.Text("Description", "", TextStyle.BodySecondary, TextAnchor.UpperLeft).Anchor(UiAnchor.Stretch).Insets(200, 12, 32, 58))
            .After(go => go.AddComponent(new UINotificationCell
            {
                portrait = go.Find("PortraitFrame/Portrait")!.GetComponent<Image>(),
                title = go.Find("Title")!.GetComponent<Text>(),
                description = go.Find("Description")!.GetComponent<Text>(),
                highlight = go.Find("Highlight")!.GetComponent<Image>(),
                highlightColor = Palette.Accent,
                normalColor = Palette.SurfaceHigh,
            }));

    /// <summary>
    /// The title is left empty because the Notifications component translates it in Start. The
    /// Empty label is handed over as _noNewNotifications, which Populate shows only when no cell
    /// was made.
    /// </summary>
    public static GameObject BuildNotifications()
    {
        var go = Ui.Node("Notifications").Anchor(UiAnchor.Stretch)
            .Child(Ui.Rect("Backdrop", Palette.Background).Anchor(UiAnchor.Stretch))
            .Child(Ui.Node("TitleBar").Anchor(UiAnchor.StretchTop).Height(120)
                .Child(Ui.IconButton("Back", "←", ButtonStyle.Secondary, 72).Anchor(UiAnchor.Left).Pos(80, 0).With<BackButton>())
                .Child(Ui.Text("Title", "", TextStyle.Display).Anchor(UiAnchor.Left).Pos(200, 0).Size(1200, 80).Pivot(0, 0.5f)))
            .Child(Ui.ScrollList("List", Metrics.SpaceM).Anchor(UiAnchor.Stretch).Insets(120, 60, 120, 150))
            .Child(ShellUi.Text("Empty", "Notifications.Empty", TextStyle.H2, TextAnchor.MiddleCenter).Anchor(UiAnchor.Center).Size(1200, 80))
            .Build();
        // This is the scroll list's inner node; rows must be its children, not children of List
        // itself.
        var content = go.Find("List/Viewport/Content")!;
        // An inactive row built straight into the content. It gives Populate the parent for new
        // cells, while the visible cells come from the template loaded by CellPath below.
        var template = Cell().Active(false).Build(content);
        go.AddComponent(new Notifications
        {
            titleText = go.Find("TitleBar/Title")!.GetComponent<Text>(),
            cellPrefab = template.GetComponent<UINotificationCell>(),
            cellTemplate = Resources.LoadTemplate(CellPath),
            _noNewNotifications = go.Find("Empty"),
        });
        return go;
    }

    /// <summary>
    /// The text starts empty, and the same flexWidth of 1 on each entry gives the months equal
    /// shares of the strip's width.
    /// </summary>
    public static UiNode MonthEntry() =>
        Ui.Text("Month", "", TextStyle.Label, TextAnchor.MiddleCenter).Layout(flexWidth: 1, height: 48);

    /// <summary>The month strip: a row of the twelve months.</summary>
    public static UiNode MonthStrip(string name) =>
        Ui.Node(name).Horizontal(4, null, TextAnchor.MiddleCenter, expandWidth: true, expandHeight: true)
            .Child(MonthEntry().Active(false))
            .After(go => go.AddComponent(new Months { monthEntry = Resources.LoadTemplate(MonthEntryPath) }));
}
