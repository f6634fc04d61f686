using OrvModels;
using OrvScreenSystem;
using OrvUI.RadioOrders;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The race control panel over the chase view: circuit and lap counter, playback and the track's
/// wetness along the top, the news stripe and the start lights under them, the timing table on
/// the right, the label over the selected car, and along the bottom each player car's card with
/// its pit button either side of the radio orders and their points.
/// </summary>
internal static class ControlPanelRaceLayout
{
    public const int Pips = 10;

    public static GameObject Build() => Build<ControlPanelRace>();

    /// <summary>The same screen with a derived component: the networked weekend's screen of this kind.</summary>
    public static GameObject Build<T>() where T : ControlPanelRace, new()
    {
        var go = Ui.Node(nameof(GameScreens.ControlPanelRace)).Anchor(UiAnchor.Stretch)
            .Child(RaceUi.Slot("LabelLayer").Anchor(UiAnchor.Stretch))
            .Child(Ui.Rect("TopShade", Palette.Background with { A = 0.55f }).Anchor(UiAnchor.StretchTop).Height(132).NoRaycast())
            .Child(Ui.Node("TopBar").Anchor(UiAnchor.StretchTop).Height(132)
                .Child(Ui.Text("RaceName", "", TextStyle.H2).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(48, -22).Size(560, 44))
                .Child(RaceUi.Caption("LapCaption", "ControlPanelRace.Lap").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(48, -76).Size(90, 34))
                .Child(Ui.Text("LapCounter", "0/0", TextStyle.Number).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(138, -66).Size(260, 50))
                // The playback row sits at its holder's top right, 40 in and 24 down.
                .Child(RaceUi.Slot("PlaybackSlot").Anchor(UiAnchor.Top).Pivot(0.5f, 1).Pos(20, 0).Size(3 * PlaybackLayouts.Button + 24 + 40, PlaybackLayouts.Button + 24)
                    .Child(RaceUi.TipAnchor("pu4")))
                .Child(Ui.Text("WetValue", "0%", TextStyle.H2, TextAnchor.MiddleRight).Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-470, -40).Size(120, 50))
                .Child(RaceUi.Slot("Weather").Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-160, -24).Size(296, 84)
                    .Child(RaceUi.TipAnchor("pu9")))
                .Child(PlaybackLayouts.IconButton("TimeTableButton", "Sprites/Race/Timing").Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-48, -24)))
            .Child(RaceUi.Slot("TimeTable").Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-48, -146).Size(TimingLayouts.Width, 640).Scale(0.9f))
            .Child(Ui.Rect("BottomShade", Palette.Background with { A = 0.5f }).Anchor(UiAnchor.StretchBottom).Height(200).NoRaycast())
            .Child(Ui.Node("DriversControls").Anchor(UiAnchor.StretchBottom).Height(200)
                .Child(DriverControl("Driver1", "Driver1Control", pitTip: "pu1").Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(24, 24))
                .Child(DriverControl("Driver2", "Driver2Control", driverTip: "pu8").Anchor(UiAnchor.BottomRight).Pivot(1, 0).Pos(-24, 24))
                .Child(Ui.Node("ROPanel").Anchor(UiAnchor.Bottom).Pivot(0.5f, 0).Pos(0, 18).Size(680, 200).Scale(0.82f)
                    .Child(Ui.Node("DFP").Anchor(UiAnchor.StretchTop).Height(18)
                        .Horizontal(6, null, TextAnchor.MiddleCenter, expandWidth: true, expandHeight: true)
                        .Children(Enumerable.Range(0, Pips).Select(i => Ui.Node("Pip" + i).Layout(flexWidth: 1).With<Image>(img =>
                        {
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
            var b = roTemplate?.Instantiate(ros) ?? Ui.Node("RO").Size(150, 150).Build(ros);
            b.Name = "RO" + i;
            if (b.GetComponent<Button>() is { } button) button.Interactable = false;
        }
        var screen = new T();
        // The shared widgets: news under the top bar, lights, the wetness gauge, the cards, the label, playback with its pause panel.
        var news = NewsLayouts.BuildStripe(go);
        var newsRect = (RectTransform)news.Transform;
        newsRect.AnchoredPosition = newsRect.AnchoredPosition with { Y = -150 };
        var lights = LightsLayouts.BuildLights(go);
        LightsLayouts.BuildTrackCondition(go.Find("TopBar/Weather")!);
        var view1 = DriverViewLayouts.BuildRace(go.Find("DriversControls/Driver1/View")!, DriverPlayerSelection.D1);
        var view2 = DriverViewLayouts.BuildRace(go.Find("DriversControls/Driver2/View")!, DriverPlayerSelection.D2);
        view1._news = view2._news = news;
        DriverViewLayouts.BuildLabel(go.Find("LabelLayer")!);
        screen.Playback.PausePanel = PlaybackLayouts.PausePanel().Build(go);
        var playback = PlaybackLayouts.BuildButtons(go.Find("TopBar/PlaybackSlot")!, screen.Playback);
        screen._playbackButtons = playback;
        screen._playButton = RaceUi.Part<Button>(playback.GameObject, "Play");
        screen._x2Button = RaceUi.Part<Button>(playback.GameObject, "X2");
        screen._x3Button = RaceUi.Part<Button>(playback.GameObject, "X3");
        screen.PauseComponent = screen.Playback.PausePanel;
        screen._d1 = view1;
        screen._d2 = view2;
        screen._d1PitStop = RaceUi.Part<Button>(go, "DriversControls/Driver1/Driver1Control/PitStop");
        screen._d2PitStop = RaceUi.Part<Button>(go, "DriversControls/Driver2/Driver2Control/PitStop");
        screen.Driver1Control = go.Find("DriversControls/Driver1/Driver1Control");
        screen.Driver2Control = go.Find("DriversControls/Driver2/Driver2Control");
        screen._timetableButton = RaceUi.Part<Button>(go, "TopBar/TimeTableButton");
        screen._timeTable = TimingLayouts.BuildRace(go.Find("TimeTable")!);
        screen._lights = lights;
        screen._newsStripe = news;
        screen._newsText = news.text;
        screen._newsIco = news.icon;
        screen._raceName = RaceUi.Part<Text>(go, "TopBar/RaceName");
        screen._countDownText = RaceUi.Part<Text>(go, "TopBar/LapCounter");
        screen._wetPercentageTxT = RaceUi.Part<Text>(go, "TopBar/WetValue");
        screen._roPanel = go.Find("DriversControls/ROPanel");
        screen._dfpG = [.. Enumerable.Range(0, Pips).Select(i => RaceUi.Part<Image>(go, "DriversControls/ROPanel/DFP/Pip" + i))];
        screen._engineFailureSprite = Resources.LoadSprite(EngineFailureSprite);
        screen._driverMistakeSprite = Resources.LoadSprite(DriverMistakeSprite);
        screen._newsEndSprite = Resources.LoadSprite(WinnerSprite);
        go.AddComponent(screen);
        screen._timetableButton.OnClick.AddListener(screen.ToggleTimeTable);
        screen._d1PitStop.OnClick.AddListener(screen.OnPitstopD1);
        screen._d2PitStop.OnClick.AddListener(screen.OnPitstopD2);
        return go;
    }

    public const string EngineFailureSprite = "Sprites/RaceDay/EngineFailure";
    public const string DriverMistakeSprite = "Sprites/RaceDay/DriverMistake";
    public const string WinnerSprite = "Sprites/Race/NewsEnd";

    /// <summary>
    /// A player car's card (a click selects the car) beside its control group, the pit button, which
    /// goes when the car is out or home. The tutorial's tips on the pit wall and on the drivers point
    /// at different cars, so the two never cover each other when they come together.
    /// </summary>
    private static UiNode DriverControl(string name, string control, string? pitTip = null, string? driverTip = null)
    {
        var view = RaceUi.Slot("View").Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Size(DriverViewLayouts.Width, DriverViewLayouts.Height);
        var pit = ShellUi.Button("PitStop", "ControlPanelRace.Pit", ButtonStyle.Primary, DriverViewLayouts.Height).Anchor(UiAnchor.Stretch)
            .After(b => RaceUi.Part<Text>(b, "Label").FontSize = 34);
        if (driverTip is not null) view.Child(RaceUi.TipAnchor(driverTip));
        if (pitTip is not null) pit.Child(RaceUi.TipAnchor(pitTip));
        return Ui.Node(name).Size(DriverViewLayouts.Width + 140, DriverViewLayouts.Height)
            .Child(view)
            .Child(Ui.Node(control).Anchor(UiAnchor.Right).Pivot(1, 0.5f).Size(128, DriverViewLayouts.Height).Child(pit));
    }
}
