/*
 * Builds the qualifying result screen and its row template in code, then connects them to their
 * behaviours. Register puts both into the resource store; Build lays out the card and Header its
 * column captions, while BuildRow makes one row with its QualifyingResultRenderer. Bind finds the
 * built nodes by name and hands them to the QualifyingResult screen, together with the row
 * template and the row colours. Node names are therefore shared between the building and the
 * binding code and have to change together.
 */
using OrvScreenSystem;
using OrvUI.QualifyingResultRows;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The qualifying classification: round, circuit and tier over a list of one row per car, and the way on to the race.</summary>
public static class QualifyingResultLayout
{
    /// <summary>
    /// Store key of the row template: Register files BuildRow under it and Bind loads the template
    /// by it.
    /// </summary>
    public const string RowPath = "Prefabs/Weekend/QualifyingResultRow";
    /// <summary>
    /// The card has room for 20 rows of this height: 20 x 34 plus 19 gaps of 2 is 718, which from
    /// the list's top at 194 ends at 912, just above the Continue button's top edge at 1040 - 32 -
    /// 88 = 920. Taller rows or a longer field would run into the button.
    /// </summary>
    public const float RowHeight = 34;

    /// <summary>
    /// The row colours are translucent copies of the palette entries; the palette itself is not
    /// changed. QualifyingResult picks one per row: the player's colour wins over the even and odd
    /// striping.
    /// </summary>
    public static readonly Color PlayerRow = Palette.Accent with { A = 0.32f };
    public static readonly Color EvenRow = Palette.SurfaceRaised with { A = 0.9f };
    public static readonly Color OddRow = Palette.Surface with { A = 0.9f };

    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(RowPath, BuildRow);
        WeekendTemplates.Register<QualifyingResult>(store, GameScreens.QualifyingResult, Build, Bind);
    }

    /// <summary>
    /// The header strip starts at 160 and is 30 high, so it ends at 190, 4 above the list at 194.
    /// The list starts with height 0 and gets its real height from the rows through FitHeight. The
    /// round, circuit and tier nodes are left empty here and filled by the screen when it starts.
    /// </summary>
    public static UiNode Build() =>
        Ui.Node(nameof(GameScreens.QualifyingResult)).Anchor(UiAnchor.Stretch)
            .Child(Ui.Rect("Shade", new Color(0.02f, 0.03f, 0.05f, 0.6f)).Anchor(UiAnchor.Stretch))
            // Opaque: the circuit behind showed through the table as faint shapes.
            .Child(Ui.Panel("Card", new PanelStyle(Palette.Surface, Metrics.RadiusL, Palette.Hairline)).Anchor(UiAnchor.Center).Size(1320, 1040)
                .Child(Ui.Rect("Stripe", Palette.Accent).Anchor(UiAnchor.StretchTop).Height(8).NoRaycast())
                .Child(ShellUi.Text("Caption", "Qualifying.Result", TextStyle.Caption).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(48, -32).Size(600, 26))
                .Child(Ui.Text("Round", "", TextStyle.H3.WithColor(Palette.Accent)).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(48, -62).Size(600, 34))
                .Child(Ui.Text("CircuitName", "", TextStyle.H1).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(48, -96).Size(900, 52))
                .Child(Ui.Node("TierLogo").Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-48, -30).Size(110, 110)
                    .With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
                .Child(Header().Anchor(UiAnchor.StretchTop).Insets(40, 0, 40, 160).Height(30))
                .Child(Ui.Node("Rows").Anchor(UiAnchor.StretchTop).Insets(40, 0, 40, 194).Height(0)
                    .Vertical(2, null, TextAnchor.UpperLeft, expandWidth: true, expandHeight: false).FitHeight())
                .Child(ShellUi.Button("Continue", "Generic.Continue", ButtonStyle.Primary, 88).Anchor(UiAnchor.BottomRight).Pivot(1, 0).Pos(-40, 32).Size(420, 88)));

    /// <summary>
    /// Column captions. Header and list have the same side insets of 40, so an offset here lines up
    /// with the same offset in BuildRow. The tyre caption is centred 60 + 45 = 105 from the right
    /// edge, the 32 wide icon in the rows 88 + 16 = 104.
    /// </summary>
    private static UiNode Header() =>
        Ui.Node("Header")
            .Child(ShellUi.Text("Pos", "Race.Position", TextStyle.Caption).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(10, 0).Size(80, 26))
            .Child(ShellUi.Text("Driver", "Race.Driver", TextStyle.Caption).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(120, 0).Size(300, 26))
            .Child(ShellUi.Text("Team", "Race.Team", TextStyle.Caption).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(470, 0).Size(300, 26))
            .Child(ShellUi.Text("Time", "Race.BestLap", TextStyle.Caption, TextAnchor.MiddleRight).Anchor(UiAnchor.Right).Pivot(1, 0.5f).Pos(-150, 0).Size(240, 26))
            .Child(ShellUi.Text("Tyre", "Race.Tyre", TextStyle.Caption, TextAnchor.MiddleCenter).Anchor(UiAnchor.Right).Pivot(1, 0.5f).Pos(-60, 0).Size(90, 26));

    public static GameObject BuildRow()
    {
        // Inside the 1240 wide row the team text ends at 470 + 340 = 810, exactly where the
        // sponsor icon begins (1240 - 400 - 30), so widening either makes them overlap. The icon
        // starts inactive and appears when ShowSponsor(true) is called. EvenRow is a starting
        // colour that SetBgColor replaces.
        var go = Ui.Node("QualifyingResultRow").Height(RowHeight).Layout(height: RowHeight)
            .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(6); i.Type = ImageType.Sliced; i.Color = EvenRow; i.RaycastTarget = false; })
            .Child(Ui.Text("Pos", "", TextStyle.H3, TextAnchor.MiddleCenter).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(10, 0).Size(60, RowHeight))
            .Child(Ui.Rect("TeamColor", Color.White).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(90, 0).Size(8, 28).NoRaycast())
            .Child(Ui.Text("Driver", "", TextStyle.Body).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(120, 0).Size(340, RowHeight))
            .Child(Ui.Text("Team", "", TextStyle.BodySecondary).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(470, 0).Size(340, RowHeight))
            .Child(ShellUi.Sprite("Sponsor", "Sprites/Icons/Sponsors", Palette.Gold).Anchor(UiAnchor.Right).Pivot(1, 0.5f).Pos(-400, 0).Size(30, 30).Active(false))
            .Child(Ui.Text("Time", "", new TextStyle(22, true, Palette.TextPrimary), TextAnchor.MiddleRight).Anchor(UiAnchor.Right).Pivot(1, 0.5f).Pos(-150, 0).Size(240, RowHeight))
            .Child(Ui.Node("Tyre").Anchor(UiAnchor.Right).Pivot(1, 0.5f).Pos(-88, 0).Size(32, 32).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
            .Build();
        var row = go.AddComponent<QualifyingResultRenderer>();
        T? F<T>(string path) where T : class => Ui.Find<T>(go, path);
        // The arguments go by position and several share a type, so swapping two texts still
        // compiles; note that Time comes before Team. The row's own Image is passed as the
        // background that SetBgColor tints.
        row.Bind(F<Image>("TeamColor"), F<Text>("Pos"), F<Text>("Driver"), F<Text>("Time"), F<Text>("Team"), F<Image>("Tyre"), go.GetComponent<Image>(), go.Find("Sponsor"));
        return go;
    }

    private static void Bind(GameObject go, QualifyingResult s)
    {
        T? F<T>(string path) where T : class => Ui.Find<T>(go, path);
        // Paths start at the screen's root, hence the "Card/" prefix. QualifyingResult.Start
        // creates no rows when the template or the list is null, though it still assigns the
        // positions.
        s.Bind(F<Text>("Card/CircuitName"), F<Text>("Card/Round"), F<Image>("Card/TierLogo"), Resources.LoadTemplate(RowPath), go.Find("Card/Rows"),
            PlayerRow, EvenRow, OddRow);
        // Unlike the lookups above, the button is required: a null result throws here. The handler
        // ignores a second press through the screen's own flag.
        F<Button>("Card/Continue")!.OnClick.AddListener(s.CheckSponsorObjective);
    }
}
