/*
 * Builds the object tree of the qualifying control panel and connects it to a ControlPanelQualify.
 * Register hands Build and Bind to the weekend templates: Build describes the nodes by name, and
 * Bind looks those names up as paths, fills the panel's fields and adds the click listeners. The
 * names are therefore a contract between the two, and renaming a node means changing its path in
 * Bind. The order slots and the box labels are finished in After steps, since they work on built
 * objects, and Bind expects the slots to exist.
 */
using OrvScreenSystem;
using OrvUI.PitWallQual;
using OrvUI.RadioOrders;
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The qualifying control panel over the race view: the session bar at the top (circuit, clock,
/// wetness, weather, playback, timing-table toggle), the news stripe under it, the timing table at
/// the left, and along the bottom the two drivers with their box buttons around the radio orders.
/// </summary>
public static class ControlPanelQualifyLayout
{
    /// <summary>
    /// The pip count follows the controller's MAX_DFP. RadioOrders creates Pip1 up to this number
    /// and Bind collects the same range, so both loops have to count from 1.
    /// </summary>
    public const int Pips = OrvControllers.RaceRadioOrdersController.MAX_DFP;
    public const string PitInSprite = "Sprites/Icons/PitIn", PitOutSprite = "Sprites/Icons/PitOut";

    public static void Register(ResourceStore store) =>
        WeekendTemplates.Register<ControlPanelQualify>(store, GameScreens.ControlPanelQualify, Build, Bind);

    private static PanelStyle Glass => new(Palette.Surface with { A = 0.86f }, Metrics.RadiusM, Palette.Hairline);

    /// <summary>
    /// TimeTable is left empty here: only its place and size are set, and it starts inactive like
    /// PausePanel. Bind passes both objects to the panel.
    /// </summary>
    public static UiNode Build() =>
        Ui.Node(nameof(GameScreens.ControlPanelQualify)).Anchor(UiAnchor.Stretch)
            .Child(TopBar())
            .Child(News())
            .Child(Ui.Node("TimeTable").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(30, -200).Size(640, 620).Active(false))
            .Child(Ui.Panel("PausePanel", Glass).Anchor(UiAnchor.Center).Size(420, 120).NoRaycast().Active(false)
                .Child(ShellUi.Text("Label", "Race.Paused", TextStyle.H1, TextAnchor.MiddleCenter, upper: true).Anchor(UiAnchor.Stretch)))
            .Child(DriversControls())
            .Child(Anchor("TTpu1", UiAnchor.Bottom, 0, 300))
            .Child(Anchor("TTpu8", UiAnchor.TopRight, -200, -150))
            .Child(Anchor("TTpu9", UiAnchor.TopRight, -520, -150));

    /// <summary>An empty object the tutorial's tips point at.</summary>
    public static UiNode Anchor(string name, UiAnchor at, float x, float y) => Ui.Node(name).Anchor(at).Pos(x, y).Size(10, 10).NoRaycast();

    /// <summary>
    /// The parts hang from the left or the right edge, so only the space between the two groups
    /// changes with the width of the bar. The weather block comes from RaceInfoPanelLayout and Bind
    /// looks for it at Top/MeteoPanel, so that path depends on the name its Build gives.
    /// </summary>
    private static UiNode TopBar() =>
        Ui.Panel("Top", Glass).Anchor(UiAnchor.StretchTop).Insets(30, 0, 30, 24).Height(130)
            .Child(Ui.Text("RaceName", "", TextStyle.H2).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(32, -18).Size(520, 44))
            .Child(ShellUi.Text("ClockCaption", "Qualifying.TimeLeft", TextStyle.Caption).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(32, -74).Size(240, 24))
            .Child(Ui.Text("Clock", "0:00", TextStyle.Number, TextAnchor.MiddleLeft).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(270, -64).Size(200, 48))
            .Child(Ui.Node("Wet").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(580, -20).Size(300, 90)
                .Child(ShellUi.Text("Caption", "Race.TrackWetness", TextStyle.Caption).Anchor(UiAnchor.StretchTop).Height(24))
                .Child(Ui.Text("Percent", "0%", TextStyle.H2, TextAnchor.MiddleRight).Anchor(UiAnchor.StretchTop).Insets(0, 0, 0, 0).Height(30))
                .Child(Ui.ProgressBar("Gauge", 0, Palette.Info, 12).Anchor(UiAnchor.StretchTop).Insets(0, 0, 0, 52).Height(12)
                    .After(WholePercent)))
            .Child(RaceInfoPanelLayout.Build().Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(920, -4).Scale(0.82f))
            .Child(Ui.Node("Playback").Anchor(UiAnchor.Right).Pivot(1, 0.5f).Pos(-140, 0).Size(330, 96)
                .Horizontal(Metrics.SpaceS, null, TextAnchor.MiddleRight, expandWidth: false, expandHeight: false)
                .Child(PlaybackButton("Play", "▶").Child(Ui.Icon("Pause", "❚❚", 46, PlaybackGlyph).Anchor(UiAnchor.Center)))
                .Child(PlaybackButton("X2", "x2"))
                .Child(PlaybackButton("X3", "x3")))
            .Child(Ui.Button("TimeTableButton", "", ButtonStyle.Secondary).Anchor(UiAnchor.Right).Pivot(1, 0.5f).Pos(-24, 0).Size(96, 96)
                .Child(ShellUi.Sprite("Icon", "Sprites/Icons/Standings", Palette.TextPrimary).Anchor(UiAnchor.Center).Size(56, 56)));

    /// <summary>A wetness gauge from 0 to 100 in whole per cent.</summary>
    public static void WholePercent(GameObject gauge)
    {
        // Runs on the built gauge, since the slider component has to exist. With these settings a
        // half-full gauge stands at 50, and the slider keeps to whole steps.
        var s = gauge.GetComponent<Slider>()!;
        s.MaxValue = 100;
        s.WholeNumbers = true;
    }

    /// <summary>
    /// The label stays empty and the sign is a child icon. Play's icon gets its own name because
    /// that button holds two signs on the same spot, PlayGlyph and Pause, which Bind passes to the
    /// panel separately.
    /// </summary>
    private static UiNode PlaybackButton(string name, string glyph) =>
        Ui.Button(name, "", ButtonStyle.Secondary).Size(100, 96).Layout(100, 96)
            .With<AudioBtn>(a => a.idAudioSettings = AudioBtn.IDAudioSettings.generalButton)
            .Child(Ui.Icon(name == "Play" ? "PlayGlyph" : "Glyph", glyph, 46, PlaybackGlyph).Anchor(UiAnchor.Center));

    // Readable on the unlit button and on the lit one, which the panel draws white.
    private static Color PlaybackGlyph => Palette.Accent;

    /// <summary>
    /// The inset of 166 puts the stripe below the top bar, which ends at 24 + 130 = 154, with a gap
    /// of 12. NewsArea masks its content, so whatever part of the News panel lies outside it is cut
    /// off. The Group call provides the CanvasGroup that Bind passes to NewsStripe.
    /// </summary>
    private static UiNode News() =>
        Ui.Node("NewsArea").Anchor(UiAnchor.StretchTop).Insets(0, 0, 0, 166).Height(64).Mask()
            .Child(Ui.Panel("News", new PanelStyle(Palette.SurfaceRaised with { A = 0.94f }, Metrics.RadiusM, Palette.Accent with { A = 0.6f }))
                .Anchor(UiAnchor.Left).Pivot(0, 0.5f).Size(900, 60).Group(0, false, false)
                .Child(ShellUi.Sprite("Icon", "Sprites/Icons/Alert", Palette.Accent).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(18, 0).Size(36, 36))
                .Child(Ui.Text("Text", "", TextStyle.H3).Anchor(UiAnchor.Stretch).Insets(70, 0, 20, 0)));

    private static UiNode DriversControls() =>
        Ui.Node("DriversControls").Anchor(UiAnchor.StretchBottom).Insets(30, 24, 30, 0).Height(250)
            .Child(DriverControl("Driver1Control", UiAnchor.BottomLeft, 0))
            .Child(DriverControl("Driver2Control", UiAnchor.BottomRight, 1))
            .Child(RadioOrders())
            .Child(ShellUi.IconButton("SwitchDriver", "Drivers", 72).Anchor(UiAnchor.Bottom).Pivot(0.5f, 0).Pos(0, 200).Active(false));

    private static UiNode DriverControl(string name, UiAnchor side, int index)
    {
        // Index 0 hangs from the left and 1 from the right as its mirror image, with the box
        // button on the inner side. View and button take 420 + 164 = 584 of the 600, which leaves
        // a gap of 16 between them.
        bool left = index == 0;
        return Ui.Node(name).Anchor(side).Pivot(left ? 0 : 1, 0).Size(600, 250)
            .Child(Ui.Panel("View", Glass).Anchor(left ? UiAnchor.BottomLeft : UiAnchor.BottomRight).Pivot(left ? 0 : 1, 0).Size(420, 250))
            .Child(Ui.Button("Box", "", ButtonStyle.Primary).Anchor(left ? UiAnchor.BottomRight : UiAnchor.BottomLeft).Pivot(left ? 1 : 0, 0).Size(164, 250)
                .With<AudioBtn>(a => a.idAudioSettings = AudioBtn.IDAudioSettings.selectButton)
                .Child(ShellUi.Sprite("Icon", PitOutSprite, Palette.TextOnAccent).Anchor(UiAnchor.Top).Pivot(0.5f, 1).Pos(0, -36).Size(96, 96))
                .After(go =>
                {
                    // The label comes from Ui.Button, so it can only be reached after the button
                    // is built. The icon fills the strip from 36 to 132 below the top edge; a top
                    // margin of 150 keeps the text under it, with 250 - 150 - 20 = 80 of height
                    // for wrapped lines.
                    var label = go.Find("Label")!;
                    var rt = (RectTransform)label.Transform;
                    rt.Stretch(10, 20, 10, 150);
                    var t = label.GetComponent<Text>()!;
                    t.FontSize = 22;
                    t.HorizontalOverflow = HorizontalWrapMode.Wrap;
                }));
    }

    private static UiNode RadioOrders()
    {
        // The icon takes 34 and each pip 36 plus a gap of 8, so n pips need 34 + 44n. Eleven take
        // 518 and fit the 560 of the row; twelve would take 562, so a MAX_DFP above eleven needs a
        // wider row or narrower pips.
        var pips = Ui.Node("DFP").Anchor(UiAnchor.Top).Pivot(0.5f, 1).Size(560, 34)
            .Horizontal(8, null, TextAnchor.MiddleCenter, expandWidth: false, expandHeight: false)
            .Child(ShellUi.Sprite("DFPIcon", "Sprites/CarSkills/DFP", Color.White).Size(34, 34).Layout(34, 34));
        for (int i = 1; i <= Pips; i++)
            pips.Child(Ui.Node("Pip" + i).Size(36, 18).Layout(36, 18).With<Image>(img =>
            {
                // A filled image shows the share given by its FillAmount, so a pip can be emptied
                // without changing the layout of the row.
                img.Sprite = UiSprites.RoundedRect(5);
                img.Type = ImageType.Filled;
                img.FillMethod = FillMethod.Horizontal;
                img.Color = Palette.Hex("2BD4C8");
                img.RaycastTarget = false;
            }));
        var ros = Ui.Node("ROS").Anchor(UiAnchor.Bottom).Pivot(0.5f, 0).Size(660, 150)
            .Horizontal(20, null, TextAnchor.MiddleCenter, expandWidth: false, expandHeight: false);
        ros.After(go => { for (int i = 1; i <= 4; i++) OrderSlot(go, i); });
        return Ui.Panel("ROPanel", Glass).Anchor(UiAnchor.Bottom).Pivot(0.5f, 0).Size(700, 220)
            .Child(pips.Pos(0, -10))
            .Child(ros.Pos(0, 12));
    }

    // An order button from the radio orders' template, with the tutorial's lock over it.
    private static void OrderSlot(GameObject row, int i)
    {
        var button = Resources.LoadTemplate(RadioOrderTileLayouts.RaceButtonPath)!.Instantiate(row);
        // Bind relies on this name: it looks for the lock at ROS/RO1/Locked and so on up to RO4.
        button.Name = "RO" + i;
        button.GetComponent<Button>()!.Interactable = false;
        // The overlay stretches over the whole button and is built at once, because its parent
        // already exists.
        Ui.Panel("Locked", new PanelStyle(Palette.Scrim, Metrics.RadiusM)).Anchor(UiAnchor.Stretch)
            .Child(ShellUi.Sprite("Icon", "Sprites/Icons/Lock", Palette.TextSecondary).Anchor(UiAnchor.Center).Size(56, 56))
            .Active(false).Build(button);
    }

    private static void Bind(GameObject go, ControlPanelQualify p)
    {
        // F may give null, which the plain field assignments accept; the lines that call a member
        // on the result need the node to exist.
        T? F<T>(string path) where T : class => Ui.Find<T>(go, path);
        p._raceName = F<Text>("Top/RaceName");
        p._countDownText = F<Text>("Top/Clock");
        p._wetSliderValue = F<Slider>("Top/Wet/Gauge");
        p._wetPercentageTxT = F<Text>("Top/Wet/Percent");
        p._meteoPanelController = F<PitWallQualRaceInfoPanel>("Top/MeteoPanel");
        // The panel keeps the playback buttons as images, which it recolours when lit; their
        // Button components are looked up again below for the listeners.
        p._playBtn = F<Image>("Top/Playback/Play");
        p._x2Btn = F<Image>("Top/Playback/X2");
        p._x3Btn = F<Image>("Top/Playback/X3");
        p._iconPlay = F<Text>("Top/Playback/Play/PlayGlyph");
        p._iconPause = F<Text>("Top/Playback/Play/Pause");
        p.PauseComponent = go.Find("PausePanel");
        p._timetableButton = F<Button>("Top/TimeTableButton");
        p._timetableIco = F<Image>("Top/TimeTableButton/Icon");
        p._timeTableSprite = SpritesCache.Instance.GetItemWithKey("Sprites/Icons/Standings");
        p._raceViewSprite = SpritesCache.Instance.GetItemWithKey("Sprites/Icons/Field");
        p._timeTable = go.Find("TimeTable");
        p._d1 = go.Find("DriversControls/Driver1Control/View");
        p._d2 = go.Find("DriversControls/Driver2Control/View");
        p._c1Button = F<Button>("DriversControls/Driver1Control/Box");
        p._c2Button = F<Button>("DriversControls/Driver2Control/Box");
        p._c1 = F<Image>("DriversControls/Driver1Control/Box/Icon");
        p._c2 = F<Image>("DriversControls/Driver2Control/Box/Icon");
        p._c1Text = F<Text>("DriversControls/Driver1Control/Box/Label");
        p._c2Text = F<Text>("DriversControls/Driver2Control/Box/Label");
        p._pitInIco = SpritesCache.Instance.GetItemWithKey(PitInSprite);
        p._pitOutIco = SpritesCache.Instance.GetItemWithKey(PitOutSprite);
        p._roPanel = go.Find("DriversControls/ROPanel");
        p._dfpG = [.. Enumerable.Range(1, Pips).Select(i => F<Image>("DriversControls/ROPanel/DFP/Pip" + i)!)];
        p._lockedRO1 = go.Find("DriversControls/ROPanel/ROS/RO1/Locked");
        p._lockedRO2 = go.Find("DriversControls/ROPanel/ROS/RO2/Locked");
        p._lockedRO3 = go.Find("DriversControls/ROPanel/ROS/RO3/Locked");
        p._lockedRO4 = go.Find("DriversControls/ROPanel/ROS/RO4/Locked");
        var news = go.Find("NewsArea/News")!;
        // The references are set in the initializer so that they are in place when the component
        // is attached.
        p._newsStripe = (NewsStripe)news.AddComponent(new NewsStripe
        {
            stripe = (RectTransform)news.Transform,
            group = news.GetComponent<CanvasGroup>(),
            text = F<Text>("NewsArea/News/Text"),
            icon = F<Image>("NewsArea/News/Icon"),
        });
        p._newsText = p._newsStripe.text;
        p._newsIco = p._newsStripe.icon;
        F<Button>("Top/Playback/Play")!.OnClick.AddListener(p.OnPlayBtn);
        F<Button>("Top/Playback/X2")!.OnClick.AddListener(p.OnX2Btn);
        F<Button>("Top/Playback/X3")!.OnClick.AddListener(p.OnX3Btn);
        p._timetableButton!.OnClick.AddListener(p.ToggleTimeTable);
        p._c1Button!.OnClick.AddListener(p.OnPitstopD1);
        p._c2Button!.OnClick.AddListener(p.OnPitstopD2);
        F<Button>("DriversControls/SwitchDriver")!.OnClick.AddListener(p.OnSwitchDriver);
    }
}
