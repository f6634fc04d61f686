/*
 * Builds the race pit wall overlay in code and returns its root object. Build first makes the
 * whole tree, then adds the behaviour and tyre buttons, finds the parts by their path under the
 * sheet, hands them to a PitWallRace through Bind and wires the clicks. Figure and Tab make the
 * repeated pieces. The paths in the look-ups repeat the node names given in the tree, so renaming
 * a node means changing its look-up as well.
 */
using OrvModels;
using OrvModels.Race;
using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The race pit wall: the car's header with lap, pit-stop time and wetness; the three driving
/// behaviours; the stay-out and pit-in tabs, the second holding the compounds; cancel and confirm.
/// </summary>
internal static class PitWallRaceLayout
{
    /// <summary>
    /// The order here is the order in which the buttons are added to their row and handed to the
    /// overlay.
    /// </summary>
    private static readonly DriverBehaviorType[] BehaviorOrder = [DriverBehaviorType.PRESERVE, DriverBehaviorType.NEUTRAL, DriverBehaviorType.PUSH];
    private static readonly CompoundType[] Compounds = [CompoundType.Soft, CompoundType.Medium, CompoundType.Hard, CompoundType.FullWet];

    public static GameObject Build()
    {
        // Positions count from the sheet's top left, with y negative downwards. The tabs start at
        // -420 and are 76 high, so they end at -496; the content starts 16 lower at -512 and, 290
        // high, ends at -802. The actions reach up to 124 from the bottom of the 960 sheet, that
        // is -836, which leaves 34 between them. Changing one height means moving what lies below
        // it.
        var go = Ui.Node(nameof(OverlayScreens.PitWallRace)).Anchor(UiAnchor.Stretch)
            .Child(Ui.Scrim())
            .Child(Ui.Panel("Sheet", PanelStyle.Dialog).Anchor(UiAnchor.Center).Size(1560, 960)
                .Child(Ui.Rect("Stripe", Palette.Accent).Anchor(UiAnchor.StretchTop).Height(8).NoRaycast())
                .Child(PitWallQual.PitWallQualDriverInfoLayout.Build().Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(48, -40).Size(900, 120))
                .Child(Figure("Lap", "PitWallRace.Lap", 1000))
                .Child(Figure("PitTime", "PitWallRace.PitTime", 1180))
                .Child(Figure("Wet", "PitWallRace.Wetness", 1360))
                .Child(Ui.Slider("WetGauge", 0, 100, 0, wholeNumbers: true).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(1360, -124).Size(150, 30).NoRaycast())
                .Child(PitWallQual.RaceInfoPanelLayout.Build().Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(1000, -196).Scale(0.86f))
                .Child(PitWallQual.PitWallQualLayout.LapCard().Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-48, -196).Size(360, 210).Scale(0.7f))
                .Child(RaceUi.Caption("BehaviourCaption", "PitWallRace.Behaviour").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(48, -196).Size(600, 30))
                .Child(Ui.Node("Behaviours").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(48, -236).Size(900, SetupButtonLayouts.BehaviorHeight)
                    .Horizontal(24, null, TextAnchor.MiddleLeft, expandWidth: false, expandHeight: false)
                    .Child(RaceUi.TipAnchor("pu6")))
                .Child(Ui.Node("Tabs").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(48, -420).Size(1464, 76)
                    .Child(Tab("StayOut", "PitWallRace.StayOut").Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(0, 0))
                    .Child(Tab("PitIn", "PitWallRace.PitIn").Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(444, 0).Child(RaceUi.TipAnchor("pu5"))))
                .Child(Ui.Panel("StayOutContent", PanelStyle.Inset).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(48, -512).Size(1464, 290)
                    .Child(ShellUi.Text("Text", "PitWallRace.StayOut.Info", TextStyle.Body, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch).Insets(40, 20, 40, 20)))
                .Child(Ui.Panel("PitInContent", PanelStyle.Inset).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(48, -512).Size(1464, 290)
                    .Child(Ui.Node("Tyres").Anchor(UiAnchor.Center).Size(1400, SetupButtonLayouts.TyreHeight)
                        .Horizontal(28, null, TextAnchor.MiddleCenter, expandWidth: false, expandHeight: false)))
                .Child(Ui.Node("Actions").Anchor(UiAnchor.BottomRight).Pivot(1, 0).Pos(-48, 40).Size(720, 84)
                    .Horizontal(24, null, TextAnchor.MiddleRight, expandWidth: false, expandHeight: true)
                    .Child(ShellUi.Button("Cancel", "Generic.Cancel", ButtonStyle.Secondary, 84, AudioBtn.IDAudioSettings.cancelButton).Layout(width: 300))
                    .Child(ShellUi.Button("Confirm", "PitWallRace.Confirm", ButtonStyle.Primary, 84).Layout(width: 340))))
            .Build();
        var sheet = go.Find("Sheet")!;
        // These buttons need a live parent, so they are made after the tree is built. ToArray also
        // runs the Select once only; a lazy sequence would build a new set of buttons each time it
        // was read.
        var behaviours = BehaviorOrder.Select(t => SetupButtonLayouts.BuildBehavior(sheet.Find("Behaviours")!, t)).ToArray();
        var tyres = Compounds.Select(c => SetupButtonLayouts.BuildTyre(sheet.Find("PitInContent/Tyres")!, c)).ToArray();
        var stayOut = RaceUi.Part<PitWallRaceTabBtn>(sheet, "Tabs/StayOut");
        var pitIn = RaceUi.Part<PitWallRaceTabBtn>(sheet, "Tabs/PitIn");
        // A tab and its panel sit in different branches of the sheet, so Tab cannot link them and
        // it is done here. Both panels fill the same 1464 by 290 rectangle at (48, -512), so
        // showing the two together would draw one over the other.
        stayOut._content = sheet.Find("StayOutContent");
        pitIn._content = sheet.Find("PitInContent");
        var overlay = new PitWallRace();
        // Bind runs before AddComponent, so the overlay already holds its parts when it joins the
        // object. The Layout arguments are positional and several share a type: pitIn comes before
        // stayOut, and the three texts are lap, pit time and wetness. A swap would still compile.
        // DriverInfo, MeteoPanel and LapTimes are node names set by the borrowed qualifying
        // layouts.
        overlay.Bind(new PitWallRace.Layout(behaviours, tyres, pitIn, stayOut,
            RaceUi.Part<Text>(sheet, "Lap/Value"), RaceUi.Part<Text>(sheet, "PitTime/Value"), RaceUi.Part<Text>(sheet, "Wet/Value"),
            RaceUi.Part<Slider>(sheet, "WetGauge"), RaceUi.Part<PitWallQual.PitWallQualDriverInfo>(sheet, "DriverInfo"),
            RaceUi.Part<PitWallQual.PitWallQualRaceInfoPanel>(sheet, "MeteoPanel"), RaceUi.Part<PitWallQual.PitWallQualLapTimesPanel>(sheet, "LapTimes")));
        go.AddComponent(overlay);
        foreach (var b in behaviours)
        {
            // Each behaviour's info button opens its own tooltip; a type other than PRESERVE or
            // PUSH falls to the neutral one.
            Action toggle = b.TypeButton switch
            {
                DriverBehaviorType.PRESERVE => overlay.ShowPaceCautiousToolTip,
                DriverBehaviorType.PUSH => overlay.ShowPacePushToolTip,
                _ => overlay.ShowPaceNeutralToolTip,
            };
            b._infoButton?.OnClick.AddListener(toggle);
        }
        RaceUi.Part<Button>(sheet, "Actions/Cancel").OnClick.AddListener(overlay.Cancel);
        RaceUi.Part<Button>(sheet, "Actions/Confirm").OnClick.AddListener(overlay.Confirm);
        // Each tab's button carries two listeners: the tab's own OnClick, added in Tab while the
        // tree was built, and the overlay's handler added here.
        RaceUi.Part<Button>(sheet, "Tabs/StayOut").OnClick.AddListener(overlay.OnStayOutBtn);
        RaceUi.Part<Button>(sheet, "Tabs/PitIn").OnClick.AddListener(overlay.OnPitStopBtn);
        return go;
    }

    /// <summary>
    /// A caption over a value, 170 wide. The callers step x by 180, leaving 10 between figures, and
    /// the last, at 1360, ends at 1530 inside the 1560 sheet.
    /// </summary>
    private static UiNode Figure(string name, string key, float x) =>
        Ui.Node(name).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(x, -44).Size(170, 110)
            .Child(RaceUi.Caption("Caption", key).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Size(170, 30))
            .Child(Ui.Text("Value", "", TextStyle.Number).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(0, -34).Size(170, 50));

    /// <summary>
    /// Tabs are 420 wide and the second is placed at 444, which leaves a gap of 24.
    /// </summary>
    private static UiNode Tab(string name, string key) =>
        Ui.Node(name).Size(420, 76)
            .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusM); i.Type = ImageType.Sliced; i.Color = Palette.SurfaceHigh; })
            .With<Button>(b => b.Colors = ButtonStyle.Secondary.Tints)
            .With<AudioBtn>(a => a.idAudioSettings = AudioBtn.IDAudioSettings.selectButton)
            .Child(Ui.Node("Radio").Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(24, 0).Size(32, 32)
                .With<Image>(i => { i.Sprite = UiSprites.Circle(64); i.Color = Palette.SurfaceInset; i.RaycastTarget = false; })
                .Child(Ui.Node("Active").Anchor(UiAnchor.Center).Size(18, 18)
                    .With<Image>(i => { i.Sprite = UiSprites.Circle(36); i.Color = Palette.TextOnAccent; i.RaycastTarget = false; })))
            .Child(ShellUi.Text("Label", key, TextStyle.Label with { Size = 22 }).Anchor(UiAnchor.Stretch).Insets(76, 0, 16, 0))
            .After(go =>
            {
                // The background image and label come from the nodes declared above, so this waits
                // for the After hook, when the object exists. The unselected colours repeat those
                // the nodes start with, so a tab returns to its first look when deselected.
                var tab = (PitWallRaceTabBtn)go.AddComponent(new PitWallRaceTabBtn
                {
                    _outlineBgImage = go.GetComponent<Image>(),
                    _selectedColor = Palette.Accent,
                    _unselectedColor = Palette.SurfaceHigh,
                    _label = Ui.Find<Text>(go, "Label"),
                    _selectedTextColor = Palette.TextOn(Palette.Accent),
                    _unselectedTextColor = TextStyle.Label.Color,
                });
                go.GetComponent<Button>()!.OnClick.AddListener(tab.OnClick);
            });
}
