/*
 * Builds the dashboard's object tree in code and wires it to its Dashboard component. Register
 * hands Build to the resource store, and Build works in two halves: it first composes nodes and
 * turns them into game objects, then finds parts by name path to fill the component's fields and
 * attach click listeners. The node names tie the halves together, so renaming a node means
 * changing its lookup too. HubScreens is read in both halves, once to add the buttons and once to
 * connect them.
 */
using OrvScreenSystem;
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The dashboard: team and championship over the month strip, the season card with the
/// next-turn button, and a column of buttons to the team's screens.
/// </summary>
public static class DashboardLayout
{
    /// <summary>
    /// Passes Build itself, not a finished tree, under the same kind of path that Build checks for
    /// the other screens.
    /// </summary>
    public static void Register(ResourceStore store) =>
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.Dashboard), Build);

    /// <summary>
    /// The team's screens, in the order their buttons show. Only those whose screen exists get
    /// a button; a screen built later adds its line here.
    /// </summary>
    public static IEnumerable<(string name, string label, GameScreens screen)> HubScreens() =>
    [
        ("Garage", Translate.l("Dashboard.Garage"), GameScreens.Garage),
        ("Drivers", Translate.l("Dashboard.Drivers"), GameScreens.Drivers),
        ("RadioOrders", Translate.l("Dashboard.RadioOrders"), GameScreens.RadioOrders),
        ("Calendar", Translate.l("Dashboard.Calendar"), GameScreens.SeasonView),
        ("Standings", Translate.l("Dashboard.Standings"), GameScreens.RanksChampionship),
    ];

    public static GameObject Build()
    {
        // The column stacks fixed heights: the caption's 32 plus six buttons of 96 (notifications
        // and up to five screens) make 608 of the 700, leaving 92 for the six gaps. One more
        // button would bring the heights alone to 704.
        var hub = Ui.Node("Hub").Anchor(UiAnchor.TopRight).Pos(-100, -250).Size(560, 700)
            .Vertical(Metrics.SpaceM, null, TextAnchor.UpperLeft, expandWidth: true, expandHeight: false)
            .Child(ShellUi.Text("HubCaption", "Dashboard.Team", TextStyle.Caption).Layout(height: 32))
            .Child(NotificationsButton());
        foreach (var (name, label, screen) in HubScreens())
        {
            // The check runs once, while the tree is built, so a screen's template must be
            // registered before then for its button to appear.
            if (!World.Current.Resources.HasTemplate(ScreenPaths.Of(screen))) continue;
            // The entry's name becomes the node name, which the listener loop below looks up as
            // "Hub/" plus that name; names must therefore differ within the column.
            hub.Child(Ui.Button(name, label, ButtonStyle.Secondary).Layout(height: 96).Height(96)
                .With<AudioBtn>(a => a.idAudioSettings = AudioBtn.IDAudioSettings.selectButton));
        }

        // Inside the 1100 by 700 card the button spans x 60 to 1040, leaving 60 on either side.
        // Its zero pivot makes it grow upward from 60 to 200 above the bottom edge, and the turn
        // number fits under it, from 16 to 46.
        var season = Ui.Panel("Season", PanelStyle.Card).Anchor(UiAnchor.TopLeft).Pos(100, -250).Size(1100, 700)
            .Child(Ui.Rect("Stripe", Palette.Accent).Anchor(UiAnchor.TopLeft).Size(1100, 8).NoRaycast())
            .Child(ShellUi.Text("SeasonCaption", "Dashboard.Season", TextStyle.Caption).Anchor(UiAnchor.TopLeft).Pos(60, -50).Size(600, 32))
            .Child(Ui.Text("Month", "", new TextStyle(96, true, Palette.TextPrimary)).Anchor(UiAnchor.TopLeft).Pos(56, -96).Size(1000, 120).With<UITurnMonth>())
            .Child(Ui.Text("Turn", "", new TextStyle(34, false, Palette.TextSecondary)).Anchor(UiAnchor.TopLeft).Pos(60, -230).Size(1000, 50))
            .Child(Ui.Text("Standing", "", new TextStyle(34, true, Palette.TextPrimary)).Anchor(UiAnchor.TopLeft).Pos(60, -300).Size(1000, 50))
            .Child(Ui.Button("NextTurn", "", ButtonStyle.Primary).Anchor(UiAnchor.BottomLeft).Pos(60, 60).Size(980, 140).Pivot(0, 0)
                .With<AudioBtn>(a => a.idAudioSettings = AudioBtn.IDAudioSettings.selectButton))
            .Child(Ui.Text("TurnNumber", "", TextStyle.Small).Anchor(UiAnchor.BottomLeft).Pos(60, 16).Size(980, 30).Pivot(0, 0).With<UITurnNumber>());

        var go = Ui.Node("Dashboard").Anchor(UiAnchor.Stretch)
            .Child(Ui.Rect("Backdrop", Palette.Background).Anchor(UiAnchor.Stretch))
            .Child(Ui.Node("Header").Anchor(UiAnchor.StretchTop).Height(130)
                .Child(Ui.Text("TeamName", "", TextStyle.Display).Anchor(UiAnchor.Left).Pos(100, 14).Size(1100, 76).Pivot(0, 0.5f))
                .Child(Ui.Text("Championship", "", TextStyle.BodySecondary).Anchor(UiAnchor.Left).Pos(104, -42).Size(1100, 36).Pivot(0, 0.5f))
                .Child(Ui.Panel("Wallet", PanelStyle.Raised).Anchor(UiAnchor.Right).Pos(-100, 0).Size(300, 84).Pivot(1, 0.5f)
                    .Child(Ui.Text("SC", "0", new TextStyle(38, true, Palette.TextPrimary), TextAnchor.MiddleRight).Anchor(UiAnchor.Stretch).Insets(24, 0, 28, 0)
                        .Child(ShellUi.Sprite("Icon", "Sprites/Currency/SC", Color.White).Anchor(UiAnchor.Left).Size(52, 52).Pos(0, 0))
                        .With<ShowSCUI>()))
                .Child(FreeToolboxHeaderLayout.Build().Anchor(UiAnchor.Right).Pos(-430, 0).Pivot(1, 0.5f)))
            .Child(TurnsLayouts.MonthStrip("Months").Anchor(UiAnchor.StretchTop).Insets(100, 0, 100, 150).Height(56))
            .Child(season)
            .Child(hub)
            .Build();

        // The `!` only silences the compiler: a missing node throws here, during the build,
        // whereas a missing component is stored in its field as null.
        var s = go.Find("Season")!;
        var dash = (Dashboard)go.AddComponent(new Dashboard
        {
            nextTurnButton = s.Find("NextTurn")!.GetComponent<Button>(),
            nextTurnLabel = s.Find("NextTurn/Label")!.GetComponent<Text>(),
            monthText = s.Find("Month")!.GetComponent<Text>(),
            months = go.Find("Months")!.GetComponent<Months>(),
            turnText = s.Find("Turn")!.GetComponent<Text>(),
            standingText = s.Find("Standing")!.GetComponent<Text>(),
            teamName = go.Find("Header/TeamName")!.GetComponent<Text>(),
            championshipName = go.Find("Header/Championship")!.GetComponent<Text>(),
        });
        // The label is a child that the button brings along, so its size can only be set once the
        // tree exists.
        dash.nextTurnLabel!.FontSize = 44;
        dash.nextTurnButton!.OnClick.AddListener(dash.OnNextTurnClick);
        // The wallet opens the shop.
        go.Find("Header/Wallet")!.AddComponent<Button>().OnClick.AddListener(() => ScreenManager.Instance?.OpenOverlay(OverlayScreens.Shop));
        go.Find("Hub/Notifications")!.GetComponent<Button>()!.OnClick.AddListener(dash.OpenNotifications);
        // Buttons skipped above are simply not found, and the `?.` chain passes over them. Each
        // turn of the loop has its own `screen`, so each listener opens the screen of its own
        // entry.
        foreach (var (name, _, screen) in HubScreens())
            go.Find("Hub/" + name)?.GetComponent<Button>()?.OnClick.AddListener(() => dash.Open(screen));
        return go;
    }

    /// <summary>
    /// The label is set through a callback instead of a text key because the translated title is
    /// first put in upper case by the current culture's rules. The second callback hands the badge
    /// and its count to the notification component, so it relies on the names "Badge" and "Count"
    /// given just before.
    /// </summary>
    private static UiNode NotificationsButton() =>
        Ui.Button("Notifications", "", ButtonStyle.Secondary).Layout(height: 96).Height(96)
            .With<AudioBtn>(a => a.idAudioSettings = AudioBtn.IDAudioSettings.selectButton)
            .After(go => go.Find("Label")!.GetComponent<Text>()!.Value = Translate.l("Notifications.Title").ToUpper(System.Globalization.CultureInfo.CurrentCulture))
            .Child(Ui.Node("Badge").Anchor(UiAnchor.Right).Pos(-56, 0).Size(56, 56)
                .With<Image>(i => { i.Sprite = UiSprites.Circle(64); i.Color = Palette.Accent; i.RaycastTarget = false; })
                .Child(Ui.Text("Count", "0", new TextStyle(26, true, Palette.TextOnAccent), TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch)))
            .After(go => go.AddComponent(new UINotificationNumber
            {
                _notG = go.Find("Badge"),
                notifications = go.Find("Badge/Count")!.GetComponent<Text>(),
            }));
}
