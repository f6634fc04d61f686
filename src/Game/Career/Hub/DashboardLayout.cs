/*
 * Builds the career's home screen as a tree of named nodes and wires it to its Dashboard
 * component. Register gives Build to the store under the dashboard's path. Build lays out the hub
 * column and season card first, nests them in the root, and only then looks nodes up by name to
 * fill the Dashboard's fields and attach click handlers. Node names are therefore a contract:
 * Build finds them by path, and Dashboard finds badges and button backgrounds the same way at run
 * time. HubScreens feeds both the creation and the wiring of the team buttons, so the two passes
 * stay in step.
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
    /// Passes Build itself, not a finished object, so nothing is created or translated here. The
    /// path comes from ScreenPaths.Of, so whoever loads the screen has to ask for that same path.
    /// </summary>
    public static void Register(ResourceStore store) =>
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.Dashboard), Build);

    /// <summary>
    /// The team's screens, in the order their buttons show, with their icons.
    /// </summary>
    public static IEnumerable<(string name, string label, string icon, GameScreens screen)> HubScreens() =>
    [
        ("Drivers", Translate.l("Dashboard.Drivers"), "Drivers", GameScreens.Drivers),
        ("Market", Translate.l("Dashboard.Market"), "Market", GameScreens.Market),
        ("Garage", Translate.l("Dashboard.Garage"), "Garage", GameScreens.Garage),
        ("RadioOrders", Translate.l("Dashboard.RadioOrders"), "Radio", GameScreens.RadioOrders),
        ("Sponsors", Translate.l("Dashboard.Sponsors"), "Sponsors", GameScreens.Sponsor),
        ("Academy", Translate.l("Dashboard.Academy"), "Academy", GameScreens.DriverAcademy),
        ("Calendar", Translate.l("Dashboard.Calendar"), "Calendar", GameScreens.SeasonView),
        ("Standings", Translate.l("Dashboard.Standings"), "Standings", GameScreens.RanksChampionship),
    ];

    /// <summary>
    /// The name becomes the button's object name, which Build uses to wire it and
    /// Dashboard.SetBadge uses to find it; renaming one here or in HubScreens without the other
    /// side silently loses its count. The label arrives translated, so the button is made with
    /// empty text and the capitals are written into its Label afterwards. The badge starts hidden
    /// and SetBadge shows it only for a count above zero. Calendar and Standings are given no
    /// count, so theirs stays hidden. The icon ignores raycasts, leaving the press to the button.
    /// </summary>
    private static UiNode HubButton(string name, string label, string icon) =>
        Ui.Button(name, "", ButtonStyle.Secondary).Layout(height: HubButtonHeight).Height(HubButtonHeight)
            .With<AudioBtn>(a => a.idAudioSettings = AudioBtn.IDAudioSettings.selectButton)
            .After(go => go.Find("Label")!.GetComponent<Text>()!.Value = label.ToUpper(System.Globalization.CultureInfo.CurrentCulture))
            .Child(ShellUi.Sprite("Icon", "Sprites/Icons/" + icon, Palette.TextSecondary).Anchor(UiAnchor.Left).Pos(22, 0).Size(44, 44).Pivot(0, 0.5f).NoRaycast())
            .Child(CountBadge().Anchor(UiAnchor.Right).Pos(-40, 0).Size(44, 44).Active(false));

    /// <summary>A round accent badge with its "Count".</summary>
    private static UiNode CountBadge() =>
        Ui.Node("Badge")
            .With<Image>(i => { i.Sprite = UiSprites.Circle(64); i.Color = Palette.Accent; i.RaycastTarget = false; })
            .Child(Ui.Text("Count", "0", new TextStyle(22, true, Palette.TextOn(Palette.Accent)), TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch).NoRaycast());

    /// <summary>
    /// Shared by the notifications button and the team buttons, so the column keeps one rhythm.
    /// With eight screens the column needs 32 for the caption and 9 × 72 = 648 for buttons, 680 of
    /// the hub's 800, which leaves 120 for nine gaps. A ninth screen would leave 48 for ten gaps,
    /// so check the hub's size before adding one or raising this.
    /// </summary>
    public const float HubButtonHeight = 72;

    /// <summary>
    /// Finds marked with an exclamation mark throw here if a node is renamed, while the two without
    /// it, for the turn button and the multiplayer hint, would just leave a null that Dashboard
    /// skips over. Texts that depend on the career start empty and are filled by Dashboard.Redraw.
    /// </summary>
    public static GameObject Build()
    {
        // The vertical layout places children in the order they are added: caption, notifications,
        // then the team's screens. Heights are not expanded, so spare room stays below the last
        // button instead of stretching the rows.
        var hub = Ui.Node("Hub").Anchor(UiAnchor.TopRight).Pos(-100, -250).Size(560, 800)
            .Vertical(Metrics.SpaceS, null, TextAnchor.UpperLeft, expandWidth: true, expandHeight: false)
            .Child(ShellUi.Text("HubCaption", "Dashboard.Team", TextStyle.Caption).Layout(height: 32))
            .Child(NotificationsButton());
        // The screen is not needed yet; the second pass over HubScreens, once the tree is built,
        // connects each button to it.
        foreach (var (name, label, icon, _) in HubScreens()) hub.Child(HubButton(name, label, icon));

        // Contents keep a margin of 60 in the 1100 wide card, so their right edge is 1040: Tier
        // and Rank reach it as 560 + 480, Standing as 440 + 600, the car and the button as 60 +
        // 980. Car3D needs its group because Dashboard.Start fades it in through the CanvasGroup.
        // NextTurn holds two backgrounds, of which ShowButtonNext shows one by the names Bg and
        // BgToRace. Both are added after the button's own Label, so the Label is moved last to be
        // drawn over them.
        var season = Ui.Panel("Season", PanelStyle.Card).Anchor(UiAnchor.TopLeft).Pos(100, -250).Size(1100, 700)
            .Child(Ui.Rect("Stripe", Palette.Accent).Anchor(UiAnchor.TopLeft).Size(1100, 8).NoRaycast())
            .Child(ShellUi.Text("SeasonCaption", "Dashboard.Season", TextStyle.Caption).Anchor(UiAnchor.TopLeft).Pos(60, -50).Size(600, 32))
            .Child(Ui.Text("Tier", "", TextStyle.Caption, TextAnchor.MiddleRight).Anchor(UiAnchor.TopLeft).Pos(560, -50).Size(480, 32))
            .Child(Ui.Text("Month", "", new TextStyle(96, true, Palette.TextPrimary)).Anchor(UiAnchor.TopLeft).Pos(56, -96).Size(1000, 120))
            .Child(Ui.Text("Turn", "", new TextStyle(34, false, Palette.TextSecondary)).Anchor(UiAnchor.TopLeft).Pos(60, -230).Size(1000, 50))
            .Child(Ui.Text("Rank", "", new TextStyle(96, true, Palette.TextPrimary), TextAnchor.MiddleRight).Anchor(UiAnchor.TopLeft).Pos(560, -96).Size(480, 120))
            .Child(Ui.Text("Standing", "", new TextStyle(34, false, Palette.TextSecondary), TextAnchor.MiddleRight).Anchor(UiAnchor.TopLeft).Pos(440, -230).Size(600, 50))
            .Child(Ui.Node("Car3D").Anchor(UiAnchor.TopLeft).Pos(60, -290).Size(980, 200).Group().With<CarPreviewPicture>(p => { p.width = 980; p.height = 200; p.fieldOfView = 21; }))
            .Child(Ui.Button("NextTurn", "", ButtonStyle.Primary).Anchor(UiAnchor.BottomLeft).Pos(60, 60).Size(980, 140).Pivot(0, 0)
                .With<AudioBtn>(a => a.idAudioSettings = AudioBtn.IDAudioSettings.selectButton)
                .Child(Ui.Node("Bg").Anchor(UiAnchor.Stretch).NoRaycast()
                    .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusM); i.Type = ImageType.Sliced; i.Color = Palette.TextPrimary; i.RaycastTarget = false; }))
                .Child(Ui.Node("BgToRace").Anchor(UiAnchor.Stretch).NoRaycast()
                    .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusM); i.Type = ImageType.Sliced; i.Color = Palette.Accent; i.RaycastTarget = false; })
                    .Child(ShellUi.Sprite("Image", "Sprites/Icons/Field", Palette.TextOn(Palette.Accent)).Anchor(UiAnchor.Left).Pos(48, 0).Size(72, 72).Pivot(0, 0.5f).NoRaycast()))
                .After(go => go.Find("Label")!.SetAsLastSibling()));

        // Backdrop stays the first child, since it fills the screen and later siblings are drawn
        // over it. The multiplayer button sits at 975 because the season card ends at 250 + 700 =
        // 950, leaving a gap of 25.
        var go = Ui.Node("Dashboard").Anchor(UiAnchor.Stretch)
            .Child(Ui.Rect("Backdrop", Palette.Background).Anchor(UiAnchor.Stretch))
            .Child(Ui.Node("Header").Anchor(UiAnchor.StretchTop).Height(130)
                // Back to the start menu (its settings, another career), as the Escape key does.
                .Child(Ui.IconButton("Back", "←", ButtonStyle.Secondary, 72).Anchor(UiAnchor.Left).Pos(100, 0).Pivot(0, 0.5f).With<BackButton>())
                // The team's logo opens the team screen to edit its name, logo and livery.
                .Child(Ui.Node("TeamLogo").Anchor(UiAnchor.Left).Pos(196, 0).Size(104, 104).Pivot(0, 0.5f)
                    .With<Image>(i => { i.Color = Color.White; i.PreserveAspect = true; })
                    .With<Button>())
                .Child(Ui.Text("TeamName", "", TextStyle.Display).Anchor(UiAnchor.Left).Pos(324, 14).Size(920, 76).Pivot(0, 0.5f))
                .Child(Ui.Text("Championship", "", TextStyle.BodySecondary).Anchor(UiAnchor.Left).Pos(328, -42).Size(920, 36).Pivot(0, 0.5f))
                .Child(Ui.Panel("Wallet", PanelStyle.Raised).Anchor(UiAnchor.Right).Pos(-100, 0).Size(300, 84).Pivot(1, 0.5f)
                    .Child(Ui.Text("SC", "0", new TextStyle(38, true, Palette.TextPrimary), TextAnchor.MiddleRight).Anchor(UiAnchor.Stretch).Insets(24, 0, 28, 0)
                        .Child(ShellUi.Sprite("Icon", "Sprites/Currency/SC", Color.White).Anchor(UiAnchor.Left).Size(52, 52).Pos(0, 0))
                        .With<ShowSCUI>()))
                .Child(FreeToolboxHeaderLayout.Build().Anchor(UiAnchor.Right).Pos(-430, 0).Pivot(1, 0.5f)))
            .Child(TurnsLayouts.MonthStrip("Months").Anchor(UiAnchor.StretchTop).Insets(100, 0, 100, 150).Height(56))
            .Child(season)
            .Child(MultiplayerButton().Anchor(UiAnchor.TopLeft).Pos(100, -975).Size(1100, 80))
            .Child(hub)
            .Build();

        var s = go.Find("Season")!;
        // The fields are set in the initializer, before the component is attached, so they are in
        // place whenever its Start or EnterScreen runs. Each lookup needs the finished tree, which
        // is why this follows the root's Build call.
        var dash = (Dashboard)go.AddComponent(new Dashboard
        {
            nextTurnButton = s.Find("NextTurn")!.GetComponent<Button>(),
            nextTurnLabel = s.Find("NextTurn/Label")!.GetComponent<Text>(),
            monthText = s.Find("Month")!.GetComponent<Text>(),
            months = go.Find("Months")!.GetComponent<Months>(),
            turnText = s.Find("Turn")!.GetComponent<Text>(),
            standingText = s.Find("Standing")!.GetComponent<Text>(),
            rankText = s.Find("Rank")!.GetComponent<Text>(),
            teamName = go.Find("Header/TeamName")!.GetComponent<Text>(),
            championshipName = go.Find("Header/Championship")!.GetComponent<Text>(),
            tierName = s.Find("Tier")!.GetComponent<Text>(),
            turnButton = s.Find("NextTurn"),
            _car3d = s.Find("Car3D")!.GetComponent<CanvasGroup>(),
            _mpIcon = Resources.LoadSprite(MultiplayerEntry.IconPath),
            _mpTooltip = go.Find("Multiplayer/Hint"),
        });
        go.Find("Multiplayer")!.GetComponent<Button>()!.OnClick.AddListener(dash.OnMultiplayerDashboardButtonPress);
        // Dashboard later changes only this label's text and colour, so the size set once here
        // lasts.
        dash.nextTurnLabel!.FontSize = 44;
        // Goes through OnNextTurnClick rather than straight to PlayNextTurn, so that a team
        // without active drivers is offered the market before a turn passes.
        dash.nextTurnButton!.OnClick.AddListener(dash.OnNextTurnClick);
        // The panel is kept in a local because the logo's click handler below is one of its
        // methods.
        var header = (HeaderPanel)go.Find("Header")!.AddComponent(new HeaderPanel { logo = go.Find("Header/TeamLogo")!.GetComponent<Image>() });
        go.Find("Header/TeamLogo")!.GetComponent<Button>()!.OnClick.AddListener(header.LogoClick);
        // The wallet opens the shop.
        go.Find("Header/Wallet")!.AddComponent<Button>().OnClick.AddListener(() => ScreenManager.Instance?.OpenOverlay(OverlayScreens.Shop));
        go.Find("Hub/Notifications")!.GetComponent<Button>()!.OnClick.AddListener(dash.OpenNotifications);
        // Labels and icons are ignored in this pass; only the name, to find the button made
        // earlier, and the screen it leads to matter.
        foreach (var (name, _, _, screen) in HubScreens())
        {
            var button = go.Find("Hub/" + name)!.GetComponent<Button>()!;
            // The loop variable is new in each round, so every handler keeps its own screen.
            button.OnClick.AddListener(() => dash.Open(screen));
            // Dashboard reads this list both to lock buttons and to find them for their badges. It
            // has to be filled before the first EnterScreen, because LockButton runs only then; a
            // button left out would never be locked and would show no count.
            dash.la.Add((screen, button));
        }
        return go;
    }

    /// <summary>The way to the online hub, with the hint that bounces on it until the player has been there.</summary>
    private static UiNode MultiplayerButton() =>
        Ui.Button("Multiplayer", "", ButtonStyle.Secondary)
            .With<AudioBtn>(a => a.idAudioSettings = AudioBtn.IDAudioSettings.selectButton)
            .After(go => go.Find("Label")!.GetComponent<Text>()!.Value = Translate.l("Dashboard.Multiplayer").ToUpper(System.Globalization.CultureInfo.CurrentCulture))
            .Child(ShellUi.Sprite("Icon", MultiplayerEntry.IconPath, Palette.TextSecondary).Anchor(UiAnchor.Left).Pos(22, 0).Size(44, 44).Pivot(0, 0.5f).NoRaycast())
            .Child(Ui.Node("Hint").Anchor(UiAnchor.Right).Pos(-24, 0).Size(200, 48).Pivot(1, 0.5f).NoRaycast()
                .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusM); i.Type = ImageType.Sliced; i.Color = Palette.Accent; i.RaycastTarget = false; })
                .Child(ShellUi.Text("Text", "Dashboard.Multiplayer.Hint", new TextStyle(22, true, Palette.TextOn(Palette.Accent)), TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch).NoRaycast()));

    /// <summary>
    /// This button is not put in the Dashboard's list, so the tutorial never locks it and SetBadge
    /// never touches its badge. UINotificationNumber is handed the badge and its text instead, and
    /// is added in a later step because it looks up the Badge child by name.
    /// </summary>
    private static UiNode NotificationsButton() =>
        Ui.Button("Notifications", "", ButtonStyle.Secondary).Layout(height: HubButtonHeight).Height(HubButtonHeight)
            .With<AudioBtn>(a => a.idAudioSettings = AudioBtn.IDAudioSettings.selectButton)
            .After(go => go.Find("Label")!.GetComponent<Text>()!.Value = Translate.l("Notifications.Title").ToUpper(System.Globalization.CultureInfo.CurrentCulture))
            .Child(Ui.Node("Badge").Anchor(UiAnchor.Right).Pos(-56, 0).Size(56, 56)
                .With<Image>(i => { i.Sprite = UiSprites.Circle(64); i.Color = Palette.Accent; i.RaycastTarget = false; })
                .Child(Ui.Text("Count", "0", new TextStyle(26, true, Palette.TextOn(Palette.Accent)), TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch)))
            .After(go => go.AddComponent(new UINotificationNumber
            {
                _notG = go.Find("Badge"),
                notifications = go.Find("Badge/Count")!.GetComponent<Text>(),
            }));
}
