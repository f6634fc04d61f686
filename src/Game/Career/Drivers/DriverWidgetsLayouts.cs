/*
 * Builds reusable node trees for showing a driver: talent stars, country, contract figures and
 * skill rows. Each widget builder first lays out named children and then, in an After callback,
 * finds them by name and hands them to the component that works with them. Node names and Find
 * paths therefore have to change together. StatRow is the template StatsPanel puts into both kinds
 * of skill panel, while Figure and Fill make the smaller parts that repeat inside a widget.
 */
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Drivers;

/// <summary>The small driver widgets as layout pieces: stars, country, contract summary.</summary>
public static class DriverWidgetsLayouts
{
    public static readonly Color StarColor = Palette.Gold;

    /// <summary>Talent stars: the template and the red star come first, the stars shown follow.</summary>
    public static UiNode Ranking(string name, float size = 30, TextAnchor align = TextAnchor.MiddleLeft) =>
        Ui.Node(name).Horizontal(2, null, align, expandWidth: false, expandHeight: false)
            .Child(ShellUi.Sprite("Star", "Sprites/Icons/Star", StarColor).Size(size, size).Layout(size, size))
            .Child(ShellUi.Sprite("RedStar", "Sprites/Icons/Star", Palette.Danger).Size(size, size).Layout(size, size))
            .After(go => go.AddComponent(new RankingDriver { template = go.Find("Star"), redStar = go.Find("RedStar") }));

    /// <summary>
    /// The flag sits at the left edge and the name stretches over the rest. The text starts 60
    /// units in, which clears the 48-wide flag by 12. PreserveAspect keeps a flag of other
    /// proportions undistorted inside its 48 by 32 box.
    /// </summary>
    public static UiNode Country(string name) =>
        Ui.Node(name)
            .Child(Ui.Node("Flag").Anchor(UiAnchor.Left).Pos(0, 0).Pivot(0, 0.5f).Size(48, 32).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
            .Child(Ui.Text("CountryName", "", TextStyle.BodySecondary).Anchor(UiAnchor.Stretch).Insets(60, 0, 0, 0))
            .After(go => go.AddComponent(new CountryDriver
            {
                iconCountry = go.Find("Flag")!.GetComponent<Image>(),
                countryName = go.Find("CountryName")!.GetComponent<Text>(),
            }));

    /// <summary>Morale, value, salary and turns left, side by side.</summary>
    public static UiNode Contract(string name) =>
        Ui.Node(name)
            .Child(ShellUi.Sprite("Morale", "Sprites/Icons/MoraleNormal", Palette.Success).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Size(40, 40))
            .Child(Figure("Value", "Drivers.Value", 60))
            .Child(Figure("Salary", "Drivers.Salary", 200))
            .Child(Ui.Text("Expires", "", TextStyle.Small).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(340, 0).Size(190, 64))
            .Child(ShellUi.Sprite("Alert", "Sprites/Icons/Alert", Palette.Warning).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(530, 0).Size(36, 36))
            .After(go => go.AddComponent(new ContractInfo
            {
                moraleIcon = go.Find("Morale")!.GetComponent<Image>(),
                moraleHigh = Resources.LoadSprite("Sprites/Icons/MoraleHigh"),
                moraleNormal = Resources.LoadSprite("Sprites/Icons/MoraleNormal"),
                moraleLow = Resources.LoadSprite("Sprites/Icons/MoraleLow"),
                financialValue = go.Find("Value/Amount")!.GetComponent<Text>(),
                salary = go.Find("Salary/Amount")!.GetComponent<Text>(),
                expires = go.Find("Expires")!.GetComponent<Text>(),
                alert = go.Find("Alert"),
                lowColor = Palette.Danger,
                goodColor = Palette.Success,
            }));

    /// <summary>
    /// A translated caption above an amount that starts empty, in a 160 by 64 box placed x units
    /// from the left. The caption takes 24 of the height and the amount 36, which leaves 4 between
    /// them. Contract reads the amounts back through Value/Amount and Salary/Amount, so the child
    /// name Amount cannot change alone.
    /// </summary>
    private static UiNode Figure(string name, string key, float x) =>
        Ui.Node(name).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(x, 0).Size(160, 64)
            .Child(ShellUi.Text("Caption", key, TextStyle.Caption).Anchor(UiAnchor.StretchTop).Height(24))
            .Child(Ui.Text("Amount", "", TextStyle.H3).Anchor(UiAnchor.StretchBottom).Height(36));

    /// <summary>
    /// One coloured layer of the tier bar, stretched over the whole bar. Several of these share the
    /// same rectangle in StatRow, and each shows its own length through its fill amount instead of
    /// its size.
    /// </summary>
    private static UiNode Fill(string name, Color color) =>
        Ui.Node(name).Anchor(UiAnchor.Stretch).With<Image>(i =>
        {
            i.Sprite = UiSprites.White;
            i.Color = color;
            // A horizontal fill with amount zero shows nothing, so the layer stays blank until a
            // component sets a fraction between 0 and 1.
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0;
            i.RaycastTarget = false;
        });

    /// <summary>One skill row: icon, name, level, the tier bar and the five next-level segments, with the comparison arrow.</summary>
    public static UiNode StatRow(float width = 600) =>
        Ui.Node("StatsCell").Size(width, 62).Layout(height: 62)
            .Child(ShellUi.Sprite("Icon", "Sprites/Icons/SkillStamina", Palette.TextSecondary).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Size(36, 36))
            .Child(Ui.Text("Title", "", TextStyle.Small).Anchor(UiAnchor.TopLeft).Pos(48, -2).Size(200, 26))
            .Child(Ui.Text("Points", "", TextStyle.H3, TextAnchor.MiddleRight).Anchor(UiAnchor.TopRight).Pos(-44, -2).Pivot(1, 1).Size(80, 28))
            .Child(Ui.Node("NotMaxedBar").Anchor(UiAnchor.BottomLeft).Pos(48, 18).Pivot(0, 0).Size(width - 96, 12)
                .Child(Ui.Rect("Track", Palette.SurfaceHigh).Anchor(UiAnchor.Stretch).NoRaycast())
                .Child(Ui.Rect("SubBarT", Palette.Danger with { A = 0.25f }).Anchor(UiAnchor.Stretch).NoRaycast())
                .Child(Fill("SubBar", Palette.TextMuted))
                .Child(Fill("Improved", NextLevelbar.Green))
                .Child(Fill("Bar", Palette.TextPrimary)))
            .Child(Ui.Node("MaxLevelBar").Anchor(UiAnchor.BottomLeft).Pos(48, 18).Pivot(0, 0).Size(width - 96, 12)
                .With<Image>(i => { i.Sprite = UiSprites.White; i.Color = Palette.Gold; i.RaycastTarget = false; })
                .Child(Ui.Rect("MaxLevelReached", Palette.Gold with { A = 0.4f }).Anchor(UiAnchor.Stretch).NoRaycast()))
            .Child(Ui.Node("NextLevel").Anchor(UiAnchor.BottomLeft).Pos(48, 0).Pivot(0, 0).Size(width - 96, 10)
                .Horizontal(4, null, TextAnchor.MiddleLeft, expandWidth: true, expandHeight: true)
                .Child(Ui.Rect("Segment", Palette.SurfaceHigh).NoRaycast()))
            .Child(ShellUi.Sprite("Compare", "Sprites/Icons/ArrowUp", Palette.Success).Anchor(UiAnchor.Right).Pivot(1, 0.5f).Size(32, 32))
            .After(go =>
            {
                // Bar, SubBar, Improved and SubBarT are looked up from here because they are
                // children of NotMaxedBar, not of the row. MaxLevelBar has the same position and
                // size as this bar, width minus 96, so both are 504 wide at the default 600 and
                // either one can stand in the other's place.
                var bar = go.Find("NotMaxedBar")!;
                // Created before StatsCell, which takes this instance as its nextLevelbar. The two
                // components hold the same Bar, SubBar and Points objects, so a value written by
                // one replaces what the other wrote; keep that in mind when changing the order in
                // which they update.
                var next = (NextLevelbar)go.Find("NextLevel")!.AddComponent(new NextLevelbar
                {
                    segmentTemplate = go.Find("NextLevel/Segment"),
                    deactive = Palette.SurfaceHigh,
                    _value = bar.Find("Bar")!.GetComponent<Image>(),
                    _subValue = bar.Find("SubBar")!.GetComponent<Image>(),
                    _improvedValue = bar.Find("Improved")!.GetComponent<Image>(),
                    _valueText = go.Find("Points")!.GetComponent<Text>(),
                });
                // The row is laid out with the stamina icon and the up arrow as its first
                // pictures. The other skill icons, the down arrow and the arrow colours are
                // supplied here, so the cell can change them without loading anything itself.
                go.AddComponent(new StatsCell
                {
                    icon = go.Find("Icon")!.GetComponent<Image>(),
                    title = go.Find("Title")!.GetComponent<Text>(),
                    points = go.Find("Points")!.GetComponent<Text>(),
                    barValue = bar.Find("Bar")!.GetComponent<Image>(),
                    subBarValue = bar.Find("SubBar")!.GetComponent<Image>(),
                    subBarT = bar.Find("SubBarT"),
                    StaminaIcon = Resources.LoadSprite("Sprites/Icons/SkillStamina"),
                    DefenseIcon = Resources.LoadSprite("Sprites/Icons/SkillDefense"),
                    TechniqueIcon = Resources.LoadSprite("Sprites/Icons/SkillTechnique"),
                    AttackIcon = Resources.LoadSprite("Sprites/Icons/SkillAttack"),
                    nextLevelbar = next,
                    NotMaxedBar = bar,
                    MaxLevelBar = go.Find("MaxLevelBar"),
                    MaxLevelReached = go.Find("MaxLevelBar/MaxLevelReached"),
                    compareIcon = go.Find("Compare")!.GetComponent<Image>(),
                    upIcon = Resources.LoadSprite("Sprites/Icons/ArrowUp"),
                    downIcon = Resources.LoadSprite("Sprites/Icons/ArrowDown"),
                    upColor = Palette.Success,
                    downColor = Palette.Danger,
                });
            });

    /// <summary>The skill panel: its row template first, the rows made from it follow.</summary>
    public static UiNode Stats(string name, float width = 600) =>
        StatsPanel(Ui.Node(name).Vertical(Metrics.SpaceS, null, TextAnchor.UpperLeft, expandWidth: true, expandHeight: false), width);

    /// <summary>The skill panel as two columns of two rows, for a low list row.</summary>
    public static UiNode StatsTwoColumns(string name, float cellWidth) =>
        StatsPanel(Ui.Node(name).Grid(new System.Numerics.Vector2(cellWidth, 62), new System.Numerics.Vector2(Metrics.SpaceM, Metrics.SpaceS), 2), cellWidth);

    /// <summary>
    /// Shared end of both panel builders: the caller has already chosen the arrangement, a column
    /// or a two-column grid, and this adds the single row and registers it as the template of
    /// PanelStats. The width must match the space a row gets, since the bars are sized from it;
    /// StatsTwoColumns passes the same cellWidth to the grid and to the row, so a cell of 300 has
    /// bars of 204.
    /// </summary>
    private static UiNode StatsPanel(UiNode panel, float width) =>
        panel.Child(StatRow(width))
            .After(go => go.AddComponent(new PanelStats { cellTemplate = go.Find("StatsCell") }));
}
