/*
 * Builds the race result screen and the row template its classification uses. Register stores both
 * under their paths; when the screen is built, it loads the row template by RowPath and passes it
 * to the RaceResult component together with the list's content node. The overloads of Build create
 * the component and choose the continue action, then share one layout. The column titles and the
 * rows are separate trees that line up through the same X constants.
 */
using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The race result: header with the tier and round, the classification with its marks, and continue.</summary>
internal static class RaceResultLayout
{
    /// <summary>
    /// Serves as the key on both sides: Register stores the row under it and Build loads the row by
    /// it.
    /// </summary>
    public const string RowPath = "Prefabs/RaceResult/RaceResultRenderer";
    /// <summary>
    /// RacePodiumLayout uses this sprite as well, so a change here also shows in the podium's
    /// fastest lap panel.
    /// </summary>
    public const string FastestLapSprite = "Sprites/RaceDay/FastestLap";
    public const string SponsorSprite = "Sprites/RaceDay/SponsorTarget";

    // Column positions shared by the header and the rows.
    private const float PosX = 24, DriverX = 120, TeamX = 560, TimeX = 940, MarksX = 1200, PointsRight = -32;

    /// <summary>
    /// The row has to be registered by the time the screen's Build runs, because Build asks for it
    /// through Resources.LoadTemplate.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        // Row returns a UiNode description, so the lambda turns it into a GameObject; the screen's
        // Build already returns one and can be passed directly.
        store.RegisterTemplate(RowPath, () => Row().Build());
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.RaceResult), Build);
    }

    public static GameObject Build()
    {
        // Kept in a local because the continue action is a method of this very instance, which
        // also has to be the one bound and attached.
        var screen = new RaceResult();
        return Build(screen, nameof(GameScreens.RaceResult), screen.CheckSponsorObjective);
    }

    /// <summary>The same screen with a derived component: the networked weekend's screen of this kind.</summary>
    public static GameObject Build<T>() where T : RaceResult, new()
    {
        var screen = new T();
        return Build(screen, nameof(GameScreens.RaceResult), screen.CheckSponsorObjective);
    }

    /// <summary>The layout around <paramref name="screen"/>, whose root is named <paramref name="name"/>, with continue calling <paramref name="onContinue"/>.</summary>
    public static GameObject Build(RaceResult screen, string name, Action onContinue)
    {
        // The vertical numbers stack up: the header is 180 high, the column titles start at 184
        // and end at 224, and the list begins at 232. Changing one of these heights means moving
        // what lies below it.
        var go = Ui.Node(name).Anchor(UiAnchor.Stretch)
            .Child(RaceUi.Backdrop(0.86f))
            .Child(RaceUi.Header("RaceResult.Title")
                .Child(Ui.Text("Round", "", new TextStyle(40, true, Palette.TextSecondary), TextAnchor.MiddleRight).Anchor(UiAnchor.Right).Pivot(1, 0.5f).Pos(-96, 0).Size(400, 60)))
            .Child(Ui.Node("Columns").Anchor(UiAnchor.StretchTop).Insets(200, 0, 214, 184).Height(40)
                .Child(Column("Pos", "RaceResult.Pos", PosX, 90))
                .Child(Column("Driver", "RaceResult.Driver", DriverX, 400))
                .Child(Column("Team", "RaceResult.Team", TeamX, 360))
                .Child(Column("Time", "RaceResult.Time", TimeX, 240))
                .Child(RaceUi.Caption("Points", "RaceResult.Points").Anchor(UiAnchor.Right).Pivot(1, 0.5f).Pos(PointsRight, 0).Size(120, 34)
                    .After(t => t.GetComponent<Text>()!.Alignment = TextAnchor.MiddleRight)))
            .Child(Ui.ScrollList("Ranks", 4).Anchor(UiAnchor.Stretch).Insets(200, 170, 200, 232))
            .Child(ShellUi.Button("Continue", "RaceResult.Continue", ButtonStyle.Primary, 84).Anchor(UiAnchor.BottomRight).Pivot(1, 0).Pos(-96, 56).Width(360))
            .Build();
        NavigationAnimations.Add(go);
        // The three row colours go in by position and share one type, so their order must match
        // the parameters of RaceResult.Bind. The content node comes from Find, which unlike Part
        // does not throw here when the path is wrong.
        screen.Bind(RaceUi.Part<Text>(go, "Header/CircuitName"), RaceUi.Part<Text>(go, "Header/Round"), RaceUi.Part<Image>(go, "Header/TierLogo"),
            Resources.LoadTemplate(RowPath), go.Find("Ranks/Viewport/Content"),
            Palette.Accent with { A = 0.38f }, Palette.SurfaceRaised with { A = 0.92f }, Palette.Surface with { A = 0.92f });
        go.AddComponent(screen);
        RaceUi.Part<Button>(go, "Continue").OnClick.AddListener(onContinue);
        return go;
    }

    /// <summary>
    /// Anchored left with the pivot on the left edge, so x is where the caption begins, the same
    /// convention the row's cells use.
    /// </summary>
    private static UiNode Column(string name, string key, float x, float width) =>
        RaceUi.Caption(name, key).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(x, 0).Size(width, 34);

    /// <summary>
    /// Each cell must end before the next constant: the driver at 120 + 420 = 540 before 560, the
    /// team at 560 + 360 = 920 before 940, the time at 940 + 240 = 1180 before 1200. The two marks
    /// take 1200 to 1240 and 1256 to 1296.
    /// </summary>
    private static UiNode Row() =>
        Ui.Node("RaceResultRenderer").Layout(height: 58).Height(58)
            .Child(RaceUi.Image("Bg", Palette.SurfaceRaised).Anchor(UiAnchor.Stretch))
            .Child(RaceUi.Image("TeamColor", Color.White).Anchor(UiAnchor.StretchLeft).Width(8))
            .Child(Ui.Text("Pos", "", TextStyle.H3, TextAnchor.MiddleCenter).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(PosX, 0).Size(70, 50))
            .Child(Ui.Text("Driver", "", TextStyle.H3).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(DriverX, 0).Size(420, 50))
            .Child(Ui.Text("Team", "", TextStyle.BodySecondary).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(TeamX, 0).Size(360, 50))
            .Child(Ui.Text("Time", "", new TextStyle(22, true, Palette.TextPrimary)).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(TimeX, 0).Size(240, 50))
            .Child(ShellUi.Sprite("FastestLap", FastestLapSprite, Palette.Info).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(MarksX, 0).Size(40, 40))
            .Child(ShellUi.Sprite("Sponsor", SponsorSprite, Palette.Gold).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(MarksX + 56, 0).Size(40, 40))
            .Child(Ui.Text("Points", "", new TextStyle(26, true, Palette.TextPrimary), TextAnchor.MiddleRight).Anchor(UiAnchor.Right).Pivot(1, 0.5f).Pos(PointsRight, 0).Size(120, 50))
            .After(go =>
            {
                var r = go.AddComponent<RaceResultRenderer>();
                // Time comes before team in this call although the team stands left of the time in
                // the row; both are Text, so a swap would compile and show the values in the wrong
                // columns. "Sponsor" is passed as a GameObject, the fastest lap mark as an Image.
                r.Bind(RaceUi.Part<Text>(go, "Pos"), RaceUi.Part<Text>(go, "Driver"), RaceUi.Part<Text>(go, "Time"), RaceUi.Part<Text>(go, "Team"),
                    RaceUi.Part<Text>(go, "Points"), RaceUi.Part<Image>(go, "Bg"), RaceUi.Part<Image>(go, "FastestLap"), go.Find("Sponsor"),
                    RaceUi.Part<Image>(go, "TeamColor"));
            });
}
