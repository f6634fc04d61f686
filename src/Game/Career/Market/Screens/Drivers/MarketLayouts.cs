/*
 * Builds the drivers' market screen in code and registers it under the path of GameScreens.Market.
 * BuildScreen creates the node tree, then looks parts up by path to wire the Market component, so
 * node names and Find paths must change together. Entry and NoResult supply templates kept under
 * an inactive node, which Market copies into the scroll list's Content. Columns and Entry take the
 * skill positions from the same Skills table, which keeps captions and values in line.
 */
using OrvScreenSystem;
using OrvUI.Common;
using OrvUI.Drivers;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Market;

/// <summary>
/// The drivers' market "GameScreens/Market": a title bar, the two filters with their counters,
/// the column captions and the entries in a scroll list; the templates sit hidden beside it.
/// </summary>
public static class MarketLayouts
{
    /// <summary>
    /// Width of both templates. The caption row is 14 narrower, at 1626, and the entry's fixed
    /// positions are laid out for this width.
    /// </summary>
    public const float RowWidth = 1640;

    /// <summary>
    /// Hands over the method itself, not a built screen, so registering creates no nodes.
    /// </summary>
    public static void Register(ResourceStore store) =>
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.Market), BuildScreen);

    /// <summary>
    /// The tree must be complete before the wiring, because Find can only return nodes that Build
    /// has already created.
    /// </summary>
    public static GameObject BuildScreen()
    {
        // The filter strip is 820 wide and its two filters take 380 each, which leaves 60 for
        // spacing. Columns starts at 140, the same as the list's side inset, so an x position
        // means the same place in the caption row and in an entry.
        var go = Ui.Node("Market").Anchor(UiAnchor.Stretch)
            .Child(Ui.Rect("Backdrop", Palette.Background).Anchor(UiAnchor.Stretch))
            .Child(DriversLayouts.TitleBar())
            .Child(Ui.Node("Filters").Anchor(UiAnchor.TopRight).Pos(-140, -24).Pivot(1, 1).Size(820, 72)
                .Horizontal(Metrics.SpaceL, null, TextAnchor.MiddleRight, expandWidth: false, expandHeight: true)
                .Child(Filter("Evaluating", "Market.Filter.Evaluating", "Sprites/Icons/Evaluating"))
                .Child(Filter("Bookmarked", "Market.Filter.Bookmarked", "Sprites/Icons/Bookmark")))
            .Child(Columns().Frame(140, 130, RowWidth - 14, 36))
            .Child(Ui.ScrollList("List", Metrics.SpaceS).Anchor(UiAnchor.Stretch).Insets(140, 40, 140, 176))
            .Child(Ui.Node("Templates").Anchor(UiAnchor.Stretch).Active(false)
                .Child(Entry().Width(RowWidth))
                .Child(NoResult().Width(RowWidth)))
            .Build();
        // A renamed title node fails right here, as the screen is built, because the missing
        // result is dereferenced.
        go.Find("TitleBar/Title")!.AddComponent(new LocalizedText { key = "Market.Title" });
        // The counters and toggles are dereferenced, so a wrong path throws while building. The
        // two prefabs and the container are stored as found: a wrong path leaves them null, and
        // Market then fills no entries without reporting an error. Each counter text must stay a
        // direct child of its Count badge, since Market.Counter shows and hides the text's parent.
        var screen = (global::Market)go.AddComponent(new global::Market
        {
            rendererPrefab = go.Find("Templates/DriverEntry"),
            noResultPrefab = go.Find("Templates/NoResult"),
            renderersContainer = go.Find("List/Viewport/Content"),
            evaluatingDrivers = go.Find("Filters/Evaluating/Count/Value")!.GetComponent<Text>(),
            bookmarkedDrivers = go.Find("Filters/Bookmarked/Count/Value")!.GetComponent<Text>(),
            evaluatingToggle = go.Find("Filters/Evaluating/Toggle")!.GetComponent<Toggle>(),
            bookmarkedToggle = go.Find("Filters/Bookmarked/Toggle")!.GetComponent<Toggle>(),
            viewport = (RectTransform)go.Find("List/Viewport")!.Transform,
        });
        // The new toggle value is ignored because Market.Passes reads IsOn itself. RefreshList is
        // used instead of Refresh so that a filter change during a running filter refresh is
        // dropped.
        screen.evaluatingToggle!.OnValueChanged.AddListener(_ => screen.RefreshList());
        screen.bookmarkedToggle!.OnValueChanged.AddListener(_ => screen.RefreshList());
        return go;
    }

    /// <summary>A filter: its check box, its icon and the counter badge shown from one driver on.</summary>
    private static UiNode Filter(string name, string key, string icon) =>
        Ui.Node(name).Size(380, 72).Layout(380, 72)
            .Child(Ui.Toggle("Toggle", "").Anchor(UiAnchor.Left).Pivot(0, 0.5f).Size(300, 56)
                .After(t => t.Find("Label")!.AddComponent(new LocalizedText { key = key })))
            .Child(ShellUi.Sprite("Icon", icon, Palette.TextSecondary).Anchor(UiAnchor.Right).Pivot(1, 0.5f).Pos(-28, 0).Size(36, 36))
            .Child(Ui.Node("Count").Anchor(UiAnchor.Right).Pivot(1, 0.5f).Pos(0, 14).Size(34, 34)
                .With<Image>(i => { i.Sprite = UiSprites.Circle(64); i.Color = Palette.Accent; i.RaycastTarget = false; })
                .Child(Ui.Text("Value", "0", new TextStyle(18, true, Palette.TextOn(Palette.Accent)), TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch)));

    // The stamina column has a heading of its own: the skill's full name is too long for the column in some languages.
    private static readonly (string key, string heading, float x, float width)[] Skills =
    [
        ("SkillType.Stamina", "Market.Column.Stamina", 980, 110), ("SkillType.Defense", "SkillType.Defense", 1090, 110),
        ("SkillType.Technique", "SkillType.Technique", 1200, 110), ("SkillType.Attack", "SkillType.Attack", 1310, 110),
    ];

    /// <summary>
    /// The driver and value captions repeat the x positions 200 and 760 that Entry has as plain
    /// numbers, so moving one of these columns means changing both methods. The skill columns need
    /// a change only in Skills.
    /// </summary>
    private static UiNode Columns()
    {
        var n = Ui.Node("Columns")
            .Child(ShellUi.Text("Driver", "Market.Column.Driver", TextStyle.Caption).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(200, 0).Size(400, 36))
            .Child(ShellUi.Text("Salary", "Market.Column.Value", TextStyle.Caption).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(760, 0).Size(200, 36));
        // The key names the node and the heading is the text to look up, which is how stamina can
        // differ. The columns join edge to edge: 980 + 110 = 1090, then 1200 and 1310, ending at
        // 1420.
        foreach (var (key, heading, x, w) in Skills)
            n.Child(ShellUi.Text(key, heading, TextStyle.Caption, TextAnchor.MiddleCenter).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(x, 0).Size(w, 36));
        return n;
    }

    /// <summary>
    /// Uses the anchor, pivot and centring of the captions in Columns, so a value with the same x
    /// and width stands right under its heading. The text is empty until DriverMarketRenderer fills
    /// it.
    /// </summary>
    private static UiNode SkillValue(string name, float x, float w) =>
        Ui.Text(name, "", TextStyle.H2, TextAnchor.MiddleCenter).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(x, 0).Size(w, 50);

    /// <summary>A market driver; it stops drawing while outside the list's viewport.</summary>
    public static UiNode Entry()
    {
        // Picked by index: the table must keep the order stamina, defense, technique, attack, or a
        // value would stand under another skill's caption.
        var (st, de, te, at) = (Skills[0], Skills[1], Skills[2], Skills[3]);
        // The renderer is attached in the last step, when the child nodes it looks up exist. Its
        // status colours replace the class defaults: alpha 0.16 instead of 0.22, and a clear
        // regular background. On a 1640 wide entry the evaluation box starts at 1640 - 20 - 170 =
        // 1450, just past the skills, which end at 1420. The evaluating icon's right edge is 68
        // from the side and the bookmark covers 24 to 56, so 12 stay free between them.
        return Ui.Panel("DriverEntry", PanelStyle.Card).Layout(height: 130).With<Button>().With<OrvScrollViewOptimizeItemUI>()
            .Child(Ui.Node("StatusBg").Anchor(UiAnchor.Stretch).With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusL); i.Type = ImageType.Sliced; i.RaycastTarget = false; }))
            .Child(DriversLayouts.Photo().Anchor(UiAnchor.Left).Pos(30, 0).Pivot(0, 0.5f).Size(110, 110))
            .Child(Ui.Text("Name", "", TextStyle.H2).Anchor(UiAnchor.TopLeft).Pos(200, -16).Size(520, 40))
            .Child(DriverWidgetsLayouts.Ranking("Stars", 26).Anchor(UiAnchor.TopLeft).Pos(200, -62).Size(200, 28))
            .Child(Ui.Node("Flag").Anchor(UiAnchor.TopLeft).Pos(200, -96).Size(36, 24).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
            .Child(Ui.Text("Age", "", TextStyle.Small).Anchor(UiAnchor.TopLeft).Pos(250, -92).Size(200, 30))
            .Child(ShellUi.Sprite("Morale", "Sprites/Icons/MoraleNormal", Palette.Success).Anchor(UiAnchor.TopLeft).Pos(460, -92).Size(30, 30)
                .After(m => m.AddComponent(new MoraleIcon
                {
                    highMoraleIcon = Resources.LoadSprite("Sprites/Icons/MoraleHigh"),
                    normalMoraleIcon = Resources.LoadSprite("Sprites/Icons/MoraleNormal"),
                    lowMoraleIcon = Resources.LoadSprite("Sprites/Icons/MoraleLow"),
                    highMoraleColor = Palette.Success,
                    normalMoraleColor = Palette.Warning,
                    lowMoraleColor = Palette.Danger,
                })))
            .Child(Ui.Text("Salary", "", TextStyle.H2).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(760, 0).Size(200, 50))
            .Child(SkillValue("Stamina", st.x, st.width))
            .Child(SkillValue("Defense", de.x, de.width))
            .Child(SkillValue("Technique", te.x, te.width))
            .Child(SkillValue("Attack", at.x, at.width))
            .Child(ShellUi.Sprite("Bookmarked", "Sprites/Icons/Bookmark", Palette.Gold).Anchor(UiAnchor.TopRight).Pos(-24, -16).Pivot(1, 1).Size(32, 32))
            .Child(ShellUi.Sprite("EvaluatingIcon", "Sprites/Icons/Evaluating", Palette.Info).Anchor(UiAnchor.TopRight).Pos(-68, -16).Pivot(1, 1).Size(32, 32))
            .Child(Ui.Panel("Evaluation", PanelStyle.Inset).Anchor(UiAnchor.BottomRight).Pos(-20, 14).Pivot(1, 0).Size(170, 40)
                .Child(ShellUi.Text("Caption", "Drivers.TurnsLeft", TextStyle.Caption).Anchor(UiAnchor.Stretch).Insets(12, 0, 50, 0))
                .Child(Ui.Text("Time", "", TextStyle.H3, TextAnchor.MiddleRight).Anchor(UiAnchor.Stretch).Insets(0, 0, 12, 0)))
            .After(go => go.AddComponent(new DriverMarketRenderer
            {
                statusBg = go.Find("StatusBg")!.GetComponent<Image>(),
                photo = go.Find("Photo")!.GetComponent<DriverPhotoUI>(),
                driverName = go.Find("Name")!.GetComponent<Text>(),
                flag = go.Find("Flag")!.GetComponent<Image>(),
                age = go.Find("Age")!.GetComponent<Text>(),
                optimalSalary = go.Find("Salary")!.GetComponent<Text>(),
                moraleIcon = go.Find("Morale")!.GetComponent<MoraleIcon>(),
                stamina = go.Find("Stamina")!.GetComponent<Text>(),
                defense = go.Find("Defense")!.GetComponent<Text>(),
                technique = go.Find("Technique")!.GetComponent<Text>(),
                attack = go.Find("Attack")!.GetComponent<Text>(),
                starRating = go.Find("Stars")!.GetComponent<RankingDriver>(),
                bookmarkedIcon = go.Find("Bookmarked"),
                evaluatingIcon = go.Find("EvaluatingIcon"),
                evaluationGroup = go.Find("Evaluation"),
                evaluationTime = go.Find("Evaluation/Time")!.GetComponent<Text>(),
                acceptedStatusColor = Palette.Success with { A = 0.16f },
                rejectedStatusColor = Palette.Danger with { A = 0.16f },
                regularStatusColor = Color.Clear,
            }));
    }

    /// <summary>
    /// Market creates one copy when no driver passes the filters and then shows or hides it. It
    /// stands in the same Content as the entries but carries no DriverMarketRenderer, so it isn't
    /// part of the entry list that is matched to drivers.
    /// </summary>
    public static UiNode NoResult() =>
        Ui.Panel("NoResult", PanelStyle.Inset).Layout(height: 150)
            .Child(ShellUi.Text("Caption", "Market.NoResult", TextStyle.H2, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch));
}
