/*
 * Lays the race weekend's widgets over a running session so they can be looked at. Build creates
 * the canvas, the timing table and two driver cards, and in between adds either the set-up board
 * or the control panel's widgets, depending on the stage. In the panel stage it also stores the
 * news stripe, and in a race the lights, which Update later fills with sample content. On the
 * board, One keeps each group of buttons down to its chosen value.
 */
using OrvControllers;
using OrvModels;
using OrvModels.Race;
using OrvUI;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Tools.RaceViewer;

/// <summary>
/// The race weekend's shared widgets over the running session, for looking at them: the timing
/// table of the session and a board of every set-up button, each group selecting one value.
/// </summary>
internal sealed class WidgetsDemo : Behaviour
{
    /// <summary>
    /// Both fields stay null in the setup stage, and the lights also in qualifying; Update checks
    /// for that.
    /// </summary>
    private TrafficLightUI? _lights;
    private NewsStripe? _news;
    private int _frames;

    /// <summary>"setup": the timing table, the set-up board and the driver cards; "panel": what a control panel holds.</summary>
    public static void Build(RaceType type, string stage)
    {
        var canvas = Ui.Canvas("Widgets", sortingOrder: 10).Anchor(UiAnchor.Stretch).Build();
        var demo = canvas.AddComponent<WidgetsDemo>();
        var tableNode = type == RaceType.qualify ? TimingLayouts.Qualifying() : TimingLayouts.Race();
        var table = tableNode.Pos(40, -40).Build(canvas).GetComponent<TimeTableWidget>()!;
        table.Show();
        // Only "setup" is tested, so any other stage text gives the panel widgets.
        if (stage == "setup") SetupBoard(canvas);
        else
        {
            // Passes a lookup instead of the manager itself, so the current instance is found
            // whenever the playback code asks.
            var playback = new SessionPlayback(() => RaceManagerialManagerSingleton.Instance);
            PlaybackLayouts.BuildButtons(canvas, playback);
            LightsLayouts.TrackCondition().Pos(-40, -130).Build(canvas);
            demo._news = NewsLayouts.BuildStripe(canvas);
            if (type == RaceType.race) demo._lights = LightsLayouts.BuildLights(canvas);
        }
        bool qual = type == RaceType.qualify;
        var d1 = qual ? DriverViewLayouts.Qualifying(DriverPlayerSelection.D1) : DriverViewLayouts.Race(DriverPlayerSelection.D1);
        var d2 = qual ? DriverViewLayouts.Qualifying(DriverPlayerSelection.D2) : DriverViewLayouts.Race(DriverPlayerSelection.D2);
        d1.Pos(40, 40).Build(canvas);
        // The second card starts one card width plus a gap of 20 to the right of the first.
        d2.Pos(40 + DriverViewLayouts.Width + 20, 40).Build(canvas);
        DriverViewLayouts.BuildLabel(canvas);
    }

    // The lights stand lit at three columns, and one message of each kind is posted, so that a screenshot shows them.
    protected override void Update()
    {
        // The counter goes up on each update and the rest runs only when it equals 5, so the
        // messages are posted once, after the widgets have had a few frames.
        if (++_frames != 5) return;
        if (_lights is not null)
        {
            // The lights' canvas group is set fully opaque so that the lit columns can be seen.
            _lights.GameObject.GetComponent<CanvasGroup>()!.Alpha = 1f;
            for (int i = 0; i < 3; i++) _lights._ligths[i].Fire();
        }
        _news?.ShowOvertakeMessage(OrvUtils.Translate.lf("Events.GainPositions", "A. Kelly", 3));
        _news?.ShowEndMessage(OrvUtils.Translate.l("Events.SessionEnd"));
    }

    private static void SetupBoard(GameObject canvas)
    {
        var board = Ui.Panel("SetupBoard", PanelStyle.Card with { Fill = Palette.Surface with { A = 0.92f } })
            .Anchor(UiAnchor.TopRight).Pos(-40, -40).Size(1220, 900)
            .Build(canvas);
        var power = Row(board, "Power", 30);
        var aero = Row(board, "Aero", 200);
        var tyres = Row(board, "Tyres", 370);
        var behaviours = Row(board, "Behaviours", 620);
        // The laps share the top band with the power buttons, starting at x 700 instead of 30.
        var laps = Row(board, "Laps", 40, 700);

        var powerButtons = new List<CarTuningButton>();
        // The callback captures the list itself, not its contents at that moment, so a later click
        // reaches the whole group, including buttons added after this one.
        foreach (var t in new[] { CarTuningType.ACCELERATION, CarTuningType.NEUTRAL, CarTuningType.TOP_SPEED })
            powerButtons.Add(SetupButtonLayouts.BuildTuning(power, t, v => One(powerButtons, b => b.Value == v)));
        var aeroButtons = new List<CarTuningButton>();
        foreach (var t in new[] { CarTuningType.HIGH_DOWNFORCE, CarTuningType.NEUTRAL, CarTuningType.LOW_DRAG })
            aeroButtons.Add(SetupButtonLayouts.BuildTuning(aero, t, v => One(aeroButtons, b => b.Value == v)));
        var tyreButtons = new List<TyreSelectionButton>();
        foreach (var c in Enum.GetValues<CompoundType>())
            tyreButtons.Add(SetupButtonLayouts.BuildTyre(tyres, c, v => One(tyreButtons, b => b.Value == v)));
        var behaviourButtons = new List<DriverBehaviorButton>();
        foreach (var b in Enum.GetValues<DriverBehaviorType>())
            behaviourButtons.Add(SetupButtonLayouts.BuildBehavior(behaviours, b, v => One(behaviourButtons, x => x.Value == v)));
        var lapButtons = new List<LapItemButton>();
        for (int n = 1; n <= 3; n++) lapButtons.Add(SetupButtonLayouts.BuildLaps(laps, n, v => One(lapButtons, x => x.Value == v)));

        // Starting choices are made once the groups are complete, so that each call also clears
        // the other buttons of its group.
        One(powerButtons, b => b.Value == CarTuningType.TOP_SPEED);
        One(aeroButtons, b => b.Value == CarTuningType.NEUTRAL);
        One(tyreButtons, b => b.Value == CompoundType.Medium);
        One(behaviourButtons, b => b.Value == DriverBehaviorType.PUSH);
        One(lapButtons, b => b.Value == 2);
        // Opens the second behaviour button's tooltip from the start, so at least two behaviour
        // types must exist.
        behaviourButtons[1].GameObject.Find("InfoTooltip")!.SetActive(true);
        var tip = behaviourButtons[1].GameObject.Find("InfoTooltip")!;
        // Each click flips the tooltip; as it starts open, the first click closes it.
        behaviourButtons[1].GameObject.Find("Info")!.GetComponent<Button>()!.OnClick.AddListener(() => tip.SetActive(!tip.ActiveSelf));

        var tabs = Ui.Node("Tabs").Anchor(UiAnchor.BottomLeft).Pos(30, 30).Size(560, 72).Row(16).Build(board);
        var content = Ui.Panel("TabContent", PanelStyle.Inset).Anchor(UiAnchor.BottomRight).Pos(-30, 30).Size(440, 72).Group().Build(board);
        Ui.Text("Text", "Tuning", TextStyle.Body, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch).Build(content);
        // The first tab is given the content's canvas group and starts active; the second is given
        // none, so it has no content here.
        SetupButtonLayouts.BuildTab(tabs, "Setup.Tab.Tuning", "Sprites/Setup/TOP_SPEED", content.GetComponent<CanvasGroup>(), activeOnStart: true);
        SetupButtonLayouts.BuildTab(tabs, "Setup.Tab.Tyres", "Sprites/Race/Box", null);
    }

    /// <summary>
    /// Takes y as a distance down from the board's top and negates it for the layout. Rows are 150
    /// high, so the step from 30 to 200 leaves a gap of 20.
    /// </summary>
    private static GameObject Row(GameObject board, string name, float y, float x = 30) =>
        Ui.Node(name).Anchor(UiAnchor.TopLeft).Pos(x, -y).Size(1060, 150).Horizontal(20, null, TextAnchor.UpperLeft, expandWidth: false, expandHeight: false).Build(board);

    /// <summary>
    /// Selects each button that matches and unselects the rest, so a value found on no button
    /// clears the group. Lists of the concrete button types can be passed because IEnumerable is
    /// covariant.
    /// </summary>
    private static void One<T>(IEnumerable<SetupValueButton<T>> buttons, Func<SetupValueButton<T>, bool> pick)
    {
        foreach (var b in buttons)
        {
            if (pick(b)) b.Select();
            else b.Unselect();
        }
    }
}
