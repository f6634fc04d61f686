/*
 * Builds the race panel's object tree and attaches a ControlPanelRace to it. Build works in a
 * fixed order: the tree first, then the order slots and the lights, which need live parents, then
 * the screen, which gets its parts through Bind before it is added to the object, and the click
 * listeners last. Parts are found by node path, so the names in the tree, the paths in Build and
 * the slot paths in ControlPanelRace have to change together.
 */
using OrvScreenSystem;
using OrvUI.RadioOrders;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The race control panel over the chase view: circuit and lap counter, playback and weather
/// along the top, the news stripe under them, the start lights in the middle, and along the
/// bottom each player car's controls either side of the radio orders and their points.
/// </summary>
internal static class ControlPanelRaceLayout
{
    /// <summary>
    /// Pips are numbered from 0 here, Pip0 to Pip9. The tree and the array passed to Bind use the
    /// same range, and the panel fills as many as RaceDFP says; a value above this number shows as
    /// a full row.
    /// </summary>
    public const int Pips = 10;

    public static GameObject Build()
    {
        // The tip anchors pu4 and pu7 carry the names that ControlPanelRace passes to
        // ShowAnchored, so they have to match. The texts 0/0 and 0% last only until the screen
        // writes the counter and the wetness in Awake. TimeTable is an empty place that BuildRace
        // fills further down.
        var go = Ui.Node(nameof(GameScreens.ControlPanelRace)).Anchor(UiAnchor.Stretch)
            .Child(Ui.Rect("TopShade", Palette.Background with { A = 0.55f }).Anchor(UiAnchor.StretchTop).Height(132).NoRaycast())
            .Child(Ui.Node("TopBar").Anchor(UiAnchor.StretchTop).Height(132)
                .Child(Ui.Text("RaceName", "", TextStyle.H2).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(48, -22).Size(560, 44))
                .Child(RaceUi.Caption("LapCaption", "ControlPanelRace.Lap").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(48, -76).Size(90, 34))
                .Child(Ui.Text("LapCounter", "0/0", TextStyle.Number).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(138, -66).Size(260, 50))
                .Child(Ui.Node("Playback").Anchor(UiAnchor.Top).Pivot(0.5f, 1).Pos(0, -26).Size(330, 80)
                    .Horizontal(16, null, TextAnchor.MiddleCenter, expandWidth: false, expandHeight: false)
                    .Child(Ui.IconButton("Play", "▶", ButtonStyle.Secondary, 80).Layout(80, 80))
                    .Child(Ui.Button("X2", "x2", ButtonStyle.Secondary).Layout(100, 80))
                    .Child(Ui.Button("X3", "x3", ButtonStyle.Secondary).Layout(100, 80))
                    .Child(RaceUi.TipAnchor("pu4")))
                .Child(Ui.Node("Weather").Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-190, -22).Size(420, 90)
                    .Child(RaceUi.Caption("Caption", "ControlPanelRace.Wetness").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Size(240, 30))
                    .Child(Ui.Text("WetValue", "0%", TextStyle.H2).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(0, -34).Size(140, 44))
                    .Child(Ui.Slider("WetGauge", 0, 100, 0, wholeNumbers: true).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(150, -36).Size(260, 40).NoRaycast()))
                .Child(Ui.Button("TimeTableButton", "", ButtonStyle.Secondary).Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-48, -26).Size(110, 80)
                    .Child(ShellUi.Sprite("Icon", "Sprites/Race/Timing", Palette.TextPrimary).Anchor(UiAnchor.Center).Size(52, 52))))
            .Child(NewsStripe())
            .Child(RaceUi.Slot("TimeTable").Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-48, -146).Size(TimingLayouts.Width, 640).Scale(0.9f))
            .Child(Ui.Node("Lights").Anchor(UiAnchor.Center).Pos(0, 140).Size(900, 260).Group(0, false, false).NoRaycast())
            .Child(Ui.Node("Pause").Anchor(UiAnchor.Center).Size(520, 120).Active(false)
                .Child(Ui.Panel("Panel", RaceUi.Glass).Anchor(UiAnchor.Stretch))
                .Child(ShellUi.Text("Text", "ControlPanelRace.Paused", TextStyle.H1, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch)))
            .Child(Ui.Rect("BottomShade", Palette.Background with { A = 0.5f }).Anchor(UiAnchor.StretchBottom).Height(250).NoRaycast())
            .Child(Ui.Node("DriversControls").Anchor(UiAnchor.StretchBottom).Height(250)
                .Child(DriverControl("Driver1Control").Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(40, 28))
                .Child(DriverControl("Driver2Control").Anchor(UiAnchor.BottomRight).Pivot(1, 0).Pos(-40, 28))
                .Child(Ui.Node("ROPanel").Anchor(UiAnchor.Bottom).Pivot(0.5f, 0).Pos(0, 24).Size(680, 200)
                    .Child(Ui.Node("DFP").Anchor(UiAnchor.StretchTop).Height(18)
                        .Horizontal(6, null, TextAnchor.MiddleCenter, expandWidth: true, expandHeight: true)
                        .Children(Enumerable.Range(0, Pips).Select(i => Ui.Node("Pip" + i).Layout(flexWidth: 1).With<Image>(img =>
                        {
                            // UpdatePips switches a pip by setting FillAmount to 1 or 0. Raycasts
                            // are off so that the pips do not catch taps.
                            img.Sprite = UiSprites.RoundedRect(4);
                            img.Type = ImageType.Filled;
                            img.FillMethod = FillMethod.Horizontal;
                            img.Color = Palette.Info;
                            img.RaycastTarget = false;
                        }))))
                    .Child(Ui.Node("ROS").Anchor(UiAnchor.StretchBottom).Height(160)
                        .Horizontal(16, null, TextAnchor.MiddleCenter, expandWidth: false, expandHeight: false))
                    .Child(RaceUi.TipAnchor("pu7"))))
            .Build();
        var ros = go.Find("DriversControls/ROPanel/ROS")!;
        var roTemplate = Resources.LoadTemplate(RadioOrderTileLayouts.RaceButtonPath);
        for (int i = 1; i <= 4; i++)
        {
            // Without a template the slot is a plain node that BindRadioOrders skips, and the row
            // keeps its shape: four of 150 with three gaps of 16 take 648 of the 680 available.
            var b = roTemplate?.Instantiate(ros) ?? Ui.Node("RO").Size(150, 150).Build(ros);
            b.Name = "RO" + i;
            // Off until the list of orders has arrived and BindRadioOrders fills the slot; under a
            // lock it stays off.
            if (b.GetComponent<Button>() is { } button) button.Interactable = false;
        }
        // With a lights component present, EnterScreen waits for its sequence before the controls
        // come on.
        var lights = go.Find("Lights")!.AddComponent<TrafficLightUI>();
        // Already attached while the tree was built, by the After step in the NewsStripe method.
        var news = go.Find("News")!.GetComponent<NewsStripe>()!;
        var screen = new ControlPanelRace();
        // Comes before AddComponent because Awake reads the bound parts, among them the pips, the
        // texts and the pause panel; bound later, they would miss their first values.
        screen.Bind(new ControlPanelRace.Layout(
            RaceUi.Part<Button>(go, "TopBar/Playback/Play"), RaceUi.Part<Button>(go, "TopBar/Playback/X2"), RaceUi.Part<Button>(go, "TopBar/Playback/X3"),
            RaceUi.Part<Button>(go, "DriversControls/Driver1Control/PitStop"), RaceUi.Part<Button>(go, "DriversControls/Driver2Control/PitStop"),
            RaceUi.Part<Button>(go, "TopBar/TimeTableButton"),
            go.Find("DriversControls/Driver1Control"), go.Find("DriversControls/Driver2Control"), lights, news,
            RaceUi.Part<Text>(go, "TopBar/RaceName"), RaceUi.Part<Text>(go, "TopBar/LapCounter"),
            RaceUi.Part<Text>(go, "TopBar/Weather/WetValue"), RaceUi.Part<Slider>(go, "TopBar/Weather/WetGauge"),
            TimingLayouts.BuildRace(go.Find("TimeTable")!), go.Find("Pause"),
            Enumerable.Range(0, Pips).Select(i => RaceUi.Part<Image>(go, "DriversControls/ROPanel/DFP/Pip" + i)).ToArray(),
            Resources.LoadSprite(EngineFailureSprite), Resources.LoadSprite(DriverMistakeSprite), Resources.LoadSprite(WinnerSprite)));
        go.AddComponent(screen);
        // Listeners are added without a null check, so these buttons have to exist in the tree,
        // although the screen itself accepts missing ones.
        RaceUi.Part<Button>(go, "TopBar/Playback/Play").OnClick.AddListener(screen.OnPlayBtn);
        RaceUi.Part<Button>(go, "TopBar/Playback/X2").OnClick.AddListener(screen.OnX2Btn);
        RaceUi.Part<Button>(go, "TopBar/Playback/X3").OnClick.AddListener(screen.OnX3Btn);
        RaceUi.Part<Button>(go, "TopBar/TimeTableButton").OnClick.AddListener(screen.ToggleTimeTable);
        RaceUi.Part<Button>(go, "DriversControls/Driver1Control/PitStop").OnClick.AddListener(screen.OnPitstopD1);
        RaceUi.Part<Button>(go, "DriversControls/Driver2Control/PitStop").OnClick.AddListener(screen.OnPitstopD2);
        // Select lies over the card only: both leave 180 free on the right, and the pit button
        // there is 164 wide, so a tap reaches one or the other. Selecting the current car again
        // changes nothing.
        RaceUi.Part<Button>(go, "DriversControls/Driver1Control/Select").OnClick.AddListener(() => screen.SelectDriver(OrvModels.DriverPlayerSelection.D1));
        RaceUi.Part<Button>(go, "DriversControls/Driver2Control/Select").OnClick.AddListener(() => screen.SelectDriver(OrvModels.DriverPlayerSelection.D2));
        return go;
    }

    public const string EngineFailureSprite = "Sprites/RaceDay/EngineFailure";
    public const string DriverMistakeSprite = "Sprites/RaceDay/DriverMistake";
    /// <summary>
    /// Used twice: as the winner's picture passed to the screen and as the stripe's endSprite.
    /// </summary>
    public const string WinnerSprite = "Sprites/Race/NewsEnd";

    /// <summary>
    /// The component sits on the outer masked node, while stripe and group point at the Stripe
    /// child, so it is attached after the children are built. The offset of 150 leaves 18 below the
    /// top bar, which is 132 high.
    /// </summary>
    private static UiNode NewsStripe() =>
        Ui.Node("News").Anchor(UiAnchor.Top).Pivot(0.5f, 1).Pos(0, -150).Size(1000, 64).Mask().NoRaycast()
            .Child(Ui.Panel("Stripe", RaceUi.Glass).Anchor(UiAnchor.Stretch).Group(0, false, false)
                .Child(RaceUi.Image("Icon", Color.White, icon: true).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(18, 0).Size(40, 40))
                .Child(Ui.Text("Text", "", TextStyle.H3).Stretch(72, 0, 18, 0)))
            .After(go => go.AddComponent(new NewsStripe
            {
                stripe = (RectTransform)go.Find("Stripe")!.Transform,
                group = RaceUi.Part<CanvasGroup>(go, "Stripe"),
                text = RaceUi.Part<Text>(go, "Stripe/Text"),
                icon = RaceUi.Part<Image>(go, "Stripe/Icon"),
                overtakeSprite = Resources.LoadSprite("Sprites/Race/NewsOvertake"),
                finishSprite = Resources.LoadSprite("Sprites/Race/NewsFinish"),
                endSprite = Resources.LoadSprite(WinnerSprite),
            }));

    /// <summary>A player car's controls: its card (a click selects the car) with the driver view's place, and its pit button.</summary>
    private static UiNode DriverControl(string name) =>
        Ui.Node(name).Size(560, 196)
            .Child(Ui.Panel("Card", RaceUi.Glass).Anchor(UiAnchor.Stretch).Insets(0, 0, 180, 0)
                .Child(RaceUi.Slot("View").Anchor(UiAnchor.Stretch)))
            .Child(Ui.Button("Select", "", ButtonStyle.Ghost).Anchor(UiAnchor.Stretch).Insets(0, 0, 180, 0).Color(Color.Clear)
                .After(b => b.Find("Label")?.SetActive(false)))
            .Child(ShellUi.Button("PitStop", "ControlPanelRace.Pit", ButtonStyle.Primary, 196).Anchor(UiAnchor.Right).Pivot(1, 0.5f).Width(164)
                .After(b => RaceUi.Part<Text>(b, "Label").FontSize = 40));
}
