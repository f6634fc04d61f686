/*
 * Describes small driver widgets as trees of named nodes that a larger layout can place. Each
 * public method first declares its children, then uses an After callback to attach the behaviour
 * and hand it those children, found by name. A child's name is therefore part of the wiring:
 * renaming it without changing the matching Find leaves the behaviour without its widget.
 */
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Drivers;

/// <summary>The small driver widgets as layout pieces: stars, country, contract summary.</summary>
public static class DriverWidgetsLayouts
{
    /// <summary>
    /// Both stars in Ranking use the same sprite, so only this tint and the danger colour tell them
    /// apart.
    /// </summary>
    public static readonly Color StarColor = Palette.Gold;

    /// <summary>Talent stars: the template and the red star come first, the stars shown follow.</summary>
    public static UiNode Ranking(string name, float size = 30) =>
        Ui.Node(name).Horizontal(2, null, TextAnchor.MiddleLeft, expandWidth: false, expandHeight: false)
            .Child(ShellUi.Sprite("Star", "Sprites/Icons/Star", StarColor).Size(size, size).Layout(size, size))
            .Child(ShellUi.Sprite("RedStar", "Sprites/Icons/Star", Palette.Danger).Size(size, size).Layout(size, size))
            .After(go => go.AddComponent(new RankingDriver { template = go.Find("Star"), redStar = go.Find("RedStar") }));

    /// <summary>
    /// The flag is 48 wide and the name starts at 60, which leaves a gap of 12. The name stays
    /// empty until it is filled through the CountryDriver, and the flag keeps its proportions
    /// inside its 48 by 32 box.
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
    /// A caption above an amount, placed x units from the left edge. The two heights, 24 and 36,
    /// take 60 of the 64 available, so the lines stay 4 apart. The caption comes from the key,
    /// while the amount starts empty. Each figure names its text "Amount", which is why Contract
    /// looks it up by path, as in "Value/Amount", to tell value from salary.
    /// </summary>
    private static UiNode Figure(string name, string key, float x) =>
        Ui.Node(name).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(x, 0).Size(160, 64)
            .Child(ShellUi.Text("Caption", key, TextStyle.Caption).Anchor(UiAnchor.StretchTop).Height(24))
            .Child(Ui.Text("Amount", "", TextStyle.H3).Anchor(UiAnchor.StretchBottom).Height(36));
}
