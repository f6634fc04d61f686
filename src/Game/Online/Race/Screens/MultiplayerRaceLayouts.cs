/*
 * Registers the networked weekend's templates and assembles the race panel in code. The qualifying
 * screens go through WeekendTemplates with a build and a bind step, while BuildRacePanel returns
 * an object that is already wired. It starts from the single-player race layout, then adds the
 * pace popups, the pit popup and the puncture modals, and stores each new component in the panel's
 * public fields. Those components are found by node path, so names in the builders and in the
 * lookups must agree. Button clicks lead back to the panel or to the component that owns the
 * popup.
 */
using OrvModels;
using OrvModels.Race;
using OrvScreenSystem;
using OrvUI.PitWallQual;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>
/// The templates of the networked weekend's screens up to the race panel: the qualifying overview,
/// the qualifying panel and its pit wall (the single-player layouts with the networked components)
/// and the race panel, which adds the pit popup, a pace popup per driver and the puncture modals.
/// </summary>
public static class MultiplayerRaceLayouts
{
    public const string PaceSprite = "Sprites/Icons/Pace", PunctureSprite = "Sprites/Icons/Puncture";
    /// <summary>
    /// The tyre row is 1160 - 64 = 1096 wide; three gaps of 24 leave 1024, or 256 for each of the
    /// four compounds. In height, the row starts 150 below the top and the buttons take 32 + 84 =
    /// 116 at the bottom, so 560 leaves 294 for a tyre button.
    /// </summary>
    public const float PopupWidth = 1160, PopupHeight = 560;

    /// <summary>
    /// The order here is the order of the buttons in the row and of the entries in
    /// _driverBehaviour. Pace sizes its node for exactly three, so a further entry needs a wider
    /// node.
    /// </summary>
    private static readonly DriverBehaviorType[] Paces = [DriverBehaviorType.PRESERVE, DriverBehaviorType.NEUTRAL, DriverBehaviorType.PUSH];
    /// <summary>
    /// One tyre button is built per entry, in this order; a compound left out of the list cannot be
    /// picked in the pit popup.
    /// </summary>
    private static readonly CompoundType[] Compounds = [CompoundType.Soft, CompoundType.Medium, CompoundType.Hard, CompoundType.FullWet];

    public static void Register(ResourceStore store)
    {
        MultiplayerQualifyingOverwievLayout.Register(store);
        WeekendTemplates.Register<MultiplayerControlPanelQualify>(store, GameScreens.MultiplayerControlPanelQualify, ControlPanelQualifyLayout.Build, ControlPanelQualifyLayout.Bind);
        // Wrapped in a lambda because the networked pit wall needs one step more than the shared
        // Bind: its timer is coloured once the screen has been connected to its parts.
        WeekendTemplates.Register<MultiplayerPitWallQual>(store, OverlayScreens.MultiplayerPitWallQual, PitWallQualLayout.Build, (go, s) =>
        {
            PitWallQualLayout.Bind(go, s);
            s.SetTimerColor(Palette.Gold);
        });
        // No bind step is given: BuildRacePanel does its own wiring before it returns the object.
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.MultiplayerRaceControlPanel), BuildRacePanel);
    }

    public static GameObject BuildRacePanel()
    {
        var go = ControlPanelRaceLayout.Build<MultiplayerRaceControlPanel>();
        // Replaces the name given by the shared layout with that of the networked screen.
        go.Name = nameof(GameScreens.MultiplayerRaceControlPanel);
        var panel = go.GetComponent<MultiplayerRaceControlPanel>()!;
        // Pace adds its nodes under the driver's existing controls, so both driver nodes must
        // already be there from the shared layout.
        panel._driverOnePaceSelection = Pace(go.Find("DriversControls/Driver1")!, panel, DriverPlayerSelection.D1);
        panel._driverTwoPaceSelection = Pace(go.Find("DriversControls/Driver2")!, panel, DriverPlayerSelection.D2);
        // The toggle exists once Pace has run, so these lookups must stay below the two calls
        // above. The panel keeps the buttons to lock them until the race has started.
        panel._driverOnePaceButton = RaceUi.Part<Button>(go, "DriversControls/Driver1/Pace/Toggle");
        panel._driverTwoPaceButton = RaceUi.Part<Button>(go, "DriversControls/Driver2/Pace/Toggle");
        // Created before the popup, so that the popup comes after its shade among the panel's
        // children. OpenPitwall and ClosePitwall switch it on and off.
        panel._shadeTransparent = Ui.Rect("PitShade", Palette.Scrim with { A = 0.35f }).Anchor(UiAnchor.Stretch).Active(false).Build(go);
        // Anchored and pivoted at its bottom edge, so Y = 0 is the open position and Y = -560,
        // minus its height, puts it just below the edge. The panel's slide animation moves between
        // these two values.
        panel._pitWallPopupG = PitPopup().Build(go);
        panel._pitWallRace = BindPitPopup(panel._pitWallPopupG, panel);
        // One shade serves both modals. The panel's OnRaceEvent hides the other driver's modal
        // before it shows one.
        var shade = Ui.Rect("PunctureShade", Palette.Scrim).Anchor(UiAnchor.Stretch).Active(false).Build(go);
        panel._dt1 = Puncture(go, shade, DriverPlayerSelection.D1);
        panel._dt2 = Puncture(go, shade, DriverPlayerSelection.D2);
        return go;
    }

    /// <summary>A driver's pace toggle over its card, and the popup of the three driving behaviours that slides up from it.</summary>
    private static MultiplayerPaceSelection Pace(GameObject driver, MultiplayerRaceControlPanel panel, DriverPlayerSelection who)
    {
        // The width is three behaviour buttons plus 48: insets of 16 at both sides and two gaps of
        // 8. A fourth button would need 56, for three gaps. The extra 32 in height is the top and
        // bottom inset. The clip node starts 84 up, 20 above the 64 high toggle.
        var root = Ui.Node("Pace").Anchor(UiAnchor.TopLeft).Pivot(0, 0).Pos(0, 12).Size(3 * SetupButtonLayouts.BehaviorWidth + 48, 72)
            .Child(Ui.Node("Clip").Anchor(UiAnchor.StretchBottom).Pivot(0.5f, 0).Pos(0, 84).Height(SetupButtonLayouts.BehaviorHeight + 32)
                .Child(Ui.Panel("Popup", RaceUi.Glass).Anchor(UiAnchor.StretchBottom).Pivot(0.5f, 0).Height(SetupButtonLayouts.BehaviorHeight + 32).Active(false)
                    .Child(Ui.Node("Behaviours").Anchor(UiAnchor.Stretch).Insets(16, 16, 16, 16)
                        .Horizontal(8, null, TextAnchor.MiddleCenter, expandWidth: false, expandHeight: false))))
            .Child(Ui.Button("Toggle", "", ButtonStyle.Secondary).Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Size(220, 64)
                .Child(ShellUi.Sprite("Icon", PaceSprite, Palette.TextPrimary).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(16, 0).Size(40, 40))
                .Child(ShellUi.Text("Off", "Multiplayer.Race.Pace", TextStyle.Label).Anchor(UiAnchor.Stretch).Insets(68, 0, 12, 0).Active(false))
                .Child(ShellUi.Text("On", "Multiplayer.Race.Pace", TextStyle.Label).Anchor(UiAnchor.Stretch).Insets(68, 0, 12, 0)))
            .Build(driver);
        // The button's own label is hidden because the Off and On texts take its place.
        root.Find("Toggle/Label")?.SetActive(false);
        var row = root.Find("Clip/Popup/Behaviours")!;
        var pace = root.AddComponent<MultiplayerPaceSelection>();
        pace._paceSelectionObject = root.Find("Clip/Popup");
        // On starts active and Off inactive, matching a popup that starts closed.
        pace._paceOffObject = root.Find("Toggle/Off");
        pace._paceOnObject = root.Find("Toggle/On");
        // The spread runs the Select once and stores the built buttons. Left as a lazy query, the
        // loop below would build a second set under the row.
        pace._driverBehaviour = [.. Paces.Select(t => SetupButtonLayouts.BuildBehavior(row, t))];
        foreach (var b in pace._driverBehaviour) b._infoButton?.GameObject.SetActive(false);
        var toggle = RaceUi.Part<Button>(root, "Toggle");
        // A click passes no driver, so the driver is settled here by choosing one of two methods.
        // They read the panel's pace fields when clicked, by which time BuildRacePanel has filled
        // them.
        toggle.OnClick.AddListener(who == DriverPlayerSelection.D1 ? panel.OpenPaceSelectionDriverOne : panel.OpenPaceSelectionDriverTwo);
        return pace;
    }

    /// <summary>The pit popup at the bottom: the driver's portrait and tyres, the compounds with their traits, stay out and pit in.</summary>
    private static UiNode PitPopup() =>
        Ui.Panel("PitPopup", PanelStyle.Dialog).Anchor(UiAnchor.Bottom).Pivot(0.5f, 0).Pos(0, 0).Size(PopupWidth, PopupHeight).Active(false)
            .Child(Ui.Rect("Stripe", Palette.Accent).Anchor(UiAnchor.StretchTop).Height(8).NoRaycast())
            .Child(DriverBlock("Driver1"))
            .Child(DriverBlock("Driver2"))
            .Child(Ui.Text("DriverName", "", TextStyle.H2).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(200, -40).Size(600, 44))
            .Child(RaceUi.Caption("TyresCaption", "Pitwall.Tyres").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(200, -92).Size(400, 30))
            .Child(Trait("Durability", "Setup.Tyre.Durability", -40))
            .Child(Trait("Speed", "Setup.Tyre.Speed", -96))
            .Child(Ui.Node("Tyres").Anchor(UiAnchor.Top).Pivot(0.5f, 1).Pos(0, -150).Size(PopupWidth - 64, SetupButtonLayouts.TyreHeight)
                .Horizontal(24, null, TextAnchor.MiddleCenter, expandWidth: false, expandHeight: false))
            .Child(ShellUi.Button("StayOut", "pitwallrace.stayOut", ButtonStyle.Secondary, 84).Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(40, 32).Width(360))
            .Child(ShellUi.Button("PitIn", "pitwallrace.pitstop", ButtonStyle.Primary, 84).Anchor(UiAnchor.BottomRight).Pivot(1, 0).Pos(-40, 32).Width(360));

    /// <summary>
    /// Both drivers' blocks are placed on the same spot, so they cover each other if shown
    /// together; the component gets a reference to each block to switch between them. The block
    /// ends at 40 + 140 = 180, and the driver's name starts at 200.
    /// </summary>
    private static UiNode DriverBlock(string name) =>
        Ui.Node(name).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(40, -32).Size(140, 110)
            .Child(RaceUi.Photo("Photo", 110).Anchor(UiAnchor.Left).Pivot(0, 0.5f))
            .Child(Ui.Node("Tyre").Anchor(UiAnchor.BottomRight).Pivot(1, 0).Size(44, 44)
                .Child(RaceUi.Image("Front", Color.White, icon: true).Anchor(UiAnchor.Stretch).After(g => g.GetComponent<Image>()!.Color = Color.White with { A = 0.3f }))
                .Child(RaceUi.Image("Fill", Color.White, icon: true).Anchor(UiAnchor.Stretch).After(g =>
                {
                    // A filled image can draw just a part of itself. The faint Front image lies
                    // beneath and shows the tyre's full shape where Fill is not drawn.
                    var img = g.GetComponent<Image>()!;
                    img.Type = ImageType.Filled;
                    img.FillMethod = FillMethod.Vertical;
                })));

    /// <summary>
    /// Two traits are stacked: one starts at 40 and is 44 high, the next starts at 96 and ends at
    /// 140, just above the tyre row at 150. Across, 150 for the caption and 200 for the bar leave a
    /// gap of 10 in 360.
    /// </summary>
    private static UiNode Trait(string name, string key, float y) =>
        Ui.Node(name).Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-40, y).Size(360, 44)
            .Child(RaceUi.Caption("Caption", key).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Size(150, 30))
            .Child(Ui.ProgressBar("Bar", 0, Palette.Info, 12).Anchor(UiAnchor.Right).Pivot(1, 0.5f).Size(200, 12));

    private static MultiplayerPitwallRace BindPitPopup(GameObject popup, MultiplayerRaceControlPanel panel)
    {
        var pit = popup.AddComponent<MultiplayerPitwallRace>();
        // The buttons are created here as children of the Tyres node, whose horizontal layout
        // places them.
        pit._tyreButtons = [.. Compounds.Select(c => SetupButtonLayouts.BuildTyre(popup.Find("Tyres")!, c))];
        pit._driverOnePitWallPopup = popup.Find("Driver1");
        pit._driverTwoPitWallPopup = popup.Find("Driver2");
        pit._driverPhotoUI1 = RaceUi.Part<DriverPhotoUI>(popup, "Driver1/Photo");
        pit._driverPhotoUI2 = RaceUi.Part<DriverPhotoUI>(popup, "Driver2/Photo");
        pit._tyresFG1 = RaceUi.Part<Image>(popup, "Driver1/Tyre/Fill");
        pit._tyresFFG1 = RaceUi.Part<Image>(popup, "Driver1/Tyre/Front");
        pit._tyresFG2 = RaceUi.Part<Image>(popup, "Driver2/Tyre/Fill");
        pit._tyresFFG2 = RaceUi.Part<Image>(popup, "Driver2/Tyre/Front");
        // Trait's progress bar is looked up as a Slider; it is built at 0 and the pit component
        // sets it later.
        pit._durabilitySlider = RaceUi.Part<Slider>(popup, "Durability/Bar");
        pit._speedSlider = RaceUi.Part<Slider>(popup, "Speed/Bar");
        pit._driverName = RaceUi.Part<Text>(popup, "DriverName");
        // Gives the component its panel while the screen is being built; OpenPitwall passes it
        // again before it selects the driver.
        pit.RaceData(panel);
        RaceUi.Part<Button>(popup, "StayOut").OnClick.AddListener(pit.StayOutButton);
        RaceUi.Part<Button>(popup, "PitIn").OnClick.AddListener(pit.ConfirmButton);
        return pit;
    }

    /// <summary>A driver's puncture modal over the shared shade: portrait, message, the tyre and two buttons that close it.</summary>
    private static MultiplayerDTRace Puncture(GameObject panel, GameObject shade, DriverPlayerSelection who)
    {
        // The enum's name becomes part of the node's name, giving PunctureD1 and PunctureD2, so
        // the two modals can be told apart under the same parent. It starts inactive until the
        // panel shows it.
        var go = Ui.Panel("Puncture" + who, PanelStyle.Dialog).Anchor(UiAnchor.Center).Size(820, 380).Active(false)
            .Child(Ui.Rect("Stripe", Palette.Danger).Anchor(UiAnchor.StretchTop).Height(8).NoRaycast())
            .Child(RaceUi.Photo("Photo", 150).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(40, -40))
            .Child(ShellUi.Sprite("Icon", PunctureSprite, Palette.Danger).Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-40, -40).Size(72, 72))
            .Child(Ui.Node("Tyre").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(150, -150).Size(52, 52)
                .Child(RaceUi.Image("Front", Color.White with { A = 0.3f }, icon: true).Anchor(UiAnchor.Stretch))
                .Child(RaceUi.Image("Fill", Color.White, icon: true).Anchor(UiAnchor.Stretch).After(g =>
                {
                    var img = g.GetComponent<Image>()!;
                    img.Type = ImageType.Filled;
                    img.FillMethod = FillMethod.Vertical;
                })))
            .Child(Ui.Text("Message", "", TextStyle.H2).Anchor(UiAnchor.StretchTop).Insets(230, 0, 130, 60).Height(110))
            .Child(ShellUi.Button("StayOut", "pitwallrace.stayOut", ButtonStyle.Secondary, 80).Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(40, 32).Width(340))
            .Child(ShellUi.Button("PitStop", "pitwallrace.pitstop", ButtonStyle.Primary, 80).Anchor(UiAnchor.BottomRight).Pivot(1, 0).Pos(-40, 32).Width(340))
            .Build(panel);
        var dt = go.AddComponent<MultiplayerDTRace>();
        // Ties the modal to a driver. The panel compares the car in a puncture event with this
        // component's PlayerCar to decide which modal to open.
        dt.playerRef = who;
        dt._shade = shade;
        dt._dPhoto = RaceUi.Part<DriverPhotoUI>(go, "Photo");
        dt._messageText = RaceUi.Part<Text>(go, "Message");
        dt._tyresFG = RaceUi.Part<Image>(go, "Tyre/Fill");
        dt._tyresFFG = RaceUi.Part<Image>(go, "Tyre/Front");
        RaceUi.Part<Button>(go, "StayOut").OnClick.AddListener(dt.OnStayOut);
        RaceUi.Part<Button>(go, "PitStop").OnClick.AddListener(dt.OnPitStop);
        return dt;
    }
}
