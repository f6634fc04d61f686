/*
 * Builds the qualifying pit wall in two stages that meet through node names. Build makes the
 * static tree of header, facts, empty choice rows, preview bars, lap card and the two bottom
 * buttons. Bind then looks those nodes up by path, hands them to the PitWallQual screen, creates
 * the choice buttons inside the empty rows and connects Confirm and Cancel. Renaming or moving a
 * node in Build or its helpers therefore means changing the matching path in Bind. The public
 * arrays drive both stages: their lengths size the rows and their entries become the buttons.
 */
using OrvModels;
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
    /// Build and Bind are passed as methods and not run here; the store later gets both under the
    /// PitWallQual overlay key, so the pair has to stay consistent.
    /// </summary>
    public static void Register(ResourceStore store) =>
        WeekendTemplates.Register<PitWallQual>(store, OverlayScreens.PitWallQual, Build, Bind);

    /// <summary>
    /// Used twice: as the fill of the timer panel in Facts and as the last colour handed to the
    /// screen in Bind, so the built panel and the screen start from the same value.
    /// </summary>
    public static readonly Color TimerBg = Palette.SurfaceHigh;

    /// <summary>The choices offered: power and aero tunings, compounds and the laps of a run.</summary>
    public static readonly CarTuningType[] Powers = [CarTuningType.ACCELERATION, CarTuningType.NEUTRAL, CarTuningType.TOP_SPEED];
    /// <summary>
    /// The order here is the order in which Bind creates the buttons, and the length sets the row's
    /// width in Build, so a new entry needs no other change as long as the wider row still fits its
    /// place on the sheet.
    /// </summary>
    public static readonly CarTuningType[] Aeros = [CarTuningType.HIGH_DOWNFORCE, CarTuningType.NEUTRAL, CarTuningType.LOW_DRAG];
    public static readonly CompoundType[] Compounds = [CompoundType.Soft, CompoundType.Medium, CompoundType.Hard, CompoundType.FullWet];
    public static readonly int[] RunLaps = [1, 2, 3];

    /// <summary>
    /// Space between neighbouring choice buttons. ChoiceRow uses it both for the row's width and
    /// for the spacing of its horizontal layout, so four buttons of width w need 4w + 36.
    /// </summary>
    private const float Gap = 12;

    /// <summary>
    /// Positions are fixed offsets inside a sheet of 1820 by 1010, so nothing moves aside when a
    /// part grows. The right column is 360 wide with a margin of 40, so it begins at 1420. That
    /// leaves 680 for the Power row (40 to 720), 700 for Aero (720 to 1420), 900 for Tyres (40 to
    /// 940) and 480 for Laps (940 to 1420).
    /// </summary>
    public static UiNode Build() =>
        Ui.Node(nameof(OverlayScreens.PitWallQual)).Anchor(UiAnchor.Stretch)
            .Child(Ui.Scrim())
            .Child(Ui.Panel("Sheet", PanelStyle.Dialog).Anchor(UiAnchor.Center).Size(1820, 1010)
                .Child(Ui.Rect("Stripe", Palette.Accent).Anchor(UiAnchor.StretchTop).Height(8).NoRaycast())
                .Child(PitWallQualDriverInfoLayout.Build().Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(40, -30).Size(820, 130))
                .Child(Facts().Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(900, -30).Size(880, 130))
                .Child(ChoiceRow("Power", "Pitwall.Power", Powers.Length, SetupButtonLayouts.TuningWidth, SetupButtonLayouts.TuningHeight).Pos(40, -190))
                .Child(ChoiceRow("Aero", "Pitwall.Aero", Aeros.Length, SetupButtonLayouts.TuningWidth, SetupButtonLayouts.TuningHeight).Pos(720, -190))
                .Child(ChoiceRow("Tyres", "Pitwall.Tyres", Compounds.Length, SetupButtonLayouts.TyreWidth, SetupButtonLayouts.TyreHeight).Pos(40, -400))
                .Child(ChoiceRow("Laps", "Pitwall.Laps", RunLaps.Length, SetupButtonLayouts.LapWidth, SetupButtonLayouts.LapHeight).Pos(940, -400))
                .Child(Preview().Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-40, -190).Size(360, 330))
                .Child(LapCard().Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-40, -540).Size(360, 210))
                .Child(ShellUi.Button("Cancel", "Generic.Cancel", ButtonStyle.Secondary, 88).Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(40, 36).Size(360, 88))
                .Child(Ui.Button("Confirm", "", ButtonStyle.Primary).Layout(height: 88).With<AudioBtn>(a => a.idAudioSettings = AudioBtn.IDAudioSettings.selectButton)
                    .Anchor(UiAnchor.BottomRight).Pivot(1, 0).Pos(-40, 36).Size(460, 88)
                    .After(go => go.Find("Label")!.GetComponent<Text>()!.FontSize = 30))
                .Child(ControlPanelQualifyLayout.Anchor("TTpu2", UiAnchor.TopLeft, 700, -300)));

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

    /// <summary>A captioned row sized for its value buttons, which the overlay builds into "Buttons".</summary>
    private static UiNode ChoiceRow(string name, string captionKey, int count, float width, float height) =>
        Ui.Node(name).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Size(count * width + (count - 1) * Gap, height + 34)
            .Child(ShellUi.Text("Caption", captionKey, TextStyle.Caption).Anchor(UiAnchor.StretchTop).Height(26))
            .Child(Ui.Node("Buttons").Anchor(UiAnchor.Stretch).Insets(0, 0, 0, 34)
                .Horizontal(Gap, null, TextAnchor.UpperLeft, expandWidth: false, expandHeight: false));

    /// <summary>
    /// One captioned preview bar. Its slider is the child "Bar", which Bind reaches as
    /// "Sheet/Preview/", the name given here, then "/Bar". The maximum is raised to 1.1 once the
    /// object exists, so on a scale from 0 a value of 1 fills about 91% and still leaves room for a
    /// tuning that goes above it.
    /// </summary>
    private static UiNode Bar(string name, string key) =>
        Ui.Node(name).Layout(height: 62).Height(62)
            .Child(ShellUi.Text("Caption", key, TextStyle.Label).Anchor(UiAnchor.StretchTop).Height(26))
            .Child(Ui.ProgressBar("Bar", 0.5f, Palette.Accent, 16).Anchor(UiAnchor.StretchBottom).Insets(0, 6, 0, 0).Height(16)
                .After(go => go.GetComponent<Slider>()!.MaxValue = 1.1f));

    /// <summary>
    /// The four bars take 4 × 62 = 248 and the padding 44, which leaves 38 of the panel's 330 for
    /// the three gaps. A fifth bar would need 354 before any gap, so the panel's height in Build,
    /// and the lap card below it, would have to change too.
    /// </summary>
    private static UiNode Preview() =>
        Ui.Panel("Preview", PanelStyle.Inset)
            .Vertical(Metrics.SpaceS, new RectOffset(28, 28, 22, 22), TextAnchor.UpperLeft, expandWidth: true, expandHeight: false)
            .Child(Bar("Acceleration", "Pitwall.Acceleration"))
            .Child(Bar("Braking", "Pitwall.Braking"))
            .Child(Bar("TopSpeed", "Pitwall.TopSpeed"))
            .Child(Bar("Grip", "Pitwall.Grip"));

    /// <summary>The lap-time card: best lap, tyre, power and aero.</summary>
    public static UiNode LapCard() =>
        Ui.Panel("LapTimes", PanelStyle.Raised)
            .Child(ShellUi.Text("Caption", "Race.BestLap", TextStyle.Caption).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(28, -20).Size(300, 26))
            .Child(Ui.Text("LapTime", OrvUtils.Utils.NoTime, TextStyle.Number).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(28, -50).Size(360, 48))
            .Child(Ui.Node("Tyre").Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-28, -26).Size(72, 72).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
            .Child(ShellUi.Text("PowerCaption", "Pitwall.Power", TextStyle.Caption).Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(28, 62).Size(150, 24))
            .Child(Ui.Text("Power", "", TextStyle.Body).Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(28, 24).Size(150, 34))
            .Child(ShellUi.Text("AeroCaption", "Pitwall.Aero", TextStyle.Caption).Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(186, 62).Size(150, 24))
            .Child(Ui.Text("Aero", "", TextStyle.Body).Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(186, 24).Size(150, 34))
            .After(go =>
            {
                // The initializer fills the fields before AddComponent receives the renderer, so
                // it joins the card with its texts and icon already set. The lookups start at the
                // card itself, which keeps them independent of where the card is placed.
                var card = (PitWallQualLapTimeRenderer)go.AddComponent(new PitWallQualLapTimeRenderer
                {
                    lapTimeValue = Ui.Find<Text>(go, "LapTime"),
                    tyresIcon = Ui.Find<Image>(go, "Tyre"),
                    powerDistributionValue = Ui.Find<Text>(go, "Power"),
                    aerodynamicsValue = Ui.Find<Text>(go, "Aero"),
                });
                // The panel sits on the card's root, where Bind finds it as "Sheet/LapTimes". It
                // shares the renderer made above; without one its Refresh returns at once.
                go.AddComponent(new PitWallQualLapTimesPanel { _renderer = card });
            });

    /// <summary>
    /// Runs on the built tree, with go as the root above "Sheet". The arguments of s.Bind go by
    /// position and many share a type, so two swapped sliders would still compile: the order is
    /// acceleration, braking, wetness, top speed, grip, with wetness in the middle although it sits
    /// in another part of the sheet.
    /// </summary>
    internal static void Bind(GameObject go, PitWallQual s)
    {
        // Shortens the typed lookups from the root. The class constraint makes T? a nullable
        // reference, so a lookup can come back as null.
        T? F<T>(string path) where T : class => Ui.Find<T>(go, path);
        s.Bind(F<PitWallQualDriverInfo>("Sheet/DriverInfo"), F<PitWallQualRaceInfoPanel>("Sheet/Facts/MeteoPanel"), F<PitWallQualLapTimesPanel>("Sheet/LapTimes"),
            go.Find("Sheet/Laps"), go.Find("Sheet/Facts/Timer"), F<Text>("Sheet/Confirm/Label"), F<Text>("Sheet/Facts/Timer/Time"),
            F<Text>("Sheet/Facts/Timer/Title"), F<Text>("Sheet/Facts/CircuitType"), F<Text>("Sheet/Facts/WetPercent"), F<Image>("Sheet/Facts/Timer"),
            F<Slider>("Sheet/Preview/Acceleration/Bar"), F<Slider>("Sheet/Preview/Braking/Bar"), F<Slider>("Sheet/Facts/Wet"),
            F<Slider>("Sheet/Preview/TopSpeed/Bar"), F<Slider>("Sheet/Preview/Grip/Bar"), Palette.TextPrimary, TimerBg);
        // Gives the empty container that ChoiceRow made, for example "Sheet/Power/Buttons" for
        // "Power". The new buttons go in there and not in the row itself, which also holds the
        // caption.
        GameObject Row(string name) => go.Find("Sheet/" + name + "/Buttons")!;
        // The spreads run each Select at once, so every button is created here exactly once, in
        // array order. The groups go in as power, aero, laps, tyres, which is not the order of the
        // rows in Build.
        s.SetChoices(
            [.. Powers.Select(t => SetupButtonLayouts.BuildTuning(Row("Power"), t))],
            [.. Aeros.Select(t => SetupButtonLayouts.BuildTuning(Row("Aero"), t))],
            [.. RunLaps.Select(n => SetupButtonLayouts.BuildLaps(Row("Laps"), n))],
            [.. Compounds.Select(c => SetupButtonLayouts.BuildTyre(Row("Tyres"), c))]);
        // Both buttons are required: the null-forgiving mark only silences the compiler, so a
        // missing node would fail here while binding and not later at a click.
        F<Button>("Sheet/Confirm")!.OnClick.AddListener(s.Confirm);
        F<Button>("Sheet/Cancel")!.OnClick.AddListener(s.Cancel);
    }
}
