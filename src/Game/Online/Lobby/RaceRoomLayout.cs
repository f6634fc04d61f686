/*
 * Builds the match search screen and its team rows as node trees in code, and registers both as
 * templates. Layout and Row describe the trees; Build then attaches the behaviours and hands them
 * their parts, which it finds by node name, so a name in a tree and the path that looks it up must
 * change together. The screen gets the row template by its path, which is why both are registered
 * here.
 */
using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>The race room: the room type's logo and title, the lobby's teams, the status line with its spinner, cancel and retry.</summary>
internal static class RaceRoomLayout
{
    public const string RowPath = "Prefabs/Multiplayer/RaceRoomPlayer";
    public const string QuickLogoSprite = "Sprites/Icons/Star";
    public const string RankedLogoSprite = "Sprites/Icons/Cup";

    /// <summary>
    /// Captions and row cells share these offsets, so a column moves as one. The logo in a row ends
    /// at 24 + 72 = 96, which leaves 24 before the name at 120; the name is 680 wide and ends at
    /// 800, 20 short of the tier.
    /// </summary>
    private const float NameX = 120, TierX = 820, SkillRight = -40, ListWidth = 1280;

    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(RowPath, () => Row().Build());
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.RaceRoom), Build);
    }

    public static GameObject Build()
    {
        var go = Layout().Build();
        NavigationAnimations.Add(go);
        // The list and its locator must exist, as a missing node throws here. A logo or the
        // spinner may be missing, since the screen skips a null one.
        var list = go.Find("Players/List")!.AddComponent<UIRaceRoomList>();
        list._raceRoomPlayerElement = Resources.LoadTemplate(RowPath);
        list._animationLocator = go.Find("Players/AnimationLocator")!.Transform;
        var screen = new RaceRoom
        {
            playerList = list,
            _quickLogo = go.Find("Header/QuickLogo"),
            _rankedLogo = go.Find("Header/RankedLogo"),
            _spinner = go.Find("Status/Spinner"),
            _loadingText = RaceUi.Part<Text>(go, "Status/LoadingText"),
            _cancelButton = go.Find("CancelButton"),
            _retryButton = go.Find("RetryButton"),
        };
        // The screen is attached with its fields already filled, so none of its methods runs
        // without its parts.
        go.AddComponent(screen);
        RaceUi.Part<Button>(go, "CancelButton").OnClick.AddListener(screen.OnCancelButtonPressed);
        RaceUi.Part<Button>(go, "RetryButton").OnClick.AddListener(screen.OnRetryButtonPressed);
        return go;
    }

    /// <summary>
    /// The two logos stand in the same spot and each carries its own title as a child, so RaceRoom
    /// switches logo and title together. AnimationLocator lies 1280, a full list width, to the left
    /// of the players' area and marks where the rows start flying. The status text is empty and
    /// retry inactive until RaceRoom sets the state of the search.
    /// </summary>
    private static UiNode Layout() =>
        Ui.Node(nameof(GameScreens.RaceRoom)).Anchor(UiAnchor.Stretch)
            .Child(RaceUi.Backdrop(1f))
            .Child(Ui.Node("Header").Anchor(UiAnchor.StretchTop).Height(190)
                .Child(ShellUi.Sprite("QuickLogo", QuickLogoSprite, Palette.Accent).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(120, 0).Size(110, 110)
                    .Child(ShellUi.Text("Title", "RaceRoom.Title.Quick", TextStyle.Display).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(140, 0).Size(1200, 80)))
                .Child(ShellUi.Sprite("RankedLogo", RankedLogoSprite, Palette.Gold).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(120, 0).Size(110, 110)
                    .Child(ShellUi.Text("Title", "RaceRoom.Title.Ranked", TextStyle.Display).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(140, 0).Size(1200, 80))))
            .Child(Ui.Node("Players").Anchor(UiAnchor.Top).Pivot(0.5f, 1).Pos(0, -220).Size(ListWidth, 560)
                .Child(Ui.Node("Columns").Anchor(UiAnchor.StretchTop).Height(40)
                    .Child(Column("Team", "RaceRoom.Team", NameX, 500))
                    .Child(Column("Tier", "RaceRoom.Tier", TierX, 240))
                    .Child(RaceUi.Caption("Skill", "RaceRoom.CarSkill").Anchor(UiAnchor.Right).Pivot(1, 0.5f).Pos(SkillRight, 0).Size(200, 34)
                        .After(t => t.GetComponent<Text>()!.Alignment = TextAnchor.MiddleRight)))
                .Child(Ui.Node("List").Anchor(UiAnchor.Stretch).Insets(0, 0, 0, 56).Vertical(Metrics.SpaceM))
                .Child(Ui.Node("AnimationLocator").Anchor(UiAnchor.Left).Pos(-ListWidth, 0).Size(1, 1).NoRaycast()))
            .Child(Ui.Node("Status").Anchor(UiAnchor.Bottom).Pivot(0.5f, 0).Pos(0, 180).Size(1200, 150)
                .Child(ShellUi.Sprite("Spinner", "Sprites/Icons/Spinner", Palette.Accent).Anchor(UiAnchor.Top).Pivot(0.5f, 1).Size(64, 64)
                    .After(s => s.AddComponent<LoadingSpinner>().speed = 220f))
                .Child(Ui.Text("LoadingText", "", TextStyle.H2, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchBottom).Height(60)))
            .Child(ShellUi.Button("CancelButton", "RaceRoom.Cancel", ButtonStyle.Secondary, 84).Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(120, 56).Width(360))
            .Child(ShellUi.Button("RetryButton", "RaceRoom.Retry", ButtonStyle.Primary, 84).Anchor(UiAnchor.BottomRight).Pivot(1, 0).Pos(-120, 56).Width(360).Active(false));

    /// <summary>
    /// Anchor and pivot are both on the left, so x is the caption's left edge, measured as for the
    /// texts in a row. The skill caption hangs on the right edge and is built apart.
    /// </summary>
    private static UiNode Column(string name, string key, float x, float width) =>
        RaceUi.Caption(name, key).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(x, 0).Size(width, 34);

    /// <summary>
    /// Alpha 0 keeps a new row unseen until its flight fades it in.
    /// </summary>
    private static UiNode Row() =>
        Ui.Node("RaceRoomPlayer").Layout(height: 96).Height(96).Group(alpha: 0)
            .Child(RaceUi.Image("Bg", Palette.SurfaceRaised).Anchor(UiAnchor.Stretch))
            .Child(RaceUi.Image("TeamLogo", Color.White, icon: true).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(24, 0).Size(72, 72))
            .Child(Ui.Text("Name", "", TextStyle.H2).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(NameX, 0).Size(680, 60))
            .Child(Ui.Text("Rank", "", TextStyle.H3.WithColor(Palette.TextSecondary)).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(TierX, 0).Size(240, 60))
            .Child(Ui.Text("Level", "", TextStyle.Number, TextAnchor.MiddleRight).Anchor(UiAnchor.Right).Pivot(1, 0.5f).Pos(SkillRight, 0).Size(200, 60))
            .After(go =>
            {
                var row = go.AddComponent<UIRaceRoomListElement>();
                row.nameLabel = RaceUi.Part<Text>(go, "Name");
                row.rankLabel = RaceUi.Part<Text>(go, "Rank");
                row.levelLabel = RaceUi.Part<Text>(go, "Level");
                row.bgImage = RaceUi.Part<Image>(go, "Bg");
                row._teamLogo = RaceUi.Part<Image>(go, "TeamLogo");
                // The canvas group and the layout element belong to the row's root, not to a
                // child; the flight uses them to fade the row and to lift it out of the list's
                // layout.
                row._canvas = go.GetComponent<CanvasGroup>();
                row._layout = go.GetComponent<LayoutElement>();
                row.highLightColor = Palette.Accent with { A = 0.45f };
            });
}
