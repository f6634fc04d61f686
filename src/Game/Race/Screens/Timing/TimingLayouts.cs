using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The timing tables and their rows as layout nodes: a dark translucent panel with a header line
/// and one row per car, growing with the field. A screen places the node in its tree or builds
/// it under a parent in one call; the table starts hidden and the panel's button toggles it.
/// </summary>
public static class TimingLayouts
{
    public const string QualRowPath = "Prefabs/Race/ItemRankQual";
    public const string RaceRowPath = "Prefabs/Race/ItemRankRace";
    public const float Width = 660;
    public const float RowHeight = 34;
    public const float HeaderHeight = 36;

    /// <summary>The qualifying table built under <paramref name="parent"/>, at the parent's top left unless placed again.</summary>
    public static TimeTableQual BuildQualifying(GameObject parent) => Qualifying().Build(parent).GetComponent<TimeTableQual>()!;

    public static TimeTableRace BuildRace(GameObject parent) => Race().Build(parent).GetComponent<TimeTableRace>()!;

    public static readonly Template QualRow = new(QualRowPath, () => QualRowNode().Build());
    public static readonly Template RaceRow = new(RaceRowPath, () => RaceRowNode().Build());

    private static readonly Column[] QualColumns =
    [
        new("Pos", "Timing.Pos", 0, 44, TextAnchor.MiddleCenter),
        new("Driver", "Timing.Driver", 60, 200, TextAnchor.MiddleLeft),
        new("Time", "Timing.Best", 262, 130, TextAnchor.MiddleRight),
        new("Gap", "Timing.Gap", 398, 110, TextAnchor.MiddleRight),
        new("State", "Timing.Box", 512, 76, TextAnchor.MiddleCenter),
    ];

    private static readonly Column[] RaceColumns =
    [
        new("Pos", "Timing.Pos", 0, 44, TextAnchor.MiddleCenter),
        new("Driver", "Timing.Driver", 60, 200, TextAnchor.MiddleLeft),
        new("Time", "Timing.Last", 262, 130, TextAnchor.MiddleRight),
        new("Gap", "Timing.Gap", 398, 116, TextAnchor.MiddleRight),
        new("Pits", "Timing.Pits", 518, 70, TextAnchor.MiddleCenter),
    ];

    // The tyre column ends at the panel's inner edge (the width less its padding).
    private const float TyreX = 598;

    private sealed record Column(string Name, string Key, float X, float W, TextAnchor Align);

    public static UiNode Qualifying() => Table("TimeTableQual", QualColumns)
        .After(go => go.AddComponent(new TimeTableQual { _itemPrefab = QualRow, _rankList = go }));

    public static UiNode Race() => Table("TimeTableRace", RaceColumns)
        .After(go => go.AddComponent(new TimeTableRace { _itemPrefab = RaceRow, _rankList = go }));

    private static UiNode Table(string name, Column[] columns) =>
        Ui.Panel(name, new PanelStyle(Palette.Surface with { A = 0.86f }, Metrics.RadiusL, Palette.Hairline, Shadow: true))
            .Anchor(UiAnchor.TopLeft).Width(Width)
            .Group(0f, blocksRaycasts: false)
            .Vertical(0, new RectOffset(8, 8, 6, 10), TextAnchor.UpperLeft, expandWidth: true, expandHeight: false)
            .FitHeight()
            .NoRaycast()
            .Child(Header(columns));

    private static UiNode Header(Column[] columns)
    {
        var header = Ui.Node("Header").Layout(height: HeaderHeight);
        foreach (var c in columns)
            header.Child(HeaderText(c.Name, c.Key, c.Align).Frame(c.X, 0, c.W, HeaderHeight));
        header.Child(HeaderText("Tyre", "Timing.Tyre", TextAnchor.MiddleCenter).Frame(TyreX - 8, 0, 52, HeaderHeight));
        header.Child(Ui.Rect("Line", Palette.Divider).Anchor(UiAnchor.StretchBottom).Height(1).NoRaycast());
        return header;
    }

    /// <summary>A column heading on one line: a long translation ("KIÁLLÁS", "PARAGENS") shrinks whole rather than breaking.</summary>
    private static UiNode HeaderText(string name, string key, TextAnchor align) =>
        ShellUi.Text(name, key, TextStyle.Caption with { Size = 14 }, align).With<Text>(t =>
        {
            t.ResizeTextForBestFit = true;
            t.ResizeTextMaxSize = 14;
            t.ResizeTextMinSize = 9;
        });

    public static UiNode QualRowNode() => Row("ItemRankQual", QualColumns).After(go =>
    {
        var row = new ItemRankQual
        {
            _pos = Ui.Find<Text>(go, "Pos"),
            _driver = Ui.Find<Text>(go, "Driver"),
            _time = Ui.Find<Text>(go, "Time"),
            _gap = Ui.Find<Text>(go, "Gap"),
            _state = Ui.Find<Text>(go, "State"),
        };
        Parts(go, row);
        go.AddComponent(row);
    });

    public static UiNode RaceRowNode() => Row("ItemRankRace", RaceColumns).After(go =>
    {
        var row = new ItemRankRace
        {
            _pos = Ui.Find<Text>(go, "Pos"),
            _driver = Ui.Find<Text>(go, "Driver"),
            _time = Ui.Find<Text>(go, "Time"),
            _gap = Ui.Find<Text>(go, "Gap"),
            _pits = Ui.Find<Text>(go, "Pits"),
        };
        Parts(go, row);
        go.AddComponent(row);
    });

    private static void Parts(GameObject go, ItemRank row)
    {
        row._teamColor = Ui.Find<Image>(go, "TeamColor");
        row._tyresFFG = Ui.Find<Image>(go, "Tyre/Back/Icon");
        row._tyresFG = Ui.Find<Image>(go, "Tyre/Fill");
    }

    /// <summary>
    /// One line of the table: the row's own image is its highlight; the team's colour stands as a
    /// bar beside the name; the tyre is drawn dim in full and bright for the tread left.
    /// </summary>
    private static UiNode Row(string name, Column[] columns)
    {
        var row = Ui.Node(name).Layout(height: RowHeight)
            .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusS); i.Type = ImageType.Sliced; i.Color = Color.Clear; i.RaycastTarget = false; });
        foreach (var c in columns)
        {
            var style = c.Name is "Pos" or "Time" or "Gap" ? new TextStyle(20, true, Color.White) : new TextStyle(20, c.Name == "Driver", Color.White);
            row.Child(Ui.Text(c.Name, "", style, c.Align).Frame(c.X, 0, c.W, RowHeight));
        }
        return row
            .Child(Ui.Node("TeamColor").Frame(50, 6, 5, RowHeight - 12)
                .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(2); i.Type = ImageType.Sliced; i.RaycastTarget = false; }))
            .Child(Ui.Node("Tyre").Frame(TyreX + 4, 3, RowHeight - 6, RowHeight - 6)
                .Child(Ui.Node("Back").Stretch().Group(0.3f, blocksRaycasts: false)
                    .Child(Ui.Node("Icon").Stretch().With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; i.Color = Color.Clear; })))
                .Child(Ui.Node("Fill").Stretch().With<Image>(i =>
                {
                    i.PreserveAspect = true;
                    i.RaycastTarget = false;
                    i.Type = ImageType.Filled;
                    i.FillMethod = FillMethod.Radial360;
                    i.Color = Color.Clear;
                })));
    }
}
