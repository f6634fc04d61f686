/*
 * Builds the leaderboard screen and the row template and registers both with the resource store.
 * Build lays out the named nodes, adds the screen behaviour with its fields looked up by those
 * names, and finally connects the two tabs and the sign-in button to that behaviour's methods. Row
 * serves both the template for the scrolling list and the pinned "MyPosition" row, so a change to
 * it shows in both places. Node names and lookup paths have to be changed together.
 */
using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>
/// "GameScreens/MultiplayerLeaderboard": the title bar with back and the two board tabs, the
/// column captions, the list of rows, the player's own row pinned beneath, and the friends'
/// sign-in panel; plus the row template.
/// </summary>
public static class LeaderboardLayout
{
    /// <summary>
    /// Sets the height of a row in its layout and its rectangle, the height of the pinned row, and,
    /// with the gap, the height of the list.
    /// </summary>
    public const float RowHeight = 96;
    /// <summary>
    /// Shared by the captions, the list, the divider and, less 14, the pinned row, so that they
    /// line up as one table. The offsets inside Row and the captions are separate numbers and have
    /// to be kept in line by hand.
    /// </summary>
    private const float ListWidth = 1400;

    /// <summary>
    /// Has to run before the screen or a row is instantiated. The row is registered under the
    /// constant that MultiplayerLeaderboard declares for it, and its lambda calls Build because Row
    /// returns only a node description, while the method Build below already returns a finished
    /// object.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.MultiplayerLeaderboard), Build);
        store.RegisterTemplate(MultiplayerLeaderboard.ItemTemplate, () => Row("LeaderboardItem").Build());
    }

    /// <summary>
    /// The list starts without rows and the pinned row without a user; the tree made here only
    /// gives the screen behaviour the places to fill. Each row already carries its own
    /// LeaderboardItem, added by Row.
    /// </summary>
    public static GameObject Build()
    {
        // The list is (96 + gap) × 7 high, enough for seven rows before it scrolls. The pinned row
        // is 1386 wide and shifted by -7, so it spans -700 to 686: its left edge meets that of the
        // 1400 wide list and 14 stay free on the right. "Pool" remains active but has alpha 0 and
        // takes no input, so whatever is parked under it is neither seen nor clicked.
        var go = Ui.Node(nameof(GameScreens.MultiplayerLeaderboard)).Anchor(UiAnchor.Stretch)
            .Child(Ui.Rect("Backdrop", Palette.Background).Anchor(UiAnchor.Stretch))
            .Child(Ui.Node("TitleBar").Anchor(UiAnchor.StretchTop).Height(120)
                .Child(Ui.IconButton("Back", "←", ButtonStyle.Secondary, 72).Anchor(UiAnchor.Left).Pos(80, 0).With<BackButton>())
                .Child(ShellUi.Text("Title", "Leaderboard.Title", TextStyle.Display).Anchor(UiAnchor.Left).Pos(200, 0).Size(900, 80).Pivot(0, 0.5f))
                .Child(Ui.Node("Tabs").Anchor(UiAnchor.Right).Pos(-80, 0).Size(620, 72).Pivot(1, 0.5f)
                    .Horizontal(Metrics.SpaceM, null, TextAnchor.MiddleRight, expandWidth: false, expandHeight: true)
                    .Child(LeagueButtonLayout.Tab("Global", "Leaderboard.Global", 300, selectOnStart: true))
                    .Child(LeagueButtonLayout.Tab("Friends", "Leaderboard.Friends", 300, selectOnStart: false))))
            .Child(Ui.Node("Columns").Anchor(UiAnchor.Top).Pos(0, -140).Size(ListWidth, 40).Pivot(0.5f, 1)
                .Child(ShellUi.Text("Position", "Leaderboard.Position", TextStyle.Caption, TextAnchor.MiddleCenter).Anchor(UiAnchor.Left).Pos(20, 0).Size(120, 40).Pivot(0, 0.5f))
                .Child(ShellUi.Text("Team", "Leaderboard.Team", TextStyle.Caption).Anchor(UiAnchor.Left).Pos(180, 0).Size(700, 40).Pivot(0, 0.5f))
                .Child(ShellUi.Text("Points", "Leaderboard.Points", TextStyle.Caption, TextAnchor.MiddleRight).Anchor(UiAnchor.Right).Pos(-40, 0).Size(300, 40).Pivot(1, 0.5f)))
            .Child(Ui.ScrollList("List", Metrics.SpaceS).Anchor(UiAnchor.Top).Pos(0, -190).Size(ListWidth, (RowHeight + Metrics.SpaceS) * 7).Pivot(0.5f, 1))
            .Child(Ui.Divider("OwnDivider").Anchor(UiAnchor.Bottom).Pos(0, 170).Size(ListWidth, 2))
            .Child(Row("MyPosition").Anchor(UiAnchor.Bottom).Pos(-7, 50).Size(ListWidth - 14, RowHeight).Pivot(0.5f, 0))
            .Child(NotLoggedPanel())
            .Child(Ui.Node("Pool").Anchor(UiAnchor.Stretch).With<CanvasGroup>(g => { g.Alpha = 0; g.BlocksRaycasts = false; g.Interactable = false; }))
            .Build();
        // Added once the tree is built, since every field is a lookup into it, and kept in a local
        // because the listeners below need the instance. "MyPosition" and "List" must exist, as
        // their components are read at once; the content, sign-in panel and pool lookups would let
        // a null through to the screen.
        var screen = (MultiplayerLeaderboard)go.AddComponent(new MultiplayerLeaderboard
        {
            _myPos = go.Find("MyPosition")!.GetComponent<LeaderboardItem>(),
            _content = go.Find("List/Viewport/Content"),
            _notLoggedPanel = go.Find("NotLogged"),
            _hcRewardQuantity = Ui.Find<Text>(go, "NotLogged/Reward/Quantity"),
            _poolG = go.Find("Pool"),
            _scroll = go.Find("List")!.GetComponent<ScrollRect>(),
        });
        // The listeners are attached here because their targets are methods of the screen created
        // just above. A wrong path or a tab without its MPLeagueButton fails while the screen is
        // being built, and does not leave a button that silently does nothing. The global tab is
        // the one built with selectOnStart true.
        go.Find("TitleBar/Tabs/Global")!.GetComponent<MPLeagueButton>()!.OnClick.AddListener(screen.ShowGlobalLeaderboard);
        go.Find("TitleBar/Tabs/Friends")!.GetComponent<MPLeagueButton>()!.OnClick.AddListener(screen.ShowFriendsLeaderboard);
        // "Login" is a direct child of the "NotLogged" panel, so moving it inside the panel means
        // changing this path too.
        Ui.Find<Button>(go, "NotLogged/Login")!.OnClick.AddListener(screen.OnFBLogin);
        return go;
    }

    /// <summary>A row: the position badge (border ring and fill), the team and the rank points.</summary>
    private static UiNode Row(string name) =>
        Ui.Node(name).Layout(height: RowHeight).Height(RowHeight).With<CanvasGroup>()
            .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusM); i.Type = ImageType.Sliced; i.Color = Palette.Surface; i.RaycastTarget = false; })
            .Child(Ui.Node("Border").Anchor(UiAnchor.Left).Pos(40, 0).Size(76, 76).Pivot(0, 0.5f)
                .With<Image>(i => { i.Sprite = UiSprites.Circle(64); i.Color = Palette.Divider; i.RaycastTarget = false; })
                .Child(Ui.Node("Fill").Anchor(UiAnchor.Stretch).Insets(5, 5, 5, 5)
                    .With<Image>(i => { i.Sprite = UiSprites.Circle(64); i.Color = Palette.SurfaceHigh; i.RaycastTarget = false; }))
                .Child(Ui.Text("Position", "", TextStyle.Number with { Size = 30 }, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch).NoRaycast()))
            .Child(Ui.Text("Team", "", TextStyle.H2).Anchor(UiAnchor.Left).Pos(160, 0).Size(800, 60).Pivot(0, 0.5f).NoRaycast())
            .Child(Ui.Text("Points", "", TextStyle.Number with { Size = 36 }, TextAnchor.MiddleRight).Anchor(UiAnchor.Right).Pos(-40, 0).Size(300, 60).Pivot(1, 0.5f).NoRaycast())
            .After(go => go.AddComponent(new LeaderboardItem
            {
                _posT = Ui.Find<Text>(go, "Border/Position"),
                _uTeam = Ui.Find<Text>(go, "Team"),
                _uPoints = Ui.Find<Text>(go, "Points"),
                _posColor = Ui.Find<Image>(go, "Border/Fill"),
                _posBorder = Ui.Find<Image>(go, "Border"),
                _gold = Palette.Gold,
                _silver = Palette.Silver,
                _bronze = Palette.Bronze,
                _normal = Palette.SurfaceHigh,
                _normalBorder = Palette.Divider,
                _colorActive = Palette.AccentSoft,
                _colorInactive = Palette.Surface,
            }));

    /// <summary>Shown on the friends' tab without Facebook: why, the reward for signing in, and the sign-in button.</summary>
    private static UiNode NotLoggedPanel() =>
        Ui.Panel("NotLogged", PanelStyle.Dialog).Anchor(UiAnchor.Center).Pos(0, -20).Size(900, 460)
            .Child(ShellUi.Sprite("Icon", "Sprites/Icons/Facebook", Palette.Info).Anchor(UiAnchor.Top).Pos(0, -40).Size(96, 96).Pivot(0.5f, 1))
            .Child(ShellUi.Text("Message", "Leaderboard.Friends.NotLogged", TextStyle.Body, TextAnchor.MiddleCenter).Anchor(UiAnchor.Top).Pos(0, -150).Size(780, 100).Pivot(0.5f, 1))
            .Child(Ui.Node("Reward").Anchor(UiAnchor.Top).Pos(0, -260).Size(400, 56).Pivot(0.5f, 1)
                .Horizontal(Metrics.SpaceS, null, TextAnchor.MiddleCenter, expandWidth: false, expandHeight: false)
                .Child(ShellUi.Text("Caption", "Leaderboard.Friends.Reward", TextStyle.Body, TextAnchor.MiddleRight).Size(220, 56).Layout(220, 56))
                .Child(ShellUi.Sprite("Unit", "Sprites/Currency/HC", Color.White).Size(44, 44).Layout(44, 44))
                .Child(Ui.Text("Quantity", "", TextStyle.Number with { Size = 36 }).Size(100, 56).Layout(100, 56)))
            .Child(ShellUi.Button("Login", "UserRegistration.LoginFacebook", ButtonStyle.Primary, 76).Anchor(UiAnchor.Bottom).Pos(0, 40).Width(460).Pivot(0.5f, 0));
}
