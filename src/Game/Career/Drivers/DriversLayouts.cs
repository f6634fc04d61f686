/*
 * Builds the drivers screen and registers its builder under the screen's path. BuildScreen makes
 * the fixed tree first, then adds the two driver lists and the caption between them to the scroll
 * content, and finally connects the components to each other. Cell and EmptyCell make the two row
 * templates, which stay under an inactive node and are given to both lists. References are
 * collected by node name, so a renamed node needs its Find paths changed as well.
 */
using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Drivers;

/// <summary>
/// The drivers screen "GameScreens/Drivers": the race seats, a separator, the reserve places;
/// the row templates sit hidden beside the scroll list, since a fill clears the lists.
/// </summary>
public static class DriversLayouts
{
    /// <summary>
    /// Width of both row templates. The pieces of a driver row have fixed offsets, and the contract
    /// block runs from 1040 to 1620, so only 20 units are left at the right; a smaller value would
    /// cut into it.
    /// </summary>
    public const float RowWidth = 1640;

    /// <summary>
    /// Passes the method itself, so no screen is built at this point.
    /// </summary>
    public static void Register(ResourceStore store) =>
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.Drivers), BuildScreen);

    public static GameObject BuildScreen()
    {
        var go = Ui.Node("Drivers").Anchor(UiAnchor.Stretch)
            .Child(Ui.Rect("Backdrop", Palette.Background).Anchor(UiAnchor.Stretch))
            .Child(TitleBar()
                .Child(ShellUi.Button("Market", "Dashboard.Market", ButtonStyle.Secondary, 72).Anchor(UiAnchor.Right).Pos(-140, 0).Pivot(1, 0.5f).Width(300)))
            .Child(Ui.ScrollList("List", Metrics.SpaceM).Anchor(UiAnchor.Stretch).Insets(140, 40, 140, 150))
            .Child(Ui.Node("Templates").Anchor(UiAnchor.Stretch).Active(false)
                .Child(Cell().Width(RowWidth))
                .Child(EmptyCell().Width(RowWidth)))
            .Build();
        // The content node exists only once the tree is built, which is why the lists are added
        // here and not in the chain above. They are built in reading order: main seats, caption,
        // reserves.
        var content = go.Find("List/Viewport/Content")!;
        var main = List("MainDrivers").Build(content);
        ShellUi.Text("ReserveCaption", "Drivers.Reserves", TextStyle.Caption).Layout(height: 48).Build(content);
        var reserve = List("ReserveDrivers").Build(content);
        go.Find("TitleBar/Market")!.GetComponent<Button>()!.OnClick.AddListener(() => OrvModels.Turns.CareerScreens.GoTo(GameScreens.Market));
        var scroll = go.Find("List")!.GetComponent<ScrollRect>()!;
        var cell = go.Find("Templates/DriverCell")!.GetComponent<DriverCell>()!;
        // The scroll view belongs to the screen and not to the row, so Cell cannot set it. It is
        // filled in here, before the template goes to the lists.
        cell.scrollView = scroll;
        var empty = go.Find("Templates/NoDriverCell")!.GetComponent<NoDriverCell>()!;
        // Both lists receive the same two template objects, so a change to a template affects
        // seats and reserves alike.
        var mainList = (MainDriversList)main.AddComponent(new MainDriversList { driverCell = cell, noDriverCell = empty });
        var reserveList = (ReserveDriversList)reserve.AddComponent(new ReserveDriversList { driverCell = cell, noDriverCell = empty });
        // The global qualifier is needed because inside this namespace the plain name Drivers
        // means the namespace OrvUI.Drivers. The component is added last, since it takes both
        // finished lists.
        go.AddComponent(new global::Drivers
        {
            titleText = go.Find("TitleBar/Title")!.GetComponent<Text>(),
            mainDrivers = mainList,
            reserveDrivers = reserveList,
            scrollView = scroll,
        });
        return go;
    }

    /// <summary>The title bar of the hub's screens: back button and title.</summary>
    public static UiNode TitleBar() =>
        Ui.Node("TitleBar").Anchor(UiAnchor.StretchTop).Height(120)
            .Child(Ui.IconButton("Back", "←", ButtonStyle.Secondary, 72).Anchor(UiAnchor.Left).Pos(80, 0).With<BackButton>())
            .Child(Ui.Text("Title", "", TextStyle.Display).Anchor(UiAnchor.Left).Pos(200, 0).Size(1200, 80).Pivot(0, 0.5f));

    /// <summary>
    /// An empty column that stretches its rows to the full width but not in height, so driver rows
    /// and the lower empty rows can stand in one list.
    /// </summary>
    private static UiNode List(string name) =>
        Ui.Node(name).Vertical(Metrics.SpaceM, null, TextAnchor.UpperLeft, expandWidth: true, expandHeight: false);

    /// <summary>A driver row: the summary line, then the info panel with the seat buttons.</summary>
    public static UiNode Cell()
    {
        // Everything here is placed by hand from the left edge: number at 30, photo from 110 to
        // 238, name from 260 to 700, age from 720 to 830, trait from 840 to 1040, then the
        // contract. Nothing moves aside by itself, so widening one piece means checking the next;
        // the age box, for example, ends only 10 units before the trait box.
        var summary = Ui.Node("Summary").Layout(height: 150)
            .Child(Ui.Rect("SelectEffect", Palette.Accent).Anchor(UiAnchor.StretchLeft).Width(8).NoRaycast())
            .Child(Ui.Node("Index").Anchor(UiAnchor.Left).Pos(30, 0).Pivot(0, 0.5f).Size(64, 64)
                .With<Image>(i => { i.Sprite = UiSprites.Circle(64); i.Color = Palette.Accent; i.RaycastTarget = false; })
                .Child(Ui.Text("Number", "1", new TextStyle(32, true, Palette.TextOn(Palette.Accent)), TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch)))
            .Child(Photo().Anchor(UiAnchor.Left).Pos(110, 0).Pivot(0, 0.5f).Size(128, 128))
            .Child(Ui.Text("Name", "", TextStyle.H2).Anchor(UiAnchor.TopLeft).Pos(260, -18).Size(440, 44))
            .Child(DriverWidgetsLayouts.Ranking("Ranking").Anchor(UiAnchor.TopLeft).Pos(260, -72).Size(200, 32))
            .Child(DriverWidgetsLayouts.Country("Country").Anchor(UiAnchor.TopLeft).Pos(260, -108).Size(300, 32))
            .Child(Ui.Node("AgeBox").Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(720, 0).Size(110, 64)
                .Child(ShellUi.Text("Caption", "Drivers.Age", TextStyle.Caption).Anchor(UiAnchor.StretchTop).Height(24))
                .Child(Ui.Text("Age", "", TextStyle.H3).Anchor(UiAnchor.StretchBottom).Height(36)))
            .Child(Ui.Node("TraitBox").Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(840, 0).Size(200, 64)
                .Child(ShellUi.Text("Caption", "Drivers.TraitCaption", TextStyle.Caption).Anchor(UiAnchor.StretchTop).Height(24))
                .Child(Ui.Text("Trait", "", TextStyle.H3).Anchor(UiAnchor.StretchBottom).Height(36)))
            .Child(DriverWidgetsLayouts.Contract("Contract").Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(1040, 0).Size(580, 70))
            .Child(Ui.Panel("Evaluation", PanelStyle.Inset).Anchor(UiAnchor.TopRight).Pos(-20, -10).Pivot(1, 1).Size(260, 40)
                .Child(ShellUi.Text("Caption", "Drivers.TurnsLeft", TextStyle.Caption).Anchor(UiAnchor.Stretch).Insets(14, 0, 60, 0))
                .Child(Ui.Text("TurnsLeft", "", TextStyle.H3, TextAnchor.MiddleRight).Anchor(UiAnchor.Stretch).Insets(0, 0, 14, 0)));

        // The seat buttons and the training badge both start at 260 and would overlap if shown
        // together. They are separate nodes, passed to DriverCell as switchBtns and inTrainingP,
        // so each can be switched on its own.
        var panel = Ui.Panel("PanelInfo", PanelStyle.Inset).Layout(height: 104)
            .Child(Ui.Node("SwitchBtns").Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(260, 0).Size(760, 72)
                .Horizontal(Metrics.SpaceM, null, TextAnchor.MiddleLeft, expandWidth: true, expandHeight: true)
                .Child(ShellUi.Button("Seat1", "Drivers.ToSeat1", ButtonStyle.Secondary, 72))
                .Child(ShellUi.Button("Seat2", "Drivers.ToSeat2", ButtonStyle.Secondary, 72)))
            .Child(Ui.Badge("InTraining", "", Palette.Warning).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(260, 0)
                .After(go => go.Find("Label")!.AddComponent(new LocalizedText { key = "Drivers.InTraining", upper = true })))
            .Child(ShellUi.Button("Info", "Drivers.Details", ButtonStyle.Primary, 72).Anchor(UiAnchor.Right).Pivot(1, 0.5f).Pos(-30, 0).Width(320));

        // The whole row is a button, with further buttons in its lower half. Spacing and padding
        // are zero, so the two halves touch: 150 for the summary and 104 for the panel make 254.
        return Ui.Panel("DriverCell", PanelStyle.Card)
            .Vertical(0, new RectOffset(0, 0, 0, 0), TextAnchor.UpperLeft, expandWidth: true, expandHeight: false)
            .With<Button>()
            .Child(summary)
            .Child(panel)
            .After(go =>
            {
                var s = go.Find("Summary")!;
                var p = go.Find("PanelInfo")!;
                var cell = new DriverCell
                {
                    panelInfo = p,
                    portrait = s.Find("Photo")!.GetComponent<DriverPhotoUI>(),
                    driverName = s.Find("Name")!.GetComponent<Text>(),
                    ranking = s.Find("Ranking")!.GetComponent<RankingDriver>(),
                    country = s.Find("Country")!.GetComponent<CountryDriver>(),
                    age = s.Find("AgeBox/Age")!.GetComponent<Text>(),
                    trait = s.Find("TraitBox/Trait")!.GetComponent<Text>(),
                    contract = s.Find("Contract")!.GetComponent<ContractInfo>(),
                    turnsLeft = s.Find("Evaluation/TurnsLeft")!.GetComponent<Text>(),
                    evaluationPanel = s.Find("Evaluation"),
                    selectEffect = s.Find("SelectEffect"),
                    switchBtns = p.Find("SwitchBtns"),
                    firstBtn = p.Find("SwitchBtns/Seat1")!.GetComponent<Button>(),
                    secondBtn = p.Find("SwitchBtns/Seat2")!.GetComponent<Button>(),
                    inTrainingP = p.Find("InTraining"),
                    infoBtn = p.Find("Info")!.GetComponent<Button>(),
                };
                // The cell and its index refer to each other, so neither can be completed first.
                // The cell object is created, the index is added with a reference to it, the cell
                // gets the index back, and only then does the cell join the row with its fields
                // filled.
                var index = (DriverIndex)s.Find("Index")!.AddComponent(new DriverIndex { cell = cell });
                cell.driverIndex = index;
                go.AddComponent(cell);
            });
    }

    /// <summary>The portrait's layers, which must exist before the photo widget collects them.</summary>
    public static UiNode Photo(string name = "Photo") => Photo<DriverPhotoUI>(name);

    /// <summary>A layered portrait, for drivers or engineers (<see cref="PhotoLayout.Layered{T}"/>).</summary>
    public static UiNode Photo<T>(string name) where T : PhotoLayers, new() => PhotoLayout.Layered<T>(name);

    /// <summary>
    /// The row for a free place, itself a button. It is 150 high like the summary of a driver row,
    /// and its texts start at 260, where Cell puts the driver's name, so both kinds of row line up
    /// in a list. Caption and hint are offset 18 up and 26 down from the middle to form two lines.
    /// </summary>
    public static UiNode EmptyCell() =>
        Ui.Panel("NoDriverCell", PanelStyle.Inset).Layout(height: 150).With<Button>()
            .Child(Ui.Text("Plus", "+", new TextStyle(64, true, Palette.TextMuted), TextAnchor.MiddleCenter).Anchor(UiAnchor.Left).Pos(30, 0).Pivot(0, 0.5f).Size(128, 128))
            .Child(ShellUi.Text("Caption", "Drivers.EmptySeat", TextStyle.H2).Anchor(UiAnchor.Left).Pos(260, 18).Pivot(0, 0.5f).Size(900, 44))
            .Child(ShellUi.Text("Hint", "Drivers.EmptySeatHint", TextStyle.BodySecondary).Anchor(UiAnchor.Left).Pos(260, -26).Pivot(0, 0.5f).Size(900, 36))
            .With<NoDriverCell>();
}
