/*
 * Builds the team screen and the car zoom as UI node trees in code and registers them, with the
 * logo and livery cells, as templates in a ResourceStore. Build makes the whole tree first, adds
 * the section components to its nodes next, then the MyTeam screen that holds them, and connects
 * the buttons last. Nodes are found again by path, such as Main/TeamCard/Name, so renaming or
 * moving a node means changing the Find calls as well. Sizes and insets are fixed numbers that fit
 * each other, so check the neighbours when one changes.
 */
using System.Numerics;
using OrvModels.Teams;
using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Color = Pitwall.Engine.Color;

namespace OrvUI;

/// <summary>
/// The team screen: the title bar (back and tabs when editing), the team card (name, logos),
/// the livery card (preview and picker button), the create button, the sliding livery picker
/// and the history table.
/// </summary>
public static class MyTeamLayout
{
    /// <summary>
    /// Register stores the cell templates under these two paths and Build loads them by the same
    /// paths, so both sides must keep using the constants.
    /// </summary>
    public const string LogoCellPath = "Prefabs/MyTeam/MyTeamLogoRenderer";
    public const string ColorCellPath = "Prefabs/MyTeam/MyTeamLiveryColorRenderer";

    /// <summary>
    /// Hands over builder functions, not finished objects. Both cell templates must be registered
    /// by the time Build runs, because it loads them for the main section and the livery picker.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.MyTeam), Build);
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.MyTeamCarZoom), BuildZoom);
        store.RegisterTemplate(LogoCellPath, () => LogoCell().Build());
        store.RegisterTemplate(ColorCellPath, () => ColorCell().Build());
    }

    /// <summary>
    /// The selection frame is two stacked shapes: an accent one over the full 104 and an inner one
    /// inset by 6, which leaves a border 6 wide. The logo is inset by 16, so it gets 104 - 32 = 72
    /// each way. The images ignore raycasts so that a click lands on the button beneath them.
    /// </summary>
    private static UiNode LogoCell() =>
        Ui.Button("LogoCell", "", ButtonStyle.Secondary).Size(104, 104)
            .Child(Ui.Node("Selection").Anchor(UiAnchor.Stretch).NoRaycast()
                .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(24); i.Color = Palette.Accent; i.Type = ImageType.Sliced; i.RaycastTarget = false; })
                .Child(Ui.Node("Inner").Anchor(UiAnchor.Stretch).Insets(6, 6, 6, 6)
                    .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(20); i.Color = Palette.SurfaceHigh; i.Type = ImageType.Sliced; i.RaycastTarget = false; })))
            .Child(Ui.Node("Logo").Anchor(UiAnchor.Stretch).Insets(16, 16, 16, 16).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
            .After(go =>
            {
                var cell = (MyTeamLogoRenderer)go.AddComponent(new MyTeamLogoRenderer
                {
                    selectionIcon = go.Find("Selection"),
                    logoIcon = go.Find("Logo")!.GetComponent<Image>(),
                });
                go.GetComponent<Button>()!.OnClick.AddListener(cell.ButtonClick);
            });

    /// <summary>
    /// The selection circle fills the cell and the swatch is inset by 10, so a selected cell shows
    /// a ring 10 wide round a colour 84 wide. Unlike the logo cell it also sets a layout size,
    /// because its parent is a horizontal row that doesn't expand its children, while the logo grid
    /// dictates 104 by 104 itself.
    /// </summary>
    private static UiNode ColorCell() =>
        Ui.Button("ColorCell", "", ButtonStyle.Secondary).Size(104, 104).Layout(104, 104)
            .Child(Ui.Node("Selection").Anchor(UiAnchor.Stretch).NoRaycast()
                .With<Image>(i => { i.Sprite = UiSprites.Circle(64); i.Color = Palette.TextPrimary; i.RaycastTarget = false; }))
            .Child(Ui.Node("Swatch").Anchor(UiAnchor.Stretch).Insets(10, 10, 10, 10)
                .With<Image>(i => { i.Sprite = UiSprites.Circle(64); i.RaycastTarget = false; }))
            .After(go =>
            {
                var cell = (MyTeamLiveryColorRenderer)go.AddComponent(new MyTeamLiveryColorRenderer
                {
                    selectionIcon = go.Find("Selection"),
                    colorIcon = go.Find("Swatch")!.GetComponent<Image>(),
                });
                go.GetComponent<Button>()!.OnClick.AddListener(cell.ButtonClick);
            });

    private static UiNode Tab(string name, string key, ButtonStyle style) =>
        ShellUi.Button(name, key, style, 72).Size(260, 72).Layout(260, 72);

    /// <summary>
    /// Each tab is built twice, a Secondary one to click and a Primary twin named with On that
    /// marks the current tab. MyTeam.Refresh shows one of each pair: on the team tab, TeamTabOn and
    /// HistoryTab are visible. Two tabs of 260 take 520 of the menu's 560, which leaves 40 for the
    /// gap.
    /// </summary>
    private static UiNode TitleBar() =>
        Ui.Node("TitleBar").Anchor(UiAnchor.StretchTop).Height(140)
            .Child(Ui.IconButton("Back", "←", ButtonStyle.Secondary, 72).Anchor(UiAnchor.Left).Pos(80, 0).With<BackButton>())
            .Child(ShellUi.Text("Title", "MyTeam.Title", TextStyle.Display).Anchor(UiAnchor.Left).Pos(200, 0).Size(900, 80).Pivot(0, 0.5f))
            .Child(Ui.Node("Menu").Anchor(UiAnchor.Right).Pos(-100, 0).Size(560, 72).Pivot(1, 0.5f)
                .Horizontal(Metrics.SpaceM, null, TextAnchor.MiddleRight, expandWidth: false, expandHeight: false)
                .Child(Tab("TeamTab", "MyTeam.TeamTab", ButtonStyle.Secondary))
                .Child(Tab("TeamTabOn", "MyTeam.TeamTab", ButtonStyle.Primary))
                .Child(Tab("HistoryTab", "MyTeam.HistoryTab", ButtonStyle.Secondary))
                .Child(Tab("HistoryTabOn", "MyTeam.HistoryTab", ButtonStyle.Primary)));

    /// <summary>The car zoom: the preview over the whole screen under a title bar with its back button.</summary>
    public static GameObject BuildZoom()
    {
        // The stage's top inset of 180 clears the title bar, which is 140 high, by 40.
        var go = Ui.Node("MyTeamCarZoom").Anchor(UiAnchor.Stretch)
            .Child(Ui.Rect("Backdrop", Palette.Background).Anchor(UiAnchor.Stretch))
            .Child(Ui.Panel("Stage", PanelStyle.Card).Anchor(UiAnchor.Stretch).Insets(100, 80, 100, 180)
                .Child(Ui.Node("Car").Anchor(UiAnchor.Stretch).Insets(20, 20, 20, 20).With<CarPreviewPicture>(p => { p.width = 1600; p.height = 800; })))
            .Child(Ui.Node("TitleBar").Anchor(UiAnchor.StretchTop).Height(140)
                .Child(Ui.IconButton("Back", "←", ButtonStyle.Secondary, 72).Anchor(UiAnchor.Left).Pos(80, 0).With<BackButton>())
                .Child(ShellUi.Text("Title", "MyTeam.Car", TextStyle.Display).Anchor(UiAnchor.Left).Pos(200, 0).Size(1200, 80).Pivot(0, 0.5f)))
            .Build();
        go.AddComponent(new MyTeamCarZoom { preview = go.Find("Stage/Car")!.GetComponent<CarPreviewPicture>() });
        return go;
    }

    /// <summary>
    /// The bottom inset of 220 keeps the cards above the create button, which reaches 70 + 110 =
    /// 180, and the top inset of 170 clears the title bar of 140. The cards are 940 and 740 wide,
    /// so with 100 at each side they need 1880 to stand apart. Seven logos take 7 * 104 + 6 * 18 =
    /// 836 of the grid's 840; three rows end at 238 + 348 = 586 in the card of 640, while a fourth
    /// would end at 708, below its edge.
    /// </summary>
    private static UiNode MainSection() =>
        Ui.Node("Main").Anchor(UiAnchor.Stretch).Insets(100, 220, 100, 170)
            .Child(Ui.Panel("TeamCard", PanelStyle.Card).Anchor(UiAnchor.TopLeft).Size(940, 640)
                .Child(Ui.Rect("Stripe", Palette.Accent).Anchor(UiAnchor.TopLeft).Size(940, 8).NoRaycast())
                .Child(ShellUi.Text("NameCaption", "MyTeam.Name", TextStyle.Caption).Anchor(UiAnchor.TopLeft).Pos(50, -44).Size(840, 30))
                .Child(Ui.InputField("Name", OrvUtils.Translate.l("MyTeam.NamePlaceholder"), "", 24).Anchor(UiAnchor.TopLeft).Pos(50, -86).Size(840, 72))
                .Child(ShellUi.Text("LogoCaption", "MyTeam.Logo", TextStyle.Caption).Anchor(UiAnchor.TopLeft).Pos(50, -196).Size(840, 30))
                .Child(Ui.Node("Logos").Anchor(UiAnchor.TopLeft).Pos(50, -238).Size(840, 420)
                    .Grid(new Vector2(104, 104), new Vector2(18, 18), 7)))
            .Child(Ui.Panel("LiveryCard", PanelStyle.Card).Anchor(UiAnchor.TopRight).Size(740, 640).Pivot(1, 1)
                .Child(ShellUi.Text("LiveryCaption", "MyTeam.Livery", TextStyle.Caption).Anchor(UiAnchor.TopLeft).Pos(50, -44).Size(640, 30))
                .Child(Ui.Node("Preview").Anchor(UiAnchor.TopLeft).Pos(50, -90).Size(640, 360)
                    .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(32); i.Type = ImageType.Sliced; i.RaycastTarget = false; })
                    .Child(Ui.Rect("Band", new Color(0, 0, 0, 0.22f)).Anchor(UiAnchor.StretchBottom).Height(90).NoRaycast())
                    .Child(Ui.Node("Car").Anchor(UiAnchor.Stretch).With<CarPreviewPicture>())
                    .Child(Ui.Node("Logo").Anchor(UiAnchor.BottomLeft).Pos(16, 10).Size(70, 70).Pivot(0, 0).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
                    .Child(Ui.IconButton("Zoom", "+", ButtonStyle.Secondary, 64).Anchor(UiAnchor.TopRight).Pos(-16, -16).Pivot(1, 1)))
                .Child(ShellUi.Button("ChangeLivery", "MyTeam.ChangeLivery", ButtonStyle.Secondary, 96).Anchor(UiAnchor.BottomLeft).Pos(50, 50).Size(640, 96).Pivot(0, 0)));

    /// <summary>
    /// The pivot lies on the bottom edge, which MyTeamColorPickerSection relies on: at Y 0 the
    /// panel stands fully in view and at -300, its own height, just below the edge. The colour row
    /// spans 50 to 180 from the bottom, under the caption, which ends at 220.
    /// </summary>
    private static UiNode ColorPicker() =>
        Ui.Panel("ColorPicker", PanelStyle.Raised).Anchor(UiAnchor.StretchBottom).Height(300).Pivot(0.5f, 0)
            .Child(ShellUi.Text("Caption", "MyTeam.ChooseLivery", TextStyle.H2).Anchor(UiAnchor.TopLeft).Pos(100, -30).Size(1000, 50))
            .Child(Ui.IconButton("Close", "✕", ButtonStyle.Secondary, 64).Anchor(UiAnchor.TopRight).Pos(-100, -24).Pivot(1, 1))
            .Child(Ui.Node("Colors").Anchor(UiAnchor.StretchBottom).Insets(100, 50, 100, 0).Height(130)
                .Horizontal(Metrics.SpaceM, null, TextAnchor.MiddleLeft, expandWidth: false, expandHeight: false));

    private static UiNode HistoryRow(ChampionshipLevel tier)
    {
        // The tier name is read once, when the row is built; without a configuration the enum's
        // own name, such as Tier1, is used.
        string name = OrvModels.App.AppConfiguration.instance?.GetTierName(tier) ?? tier.ToString();
        // The paddings of 50 and the widths of 560 and 280 repeat those of the header in
        // HistorySection, so change both together or the columns no longer line up. The dashes
        // stay until MyTeamHistoryElement.Show writes the counts.
        return Ui.Panel("Row" + tier, PanelStyle.Card).Layout(height: 110)
            .Horizontal(0, new RectOffset(50, 50, 0, 0), TextAnchor.MiddleLeft, expandWidth: false, expandHeight: true)
            .Child(Ui.Text("Tier", name, TextStyle.H2).Layout(width: 560))
            .Child(Ui.Text("Podiums", "-", TextStyle.Number, TextAnchor.MiddleCenter).Layout(width: 280))
            .Child(Ui.Text("Trophies", "-", TextStyle.Number, TextAnchor.MiddleCenter).Layout(width: 280))
            .Child(Ui.Text("Poles", "-", TextStyle.Number, TextAnchor.MiddleCenter).Layout(width: 280))
            .Child(Ui.Text("FastestLaps", "-", TextStyle.Number, TextAnchor.MiddleCenter).Layout(width: 280))
            .After(go => go.AddComponent(new MyTeamHistoryElement
            {
                tier = tier,
                podiumsValue = go.Find("Podiums")!.GetComponent<Text>(),
                trophiesValue = go.Find("Trophies")!.GetComponent<Text>(),
                polePositionsValue = go.Find("Poles")!.GetComponent<Text>(),
                fastestLapsValue = go.Find("FastestLaps")!.GetComponent<Text>(),
            }));
    }

    private static UiNode HistorySection()
    {
        var rows = Ui.Node("Rows").Anchor(UiAnchor.Stretch).Insets(0, 0, 0, 80)
            .Vertical(Metrics.SpaceM, null, TextAnchor.UpperLeft, expandWidth: true, expandHeight: false);
        // Steps through the enum's values, so the tiers must be numbered consecutively; a tier
        // after Tier5 gets no row until this bound moves.
        for (var t = ChampionshipLevel.Tier1; t <= ChampionshipLevel.Tier5; t++) rows.Child(HistoryRow(t));
        return Ui.Node("History").Anchor(UiAnchor.Stretch).Insets(100, 100, 100, 170)
            .Child(Ui.Node("Head").Anchor(UiAnchor.StretchTop).Height(60)
                .Horizontal(0, new RectOffset(50, 50, 0, 0), TextAnchor.MiddleLeft, expandWidth: false, expandHeight: true)
                .Child(ShellUi.Text("Tier", "MyTeam.History.Tier", TextStyle.Caption).Layout(width: 560))
                .Child(ShellUi.Text("Podiums", "MyTeam.History.Podiums", TextStyle.Caption, TextAnchor.MiddleCenter).Layout(width: 280))
                .Child(ShellUi.Text("Trophies", "MyTeam.History.Trophies", TextStyle.Caption, TextAnchor.MiddleCenter).Layout(width: 280))
                .Child(ShellUi.Text("Poles", "MyTeam.History.Poles", TextStyle.Caption, TextAnchor.MiddleCenter).Layout(width: 280))
                .Child(ShellUi.Text("FastestLaps", "MyTeam.History.FastestLaps", TextStyle.Caption, TextAnchor.MiddleCenter).Layout(width: 280)))
            .Child(rows);
    }

    public static GameObject Build()
    {
        var go = Ui.Node("MyTeam").Anchor(UiAnchor.Stretch)
            .Child(Ui.Rect("Backdrop", Palette.Background).Anchor(UiAnchor.Stretch))
            .Child(TitleBar())
            .Child(MainSection())
            .Child(HistorySection())
            .Child(ShellUi.Button("Create", "MyTeam.Create", ButtonStyle.Primary, 110).Anchor(UiAnchor.BottomRight).Pos(-100, 70).Size(560, 110).Pivot(1, 0))
            .Child(ColorPicker())
            .Build();

        // Components are added only now because they take references to nodes that must exist
        // first. Where a component is fetched from a found node, a wrong path throws here, at
        // build time.
        var main = (MyTeamMainSection)go.Find("Main")!.AddComponent(new MyTeamMainSection
        {
            nameInput = go.Find("Main/TeamCard/Name")!.GetComponent<InputField>(),
            logoRendererPrefab = Resources.LoadTemplate(LogoCellPath),
            logoContainer = go.Find("Main/TeamCard/Logos"),
            previewLivery = go.Find("Main/LiveryCard/Preview")!.GetComponent<Image>(),
            previewLogo = go.Find("Main/LiveryCard/Preview/Logo")!.GetComponent<Image>(),
        });
        var picker = (MyTeamColorPickerSection)go.Find("ColorPicker")!.AddComponent(new MyTeamColorPickerSection
        {
            colorRendererPrefab = Resources.LoadTemplate(ColorCellPath),
            colorContainer = go.Find("ColorPicker/Colors"),
        });
        // Only the container is passed: the section finds the rows itself by their
        // MyTeamHistoryElement component.
        var history = (MyTeamHistorySection)go.Find("History")!.AddComponent(new MyTeamHistorySection { historyContainer = go.Find("History/Rows") });
        // These nodes are passed as found, so a wrong path leaves a null that MyTeam's null checks
        // skip without an error: the button would just not be switched.
        var screen = (MyTeam)go.AddComponent(new MyTeam
        {
            backButton = go.Find("TitleBar/Back"),
            createButton = go.Find("Create"),
            menuButtonsPanel = go.Find("TitleBar/Menu"),
            mainSection = main,
            colorPickerSection = picker,
            historySection = history,
            myTeamButton = go.Find("TitleBar/Menu/TeamTab"),
            myTeamButtonSelection = go.Find("TitleBar/Menu/TeamTabOn"),
            historyButton = go.Find("TitleBar/Menu/HistoryTab"),
            historyButtonSelection = go.Find("TitleBar/Menu/HistoryTabOn"),
        });
        main.nameInput!.OnEndEdit.AddListener(main.SaveUserTeamNameField);
        go.Find("Main/LiveryCard/ChangeLivery")!.GetComponent<Button>()!.OnClick.AddListener(main.ColorPickerClick);
        go.Find("Main/LiveryCard/Preview/Zoom")!.GetComponent<Button>()!.OnClick.AddListener(main.ZoomClick);
        go.Find("ColorPicker/Close")!.GetComponent<Button>()!.OnClick.AddListener(picker.Close);
        go.Find("Create")!.GetComponent<Button>()!.OnClick.AddListener(screen.SaveTeamData);
        // The On twins get no listener, since they only mark the current tab; the back button
        // isn't wired here either, as it carries a BackButton component.
        go.Find("TitleBar/Menu/TeamTab")!.GetComponent<Button>()!.OnClick.AddListener(screen.MyTeamClick);
        go.Find("TitleBar/Menu/HistoryTab")!.GetComponent<Button>()!.OnClick.AddListener(screen.HistoryClick);
        return go;
    }
}
