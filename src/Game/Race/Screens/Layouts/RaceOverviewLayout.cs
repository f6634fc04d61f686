/*
 * Builds the race overview screen around a RaceOverview component and returns its root object. The
 * two short Build overloads choose the component and pass it to the third, which does the work: it
 * builds the tree, binds the found parts to the screen, attaches the screen and wires the buttons.
 * DriverCard makes each car's card and attaches a RaceOverviewDriverInfo to it, so the cards are
 * complete before the screen asks for them. Look-ups go by node path and must follow the names in
 * the tree.
 */
using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The race overview: circuit header, weather, the two player cards with their set-up buttons, the sponsor's objective and the way to the grid.</summary>
internal static class RaceOverviewLayout
{
    public static GameObject Build() => Build(new RaceOverview(), nameof(GameScreens.RaceOverview));

    /// <summary>The same screen with a derived component: the networked weekend's screen of this kind.</summary>
    public static GameObject Build<T>() where T : RaceOverview, new() => Build(new T(), nameof(GameScreens.RaceOverview));

    /// <summary>The layout around <paramref name="screen"/>, whose root is named <paramref name="name"/> (the networked overview shares it).</summary>
    public static GameObject Build(RaceOverview screen, string name)
    {
        // The two cards take 760 + 60 + 760 = 1580 of the 1620 wide row, so a wider card or gap
        // soon outgrows it. The wetness slider is only a gauge: NoRaycast keeps the pointer from
        // dragging it.
        var go = Ui.Node(name).Anchor(UiAnchor.Stretch)
            .Child(RaceUi.Backdrop(0.72f))
            .Child(Ui.Node("Header").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(96, -56).Size(1100, 220)
                .Child(RaceUi.Caption("Kicker", "RaceOverview.Title", Palette.Accent).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Size(800, 30))
                .Child(Ui.Text("CircuitName", "", TextStyle.Display).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(0, -34).Size(1100, 80))
                .Child(Ui.Text("Round", "", TextStyle.H3.WithColor(Palette.TextSecondary)).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(0, -124).Size(300, 40))
                .Child(RaceUi.Caption("LapsCaption", "RaceOverview.Laps").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(300, -130).Size(140, 30))
                .Child(Ui.Text("Laps", "", TextStyle.H3).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(420, -124).Size(200, 40)))
            .Child(Ui.Panel("Weather", RaceUi.Glass).Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-96, -56).Size(560, 200)
                .Child(RaceUi.Caption("Caption", "RaceOverview.Wetness").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(32, -26).Size(300, 30))
                .Child(Ui.Text("WetValue", "0%", TextStyle.Number).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(32, -60).Size(200, 50))
                .Child(Ui.Slider("WetGauge", 0, 100, 0, wholeNumbers: true).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(32, -124).Size(240, 40).NoRaycast())
                .Child(PitWallQual.RaceInfoPanelLayout.Build().Anchor(UiAnchor.Right).Pivot(1, 0.5f).Pos(-20, 0).Scale(0.86f)))
            .Child(Ui.Node("Cars").Anchor(UiAnchor.Center).Pos(0, 20).Size(1620, 460)
                .Horizontal(60, null, TextAnchor.MiddleCenter, expandWidth: false, expandHeight: false)
                .Child(DriverCard("Car1"))
                .Child(DriverCard("Car2")))
            .Child(Ui.Panel("Sponsor", RaceUi.Glass).Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(96, 64).Size(900, 150)
                .Child(RaceUi.Caption("Caption", "RaceOverview.SponsorObjective").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(32, -22).Size(560, 30))
                .Child(Ui.Text("Objective", "/", TextStyle.H3).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(32, -58).Size(600, 70))
                .Child(RaceUi.Caption("BonusCaption", "RaceOverview.SponsorBonus").Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-32, -22).Size(220, 30))
                .Child(Ui.Text("Bonus", "0", new TextStyle(40, true, Palette.Gold), TextAnchor.MiddleRight).Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-32, -58).Size(220, 60)))
            .Child(Ui.Node("Actions").Anchor(UiAnchor.BottomRight).Pivot(1, 0).Pos(-96, 64).Size(760, 84)
                .Horizontal(24, null, TextAnchor.MiddleRight, expandWidth: false, expandHeight: true)
                .Child(ShellUi.Button("RadioOrders", "RaceOverview.RadioOrders", ButtonStyle.Secondary, 84).Layout(width: 320))
                .Child(ShellUi.Button("GoToGrid", "RaceOverview.GoToGrid", ButtonStyle.Primary, 84).Layout(width: 380)))
            .Build();
        NavigationAnimations.Add(go);
        // The screen gets its parts before it is attached below. Arguments go by position: five
        // texts in a row (circuit, round, laps, objective, bonus) would compile in any order, and
        // so would the two cars. MeteoPanel is the node name given by RaceInfoPanelLayout. The
        // radio orders button is passed here as well as wired below, so the screen can reach the
        // button itself.
        screen.Bind(RaceUi.Part<Text>(go, "Header/CircuitName"), RaceUi.Part<Text>(go, "Header/Round"), RaceUi.Part<Text>(go, "Header/Laps"),
            RaceUi.Part<Text>(go, "Sponsor/Objective"), RaceUi.Part<Text>(go, "Sponsor/Bonus"),
            RaceUi.Part<Text>(go, "Weather/WetValue"), RaceUi.Part<Slider>(go, "Weather/WetGauge"), RaceUi.Part<PitWallQual.PitWallQualRaceInfoPanel>(go, "Weather/MeteoPanel"),
            RaceUi.Part<RaceOverviewDriverInfo>(go, "Cars/Car1"), RaceUi.Part<RaceOverviewDriverInfo>(go, "Cars/Car2"),
            RaceUi.Part<Button>(go, "Actions/RadioOrders"));
        go.AddComponent(screen);
        // The screen is typed as RaceOverview here, so a derived screen changes what these clicks
        // do only by overriding virtual methods; a method merely hidden with new would not be
        // called.
        RaceUi.Part<Button>(go, "Cars/Car1/Setup").OnClick.AddListener(screen.Car1SetupClick);
        RaceUi.Part<Button>(go, "Cars/Car2/Setup").OnClick.AddListener(screen.Car2SetupClick);
        RaceUi.Part<Button>(go, "Actions/RadioOrders").OnClick.AddListener(screen.RadioOrdersClick);
        RaceUi.Part<Button>(go, "Actions/GoToGrid").OnClick.AddListener(screen.GoToRaceClick);
        return go;
    }

    /// <summary>
    /// One caption and value line of a card. Here y is the line's top below the card's top: Power
    /// at -252 is 44 high and ends at -296, Aero starts at -304 and ends at -348, and the tyre row
    /// follows at -356, so the step is 52 with gaps of 8. The value's node path becomes name/Value,
    /// as in "Power/Value".
    /// </summary>
    private static UiNode Stat(string name, string key, float y) =>
        Ui.Node(name).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(40, y).Size(440, 44)
            .Child(RaceUi.Caption("Caption", key).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Size(150, 30))
            .Child(Ui.Text("Value", "", TextStyle.Body).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(160, 0).Size(280, 40));

    /// <summary>
    /// The name becomes the card's node name and so part of the paths Build looks up, such as
    /// "Cars/Car1/Setup". The size is given twice, to the row's layout and to the card itself, and
    /// the two should change together. The tyre row ends at -408, leaving 32 to the card's bottom
    /// edge.
    /// </summary>
    private static UiNode DriverCard(string name) =>
        Ui.Panel(name, RaceUi.Glass).Layout(760, 440).Size(760, 440)
            .Child(Ui.Rect("Stripe", Palette.Accent).Anchor(UiAnchor.StretchTop).Height(8).NoRaycast())
            .Child(Ui.Panel("PhotoFrame", PanelStyle.Inset).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(40, -44).Size(180, 180)
                .Child(RaceUi.Photo("Photo", 164).Anchor(UiAnchor.Center)))
            .Child(Ui.Text("DriverName", "", TextStyle.H1).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(250, -60).Size(330, 56))
            .Child(RaceUi.Caption("GridCaption", "RaceOverview.GridPlace").Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-40, -48).Size(140, 30))
            .Child(Ui.Text("Position", "", new TextStyle(84, true, Palette.Accent), TextAnchor.MiddleRight).Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-40, -76).Size(170, 100)
                .With<Text>(t =>
                {
                    // A place from "10th" on is wider than "3rd": it shrinks to its box instead of being cut to "1…".
                    t.ResizeTextForBestFit = true;
                    // The largest size equals the style's own 84, so a short place such as "3rd"
                    // is not enlarged; a longer one may shrink, but not below 48.
                    t.ResizeTextMaxSize = 84;
                    t.ResizeTextMinSize = 48;
                }))
            .Child(Stat("Power", "RaceOverview.Power", -252))
            .Child(Stat("Aero", "RaceOverview.Aero", -304))
            .Child(Ui.Node("Tyres").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(40, -356).Size(440, 52)
                .Child(RaceUi.Caption("Caption", "RaceOverview.Tyres").Anchor(UiAnchor.Left).Pivot(0, 0.5f).Size(150, 30))
                .Child(RaceUi.Image("Icon", Palette.TextMuted, icon: true).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(160, 0).Size(48, 48))
                .Child(Ui.Text("Name", "", TextStyle.Body).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(220, 0).Size(220, 40)))
            .Child(ShellUi.Button("Setup", "RaceOverview.Setup", ButtonStyle.Secondary, 72).Anchor(UiAnchor.BottomRight).Pivot(1, 0).Pos(-40, 40).Width(220))
            .After(go => go.AddComponent(new RaceOverviewDriverInfo
            {
                photo = RaceUi.Part<DriverPhotoUI>(go, "PhotoFrame/Photo"),
                tyresIcon = RaceUi.Part<Image>(go, "Tyres/Icon"),
                tyreName = RaceUi.Part<Text>(go, "Tyres/Name"),
                driverName = RaceUi.Part<Text>(go, "DriverName"),
                powerDistributionValue = RaceUi.Part<Text>(go, "Power/Value"),
                aerodynamicsValue = RaceUi.Part<Text>(go, "Aero/Value"),
                positionLabel = RaceUi.Part<Text>(go, "Position"),
            }));
}
