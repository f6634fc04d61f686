/*
 * Describes the qualifying panel as a tree of nodes, then wires the built objects to their
 * ControlPanelQualify component. Register hands over both steps: Build returns the static tree,
 * and Bind needs that tree finished, because it finds objects by path and stores them in the
 * component's fields. Node names are the link between the two, so a node renamed in Build must be
 * renamed in Bind's paths as well. Driver views and order buttons are made in After callbacks,
 * once their parent object exists. The playback buttons, timing table and news stripe are built by
 * Bind itself, under the panel's root.
 */
using OrvModels;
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
    /// <summary>The four order buttons are drawn at three quarters of their size, to leave the drivers their room.</summary>
    public const float OrdersScale = 0.75f;

    /// <summary>
    /// Sizes both the row of pips and the _dfpG array in Bind, so the drawn pips and the bound ones
    /// stay equal in number.
    /// </summary>
    public const int Pips = OrvControllers.RaceRadioOrdersController.MAX_DFP;
    /// <summary>
    /// The box buttons are built with the pit-out picture; Bind loads both, so the panel holds the
    /// pair to swap between.
    /// </summary>
    public const string PitInSprite = "Sprites/Icons/PitIn", PitOutSprite = "Sprites/Icons/PitOut";

    public static void Register(ResourceStore store) =>
        WeekendTemplates.Register<ControlPanelQualify>(store, GameScreens.ControlPanelQualify, Build, Bind);

    /// <summary>
    /// Shared by the top bar and the radio orders' panel; the alpha of 0.86 lets a little of the
    /// race view through.
    /// </summary>
    private static PanelStyle Glass => new(Palette.Surface with { A = 0.86f }, Metrics.RadiusM, Palette.Hairline);

    public static UiNode Build() =>
        Ui.Node(nameof(GameScreens.ControlPanelQualify)).Anchor(UiAnchor.Stretch)
            .Child(TopBar())
            .Child(DriversControls())
            // Shown once the time is up, while the cars still on track finish their laps.
            .Child(ShellUi.Button("SkipEnd", "Race.SkipToResult", ButtonStyle.Primary, 80).Anchor(UiAnchor.Bottom).Pivot(0.5f, 0).Pos(0, DriverViewLayouts.Height + 48).Size(440, 80).Active(false))
            .Child(Anchor("TTpu1", UiAnchor.BottomLeft, 300, 190))
            .Child(Anchor("TTpu3", UiAnchor.Bottom, 0, 200))
            .Child(Anchor("TTpu8", UiAnchor.TopRight, -200, -150))
            .Child(Anchor("TTpu9", UiAnchor.TopRight, -520, -150));

    /// <summary>Where the widgets built into the panel go: timing table, news stripe, playback buttons.</summary>
    public const float TableY = -170, NewsY = -170, PlaybackX = -150, PlaybackY = -47;

    /// <summary>An empty object the tutorial's tips point at.</summary>
    public static UiNode Anchor(string name, UiAnchor at, float x, float y) => Ui.Node(name).Anchor(at).Pos(x, y).Size(10, 10).NoRaycast();

    /// <summary>
    /// The inset of 24 and the height of 130 put the bar's lower edge 154 units below the panel's
    /// top. TableY and NewsY, at -170, are chosen against that edge, so a taller bar means moving
    /// both.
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
            .Child(Ui.Button("TimeTableButton", "", ButtonStyle.Secondary).Anchor(UiAnchor.Right).Pivot(1, 0.5f).Pos(-24, 0).Size(96, 96)
                .Child(ShellUi.Sprite("Icon", "Sprites/Icons/Standings", Palette.TextPrimary).Anchor(UiAnchor.Center).Size(56, 56)));

    /// <summary>A wetness gauge from 0 to 100 in whole per cent.</summary>
    public static void WholePercent(GameObject gauge)
    {
        // The Slider must already be on the object, which is why the gauge calls this from After
        // and not while the tree is being described.
        var s = gauge.GetComponent<Slider>()!;
        s.MaxValue = 100;
        s.WholeNumbers = true;
    }

    private static UiNode DriversControls() =>
        Ui.Node("DriversControls").Anchor(UiAnchor.StretchBottom).Insets(30, 24, 30, 0).Height(DriverViewLayouts.Height)
            .Child(DriverControl("Driver1Control", UiAnchor.BottomLeft, 0))
            .Child(DriverControl("Driver2Control", UiAnchor.BottomRight, 1))
            .Child(RadioOrders())
            .Child(ShellUi.IconButton("SwitchDriver", "Drivers", 72).Anchor(UiAnchor.Bottom).Pivot(0.5f, 0).Pos(0, 200).Active(false));

    /// <summary>
    /// A driver's control is as wide as the view, the gap and the box button together, that is the
    /// view's width plus 140.
    /// </summary>
    public const float BoxWidth = 130, ControlGap = 10;

    // The driver's card at the outer edge, its box button towards the middle.
    private static UiNode DriverControl(string name, UiAnchor side, int index)
    {
        // Index 0 is the left-hand car and index 1 its mirror image: for 0 the control and its
        // view hold to the left corner and the button to the right, for 1 the sides swap.
        bool left = index == 0;
        float h = DriverViewLayouts.Height;
        return Ui.Node(name).Anchor(side).Pivot(left ? 0 : 1, 0).Size(DriverViewLayouts.Width + ControlGap + BoxWidth, h)
            .Child(Ui.Button("Box", "", ButtonStyle.Primary).Anchor(left ? UiAnchor.BottomRight : UiAnchor.BottomLeft).Pivot(left ? 1 : 0, 0).Size(BoxWidth, h)
                .With<AudioBtn>(a => a.idAudioSettings = AudioBtn.IDAudioSettings.selectButton)
                .Child(ShellUi.Sprite("Icon", PitOutSprite, Palette.TextOnAccent).Anchor(UiAnchor.Top).Pivot(0.5f, 1).Pos(0, -16).Size(80, 80))
                .After(go =>
                {
                    // Ui.Button creates the label itself, so it can be reshaped only after the
                    // build. The top 100 units are kept free for the icon, which takes 16 + 80 =
                    // 96 of them.
                    var label = go.Find("Label")!;
                    ((RectTransform)label.Transform).Stretch(8, 10, 8, 100);
                    var t = label.GetComponent<Text>()!;
                    t.FontSize = 19;
                    t.HorizontalOverflow = HorizontalWrapMode.Wrap;
                    // "RAUSSCHICKEN", "BOXENAUSFAHRT": a long word shrinks whole instead of breaking across the lines.
                    t.ResizeTextForBestFit = true;
                    // The upper limit equals the fixed font size, so best fit can only shrink the
                    // text, from 19 down to 10, within a width of 130 - 8 - 8 = 114.
                    t.ResizeTextMaxSize = 19;
                    t.ResizeTextMinSize = 10;
                }))
            .After(go =>
            {
                var view = DriverViewLayouts.BuildQualifying(go, left ? DriverPlayerSelection.D1 : DriverPlayerSelection.D2);
                // Bind finds the view as Driver1Control/View or Driver2Control/View, so it needs
                // this exact name.
                view.GameObject.Name = "View";
                var rt = (RectTransform)view.Transform;
                // Both anchors and the pivot meet in one bottom corner, (0, 0) on the left or (1,
                // 0) on the right, so the zero position sets the view flush with the outer edge,
                // away from the box button.
                rt.AnchorMin = rt.AnchorMax = rt.Pivot = new System.Numerics.Vector2(left ? 0 : 1, 0);
                rt.AnchoredPosition = System.Numerics.Vector2.Zero;
            });
    }

    private static UiNode RadioOrders()
    {
        // The icon takes 28 units and each pip 32 plus a gap of 8, so the width of 480 holds up to
        // 11 pips: 28 + 11 * 40 = 468.
        var pips = Ui.Node("DFP").Anchor(UiAnchor.Top).Pivot(0.5f, 1).Size(480, 28)
            .Horizontal(8, null, TextAnchor.MiddleCenter, expandWidth: false, expandHeight: false)
            .Child(ShellUi.Sprite("DFPIcon", "Sprites/CarSkills/DFP", Color.White).Size(28, 28).Layout(28, 28));
        // Counts from 1 because Bind looks the pips up as Pip1 to the last one.
        for (int i = 1; i <= Pips; i++)
            pips.Child(Ui.Node("Pip" + i).Size(32, 14).Layout(32, 14).With<Image>(img =>
            {
                img.Sprite = UiSprites.RoundedRect(5);
                // A horizontally filled image can show part of a pip, where a plain one could be
                // only on or off.
                img.Type = ImageType.Filled;
                img.FillMethod = FillMethod.Horizontal;
                img.Color = Palette.Hex("2BD4C8");
                img.RaycastTarget = false;
            }));
        // At three quarters the row covers 642 * 0.75 = 481.5 by 112.5 units, which fits the
        // panel's width of 520.
        var ros = Ui.Node("ROS").Anchor(UiAnchor.Bottom).Pivot(0.5f, 0).Size(642, 150).Scale(OrdersScale)
            .Horizontal(20, null, TextAnchor.MiddleCenter, expandWidth: false, expandHeight: false);
        ros.After(go => { for (int i = 1; i <= 4; i++) OrderSlot(go, i); });
        // The panel rises 30 units above the drivers' row. Pips and orders need 8 + 28 + 112.5 + 8
        // = 156.5 units of height to stay clear of each other.
        return Ui.Panel("ROPanel", Glass).Anchor(UiAnchor.Bottom).Pivot(0.5f, 0).Size(520, DriverViewLayouts.Height + 30)
            .Child(pips.Pos(0, -8))
            .Child(ros.Pos(0, 8));
    }

    // An order button from the radio orders' template, with the tutorial's lock over it.
    private static void OrderSlot(GameObject row, int i)
    {
        // The template must be loadable by the time the panel is built, as a missing one stops the
        // build here.
        var button = Resources.LoadTemplate(RadioOrderTileLayouts.RaceButtonPath)!.Instantiate(row);
        button.Name = "RO" + i;
        // Each order starts out unpressable and stays so until other code enables it.
        button.GetComponent<Button>()!.Interactable = false;
        // Added last and stretched over the whole button, the lock covers its face when shown. It
        // starts hidden, and Bind passes the four locks to the panel by the path RO1/Locked and so
        // on.
        Ui.Panel("Locked", new PanelStyle(Palette.Scrim, Metrics.RadiusM)).Anchor(UiAnchor.Stretch)
            .Child(ShellUi.Sprite("Icon", "Sprites/Icons/Lock", Palette.TextSecondary).Anchor(UiAnchor.Center).Size(56, 56))
            .Active(false).Build(button);
    }

    /// <summary>
    /// Run this once for each panel: every run builds another set of widgets and adds the listeners
    /// again, so one press would act twice.
    /// </summary>
    internal static void Bind(GameObject go, ControlPanelQualify p)
    {
        T? F<T>(string path) where T : class => Ui.Find<T>(go, path);
        p._raceName = F<Text>("Top/RaceName");
        p._countDownText = F<Text>("Top/Clock");
        p._wetSliderValue = F<Slider>("Top/Wet/Gauge");
        p._wetPercentageTxT = F<Text>("Top/Wet/Percent");
        p._meteoPanelController = F<PitWallQualRaceInfoPanel>("Top/MeteoPanel");
        // BuildButtons also creates the pause panel when the playback has none, so PausePanel is
        // read only after this call.
        var buttons = PlaybackLayouts.BuildButtons(go, p.Playback);
        ((RectTransform)buttons.Transform).AnchoredPosition = new System.Numerics.Vector2(PlaybackX, PlaybackY);
        p._playbackButtons = buttons;
        p.PauseComponent = p.Playback.PausePanel;
        // First among its siblings, the pause panel is drawn behind the rest, so its veil dims the
        // race view and leaves the controls clear.
        if (p.PauseComponent is { } pause) pause.SiblingIndex = 0;
        p._timetableButton = F<Button>("Top/TimeTableButton");
        p._timetableIco = F<Image>("Top/TimeTableButton/Icon");
        p._timeTableSprite = SpritesCache.Instance.GetItemWithKey("Sprites/Icons/Standings");
        p._raceViewSprite = SpritesCache.Instance.GetItemWithKey("Sprites/Icons/Field");
        var table = TimingLayouts.BuildQualifying(go);
        ((RectTransform)table.Transform).AnchoredPosition = new System.Numerics.Vector2(30, TableY);
        p._timeTable = table;
        p._d1 = F<DriverSessionView>("DriversControls/Driver1Control/View");
        p._d2 = F<DriverSessionView>("DriversControls/Driver2Control/View");
        p._c1Button = F<Button>("DriversControls/Driver1Control/Box");
        p._c2Button = F<Button>("DriversControls/Driver2Control/Box");
        p._c1 = F<Image>("DriversControls/Driver1Control/Box/Icon");
        p._c2 = F<Image>("DriversControls/Driver2Control/Box/Icon");
        p._c1Text = F<Text>("DriversControls/Driver1Control/Box/Label");
        p._c2Text = F<Text>("DriversControls/Driver2Control/Box/Label");
        p._pitInIco = SpritesCache.Instance.GetItemWithKey(PitInSprite);
        p._pitOutIco = SpritesCache.Instance.GetItemWithKey(PitOutSprite);
        p._roPanel = go.Find("DriversControls/ROPanel");
        // The array counts from 0 and the names from 1, so _dfpG[0] is Pip1.
        p._dfpG = [.. Enumerable.Range(1, Pips).Select(i => F<Image>("DriversControls/ROPanel/DFP/Pip" + i)!)];
        p._lockedRO1 = go.Find("DriversControls/ROPanel/ROS/RO1/Locked");
        p._lockedRO2 = go.Find("DriversControls/ROPanel/ROS/RO2/Locked");
        p._lockedRO3 = go.Find("DriversControls/ROPanel/ROS/RO3/Locked");
        p._lockedRO4 = go.Find("DriversControls/ROPanel/ROS/RO4/Locked");
        var news = NewsLayouts.BuildStripe(go);
        ((RectTransform)news.Transform).AnchoredPosition = new System.Numerics.Vector2(0, NewsY);
        p._newsStripe = news;
        p._newsText = news.text;
        p._newsIco = news.icon;
        // Both driver views write to the panel's own stripe, so their messages share one queue; a
        // view that was not found is passed over.
        foreach (var view in new[] { p._d1, p._d2 }) if (view is not null) view._news = news;
        p._timetableButton!.OnClick.AddListener(p.ToggleTimeTable);
        p._skipEnd = F<Button>("SkipEnd");
        p._skipEnd?.OnClick.AddListener(p.SkipToResult);
        // OnPitstopD1 and OnPitstopD2 are virtual, so a press reaches the override of the panel's
        // actual class.
        p._c1Button!.OnClick.AddListener(p.OnPitstopD1);
        p._c2Button!.OnClick.AddListener(p.OnPitstopD2);
        // A car's box button works while its driver is the selected one; pressed for the other
        // driver, it selects him, so the second car is found as the first.
        p._c1Button.GameObject.AddComponent(new PressWhileOff { OnPress = () => p.OnBoxWhileOff(OrvModels.DriverPlayerSelection.D1) });
        p._c2Button.GameObject.AddComponent(new PressWhileOff { OnPress = () => p.OnBoxWhileOff(OrvModels.DriverPlayerSelection.D2) });
        // The switch button is built inactive, but it still has to be found here, or binding
        // stops.
        F<Button>("DriversControls/SwitchDriver")!.OnClick.AddListener(p.OnSwitchDriver);
    }
}
