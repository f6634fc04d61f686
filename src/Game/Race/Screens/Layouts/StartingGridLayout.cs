/*
 * Builds the starting grid screen and the template for one grid row, which holds a left and a
 * right place. Register stores both, and the screen's Build loads the row by RowPath and binds it
 * with the scroll list's content node to a StartingGrid component. Row composes two Place nodes
 * under a DriverContainer, and each place carries a DriverContainerData with references to its own
 * texts and images. The callbacks given to After do this wiring, since they receive the built
 * object whose children can be looked up.
 */
using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The starting grid: the circuit and tier header, the list of grid rows (the odd place on the right, a little ahead) and the way to the race.</summary>
internal static class StartingGridLayout
{
    public const string RowPath = "Prefabs/StartingGrid/DriverContainer";

    public static readonly Color PlayerFrame = Palette.Accent;
    /// <summary>
    /// The starting colour of both the frame and the position box of a place.
    /// </summary>
    public static readonly Color OtherFrame = Palette.SurfaceHigh;

    public static void Register(ResourceStore store)
    {
        // Needed before the screen is built, since Build loads this template by the same path.
        store.RegisterTemplate(RowPath, () => Row().Build());
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.StartingGrid), Build);
    }

    /// <summary>
    /// The overload registered as the screen's template; it makes a new StartingGrid for each
    /// build.
    /// </summary>
    public static GameObject Build() => Build(new StartingGrid(), nameof(GameScreens.StartingGrid));

    /// <summary>The same screen with a derived component: the networked weekend's screen of this kind.</summary>
    public static GameObject Build<T>() where T : StartingGrid, new() => Build(new T(), nameof(GameScreens.StartingGrid));

    /// <summary>The layout around <paramref name="screen"/>, whose root is named <paramref name="name"/> (the networked grid shares it).</summary>
    public static GameObject Build(StartingGrid screen, string name)
    {
        var go = Ui.Node(name).Anchor(UiAnchor.Stretch)
            .Child(RaceUi.Backdrop(0.7f))
            .Child(RaceUi.Header("StartingGrid.Title"))
            .Child(Ui.ScrollList("Grid", 14).Anchor(UiAnchor.Stretch).Insets(300, 170, 300, 190))
            .Child(ShellUi.Button("GoToRace", "StartingGrid.GoToRace", ButtonStyle.Primary, 84).Anchor(UiAnchor.BottomRight).Pivot(1, 0).Pos(-96, 56).Width(380))
            .Build();
        // The path runs through the inner nodes of the scroll list, so it depends on how
        // Ui.ScrollList names them. The exclamation mark checks nothing at run time.
        var content = go.Find("Grid/Viewport/Content")!;
        // The screen gets both the content node and the "Grid" node that holds the list. The
        // button is handed over too, besides its listener being added below.
        screen.Bind(RaceUi.Part<Text>(go, "Header/CircuitName"), RaceUi.Part<Image>(go, "Header/TierLogo"), RaceUi.Part<Button>(go, "GoToRace"),
            Resources.LoadTemplate(RowPath), content, go.Find("Grid"));
        go.AddComponent(screen);
        // Placed on the list's node, not on the root, with a reference back to the screen, so it
        // needs the screen instance that was bound above.
        go.Find("Grid")!.AddComponent(new GridTouch { grid = screen });
        RaceUi.Part<Button>(go, "GoToRace").OnClick.AddListener(screen.GoToRace);
        return go;
    }

    /// <summary>
    /// The stagger comes from the anchors: a place is 132 high in a row of 168, so the left one
    /// covers 0 to 132 from the bottom and the right one 36 to 168, which puts it 36 ahead. The two
    /// need 2 * 620 = 1240 of width to stay apart. The group starts at alpha 0, so a row is
    /// invisible until its alpha is raised.
    /// </summary>
    private static UiNode Row() =>
        Ui.Node("DriverContainer").Layout(height: 168).Height(168).Group(0, false, false)
            .Child(Place("Left").Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(0, 0))
            .Child(Place("Right").Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(0, 0))
            .After(go => go.AddComponent(new DriverContainer
            {
                _driverContainerRight = go.Find("Right"),
                _driverContainerLeft = go.Find("Left"),
            }));

    /// <summary>
    /// Positions run on from the left: the livery strip takes 0 to 10, the position box 10 to 106,
    /// the photo 118 to 226 and the texts start at 244. The border reaches 4 beyond the photo
    /// holder on each side, which leaves a visible rim. The component's field names differ from the
    /// node names: _bgDriver is the livery strip, _polygonImage the position box and
    /// _driverContainerImage the frame.
    /// </summary>
    private static UiNode Place(string name) =>
        Ui.Node(name).Size(620, 132)
            .Child(RaceUi.Image("Frame", OtherFrame).Anchor(UiAnchor.Stretch))
            .Child(RaceUi.Image("Livery", Color.White).Anchor(UiAnchor.StretchLeft).Width(10))
            .Child(RaceUi.Image("PosBox", OtherFrame).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(10, 0).Size(96, 132))
            .Child(Ui.Text("Position", "", new TextStyle(52, true, Palette.TextPrimary), TextAnchor.MiddleCenter).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(10, 0).Size(96, 100))
            .Child(Ui.Node("PhotoHolder").Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(118, 0).Size(108, 108)
                .Child(RaceUi.Image("Border", Palette.Accent).Anchor(UiAnchor.Stretch).Insets(-4, -4, -4, -4))
                .Child(RaceUi.Image("Back", Palette.SurfaceInset).Anchor(UiAnchor.Stretch))
                .Child(RaceUi.Photo("Photo", 108).Anchor(UiAnchor.Center)))
            .Child(Ui.Text("Driver", "", TextStyle.H2).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(244, -16).Size(300, 44))
            .Child(Ui.Text("Team", "", TextStyle.Small).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(244, -66).Size(300, 30))
            .Child(Ui.Text("Time", "", new TextStyle(22, true, Palette.TextSecondary)).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(244, -96).Size(220, 30))
            .Child(RaceUi.Image("Tyre", Palette.TextMuted, icon: true).Anchor(UiAnchor.BottomRight).Pivot(1, 0).Pos(-16, 14).Size(40, 40))
            .After(go => go.AddComponent(new DriverContainerData
            {
                _driverPhotoUI = RaceUi.Part<DriverPhotoUI>(go, "PhotoHolder/Photo"),
                _bgDriver = RaceUi.Part<Image>(go, "Livery"),
                _tyreImage = RaceUi.Part<Image>(go, "Tyre"),
                _driverPosition = RaceUi.Part<Text>(go, "Position"),
                _driverName = RaceUi.Part<Text>(go, "Driver"),
                _teamName = RaceUi.Part<Text>(go, "Team"),
                _qualificationTime = RaceUi.Part<Text>(go, "Time"),
                _portraitBorder = go.Find("PhotoHolder/Border"),
                _polygonImage = RaceUi.Part<Image>(go, "PosBox"),
                _driverContainerImage = RaceUi.Part<Image>(go, "Frame"),
                _alphaColor = Palette.Accent with { A = 0.55f },
                _originalColor = Palette.SurfaceRaised with { A = 0.92f },
            }));
}
