/*
 * Builds the object tree of the qualifying pit wall in code and connects it to its PitWallQual
 * screen. Register hands Build and Bind over as a pair: Build describes the nodes with the help of
 * Facts, ChoiceRow, Preview and LapCard, and Bind looks the finished objects up by path and passes
 * them to the screen. Node names are the contract between the two halves, so a renamed or moved
 * node needs its path in Bind changed as well.
 */
using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.PitWallQual;

/// <summary>
/// The qualifying pit wall: the driver header and the session facts at the top, the set-up choices
/// (power, aero, tyres, laps) at the left, the preview bars and the lap-time card at the right,
/// cancel and confirm at the bottom.
/// </summary>
public static class PitWallQualLayout
{
    /// <summary>
    /// Both methods are passed uncalled, under the same OverlayScreens member whose name Build
    /// gives to the root node.
    /// </summary>
    public static void Register(ResourceStore store) =>
        WeekendTemplates.Register<PitWallQual>(store, OverlayScreens.PitWallQual, Build, Bind);

    /// <summary>
    /// Used twice: as the timer panel's fill in Facts and as the last argument to the screen's
    /// Bind, so the screen holds the very colour the panel was drawn with.
    /// </summary>
    public static readonly Color TimerBg = Palette.SurfaceHigh;

    /// <summary>
    /// Positions are offsets from the anchored corner of the 1500 by 940 sheet, so the columns must
    /// be kept apart by hand. The left one ends at 40 + 820 = 860 and the right one starts at 1500
    /// - 40 - 580 = 880. Both end 760 below the top edge (200 + 560, and 550 + 210), while the
    /// bottom buttons begin at 940 - 36 - 88 = 816. The four choice rows take 4 x 124 = 496 of
    /// their 560, leaving 64 for the three gaps.
    /// </summary>
    public static UiNode Build() =>
        Ui.Node(nameof(OverlayScreens.PitWallQual)).Anchor(UiAnchor.Stretch)
            .Child(Ui.Scrim())
            .Child(Ui.Panel("Sheet", PanelStyle.Dialog).Anchor(UiAnchor.Center).Size(1500, 940)
                .Child(Ui.Rect("Stripe", Palette.Accent).Anchor(UiAnchor.StretchTop).Height(8).NoRaycast())
                .Child(DecisionTimeLayouts.DriverHeader().Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(40, -36).Size(820, 130))
                .Child(Facts().Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-40, -36).Size(580, 130))
                .Child(Ui.Node("Choices").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(40, -200).Size(820, 560)
                    .Vertical(Metrics.SpaceM, null, TextAnchor.UpperLeft, expandWidth: true, expandHeight: false)
                    .Child(ChoiceRow("Power", "Pitwall.Power"))
                    .Child(ChoiceRow("Aero", "Pitwall.Aero"))
                    .Child(ChoiceRow("Tyres", "Pitwall.Tyres"))
                    .Child(ChoiceRow("Laps", "Pitwall.Laps")))
                .Child(Preview().Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-40, -200).Size(580, 330))
                .Child(LapCard().Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-40, -550).Size(580, 210))
                .Child(ShellUi.Button("Cancel", "Generic.Cancel", ButtonStyle.Secondary, 88).Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(40, 36).Size(360, 88))
                .Child(Ui.Button("Confirm", "", ButtonStyle.Primary).Layout(height: 88).With<AudioBtn>(a => a.idAudioSettings = AudioBtn.IDAudioSettings.selectButton).Anchor(UiAnchor.BottomRight).Pivot(1, 0).Pos(-40, 36).Size(460, 88))
                .Child(ControlPanelQualifyLayout.Anchor("TTpu2", UiAnchor.Left, 420, 0)));

    /// <summary>Time left, circuit type, wetness and the weather.</summary>
    private static UiNode Facts() =>
        Ui.Node("Facts")
            .Child(Ui.Panel("Timer", new PanelStyle(TimerBg, Metrics.RadiusM)).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Size(170, 60)
                .Child(Ui.Text("Title", "", TextStyle.Caption, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Height(0))
                .Child(Ui.Text("Time", "0:00", TextStyle.H2, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch)))
            .Child(Ui.Text("CircuitType", "", TextStyle.Label.WithColor(Palette.TextSecondary)).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(0, -70).Size(260, 28))
            .Child(Ui.Text("WetPercent", "0%", TextStyle.H3).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(190, -14).Size(90, 34))
            .Child(Ui.ProgressBar("Wet", 0, Palette.Info, 10).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(0, -108).Size(260, 10)
                .After(ControlPanelQualifyLayout.WholePercent))
            .Child(RaceInfoPanelLayout.Build().Anchor(UiAnchor.TopRight).Pivot(1, 1).Scale(0.86f));

    /// <summary>A captioned row where the value buttons of one choice go.</summary>
    private static UiNode ChoiceRow(string name, string captionKey) =>
        Ui.Node(name).Layout(height: 124).Height(124)
            .Child(ShellUi.Text("Caption", captionKey, TextStyle.Caption).Anchor(UiAnchor.StretchTop).Height(26))
            .Child(Ui.Node("Buttons").Anchor(UiAnchor.Stretch).Insets(0, 0, 0, 32)
                .Horizontal(Metrics.SpaceS, null, TextAnchor.MiddleLeft, expandWidth: false, expandHeight: true));

    /// <summary>
    /// The maximum is raised to 1.1 so that a value slightly above 1 still fits on the bar; with a
    /// minimum of 0, a value of 1 fills about 91% of it. It is set in After because the Slider has
    /// to exist first.
    /// </summary>
    private static UiNode Bar(string name, string key) =>
        Ui.Node(name).Layout(height: 62).Height(62)
            .Child(ShellUi.Text("Caption", key, TextStyle.Label).Anchor(UiAnchor.StretchTop).Height(26))
            .Child(Ui.ProgressBar("Bar", 0.5f, Palette.Accent, 16).Anchor(UiAnchor.StretchBottom).Insets(0, 6, 0, 0).Height(16)
                .After(go => go.GetComponent<Slider>()!.MaxValue = 1.1f));

    /// <summary>
    /// The four bars take 4 x 62 = 248 and the padding 44 of the panel's 330, so 38 is left for the
    /// three gaps; a fifth bar needs a taller panel. Each name passed to Bar is also part of a path
    /// in Bind.
    /// </summary>
    private static UiNode Preview() =>
        Ui.Panel("Preview", PanelStyle.Inset)
            .Vertical(Metrics.SpaceS, new RectOffset(28, 28, 22, 22), TextAnchor.UpperLeft, expandWidth: true, expandHeight: false)
            .Child(Bar("Acceleration", "Pitwall.Acceleration"))
            .Child(Bar("Braking", "Pitwall.Braking"))
            .Child(Bar("TopSpeed", "Pitwall.TopSpeed"))
            .Child(Bar("Grip", "Pitwall.Grip"));

    /// <summary>The lap-time card: best lap, tyre, power and aero.</summary>
    private static UiNode LapCard() =>
        Ui.Panel("LapTimes", PanelStyle.Raised)
            .Child(ShellUi.Text("Caption", "Race.BestLap", TextStyle.Caption).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(28, -20).Size(300, 26))
            .Child(Ui.Text("LapTime", "0", TextStyle.Number).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(28, -50).Size(360, 48))
            .Child(Ui.Node("Tyre").Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-28, -26).Size(72, 72).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
            .Child(ShellUi.Text("PowerCaption", "Pitwall.Power", TextStyle.Caption).Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(28, 62).Size(250, 24))
            .Child(Ui.Text("Power", "", TextStyle.Body).Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(28, 24).Size(250, 34))
            .Child(ShellUi.Text("AeroCaption", "Pitwall.Aero", TextStyle.Caption).Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(300, 62).Size(250, 24))
            .Child(Ui.Text("Aero", "", TextStyle.Body).Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(300, 24).Size(250, 34))
            .After(go =>
            {
                // The lookups run in After, when the card's children exist, and their names must
                // match the nodes above. The fields are filled in the initializer, so the renderer
                // already has its references when it is attached.
                var card = (PitWallQualLapTimeRenderer)go.AddComponent(new PitWallQualLapTimeRenderer
                {
                    lapTimeValue = Ui.Find<Text>(go, "LapTime"),
                    tyresIcon = Ui.Find<Image>(go, "Tyre"),
                    powerDistributionValue = Ui.Find<Text>(go, "Power"),
                    aerodynamicsValue = Ui.Find<Text>(go, "Aero"),
                });
                // Added after the renderer it refers to, and on the card's own object, because
                // Bind searches for this panel at "Sheet/LapTimes".
                go.AddComponent(new PitWallQualLapTimesPanel { _renderer = card });
            });

    /// <summary>
    /// Paths start below the root, hence "Sheet/..." without the root's name. The compiler checks
    /// none of these strings.
    /// </summary>
    private static void Bind(GameObject go, PitWallQual s)
    {
        T? F<T>(string path) where T : class => Ui.Find<T>(go, path);
        // Argument order matters: the sliders run acceleration, braking, wetness, top speed, grip,
        // and neighbouring texts share a type too, so two swapped arguments would still compile
        // and show values in the wrong place.
        s.Bind(F<PitWallQualDriverInfo>("Sheet/DriverInfo"), F<PitWallQualRaceInfoPanel>("Sheet/Facts/MeteoPanel"), F<PitWallQualLapTimesPanel>("Sheet/LapTimes"),
            go.Find("Sheet/Choices/Laps"), go.Find("Sheet/Facts/Timer"), F<Text>("Sheet/Confirm/Label"), F<Text>("Sheet/Facts/Timer/Time"),
            F<Text>("Sheet/Facts/Timer/Title"), F<Text>("Sheet/Facts/CircuitType"), F<Text>("Sheet/Facts/WetPercent"), F<Image>("Sheet/Facts/Timer"),
            F<Slider>("Sheet/Preview/Acceleration/Bar"), F<Slider>("Sheet/Preview/Braking/Bar"), F<Slider>("Sheet/Facts/Wet"),
            F<Slider>("Sheet/Preview/TopSpeed/Bar"), F<Slider>("Sheet/Preview/Grip/Bar"), Palette.TextPrimary, TimerBg);
        // Unlike the parts above, which are passed on even when null, a missing button throws here
        // at once.
        F<Button>("Sheet/Confirm")!.OnClick.AddListener(s.Confirm);
        F<Button>("Sheet/Cancel")!.OnClick.AddListener(s.Cancel);
    }
}
