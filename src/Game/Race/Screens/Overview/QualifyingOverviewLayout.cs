using OrvScreenSystem;
using OrvUI.PitWallQual;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The qualifying overview over the circuit's view: a card with the round, circuit, laps, wetness,
/// weather and the main sponsor's objective; the radio orders and the start of qualifying below it.
/// </summary>
public static class QualifyingOverviewLayout
{
    public const float CardWidth = 760;

    public static void Register(ResourceStore store) =>
        WeekendTemplates.Register<QualifyingOverview>(store, GameScreens.QualifyingOverview, Build, Bind);

    public static UiNode Build() =>
        Ui.Node(nameof(GameScreens.QualifyingOverview)).Anchor(UiAnchor.Stretch)
            .Child(Shade())
            .Child(Card("Card", "Qualifying.Title")
                .Child(Ui.Text("Laps", "", TextStyle.Number, TextAnchor.MiddleRight).Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-48, -196).Size(200, 50))
                .Child(ShellUi.Text("LapsCaption", "Race.Laps", TextStyle.Caption, TextAnchor.MiddleRight).Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-48, -246).Size(200, 26))
                .Child(Wetness("Wet").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(48, -300))
                .Child(RaceInfoPanelLayout.Build().Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-48, -300))
                .Child(Sponsor("Sponsor", "Qualifying.SponsorObjective").Anchor(UiAnchor.StretchTop).Insets(48, 0, 48, 490).Height(230)))
            .Child(Buttons("Buttons", "Qualifying.Start"));

    /// <summary>A dark fade up the left side, so the card reads over any view of the circuit.</summary>
    public static UiNode Shade() =>
        Ui.Rect("Shade", new Color(0.02f, 0.03f, 0.05f, 0.55f)).Anchor(UiAnchor.StretchLeft).Width(980).Pivot(0, 0.5f).NoRaycast();

    /// <summary>The session card: caption, round and circuit name at its top. Opaque: the tree line behind
    /// a translucent card reads as faint writing under the caption.</summary>
    public static UiNode Card(string name, string captionKey) =>
        Ui.Panel(name, new PanelStyle(Palette.Surface, Metrics.RadiusL, Palette.Hairline)).Anchor(UiAnchor.TopLeft).Pos(90, -90).Size(CardWidth, 760)
            .Child(Ui.Rect("Stripe", Palette.Accent).Anchor(UiAnchor.StretchTop).Height(8).NoRaycast())
            .Child(ShellUi.Text("Caption", captionKey, TextStyle.Caption).Anchor(UiAnchor.StretchTop).Insets(48, 0, 48, 44).Height(28))
            .Child(Ui.Text("Round", "", TextStyle.H3.WithColor(Palette.Accent)).Anchor(UiAnchor.StretchTop).Insets(48, 0, 48, 80).Height(36))
            .Child(Ui.Text("CircuitName", "", TextStyle.Display).Anchor(UiAnchor.StretchTop).Insets(48, 0, 260, 120).Height(80));

    /// <summary>The wetness gauge (0 to 100) with its caption and per cent text.</summary>
    public static UiNode Wetness(string name) =>
        Ui.Node(name).Size(360, 150)
            .Child(ShellUi.Text("Caption", "Race.TrackWetness", TextStyle.Caption).Anchor(UiAnchor.StretchTop).Height(26))
            .Child(Ui.Text("Percent", "0%", TextStyle.Number).Anchor(UiAnchor.StretchTop).Insets(0, 0, 0, 34).Height(50))
            .Child(Ui.ProgressBar("Gauge", 0, Palette.Info, 14).Anchor(UiAnchor.StretchTop).Insets(0, 0, 0, 100).Height(14)
                .After(ControlPanelQualifyLayout.WholePercent));

    /// <summary>The main sponsor's objective and bonus for the session.</summary>
    public static UiNode Sponsor(string name, string captionKey) =>
        Ui.Panel(name, PanelStyle.Inset)
            .Child(ShellUi.Text("Caption", captionKey, TextStyle.Caption).Anchor(UiAnchor.StretchTop).Insets(32, 0, 32, 24).Height(26))
            .Child(Ui.Text("Objective", "/", TextStyle.H2).Anchor(UiAnchor.StretchTop).Insets(32, 0, 32, 62).Height(80))
            .Child(ShellUi.Text("BonusCaption", "Qualifying.SponsorBonus", TextStyle.Caption).Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(32, 30).Size(300, 26))
            .Child(ShellUi.Sprite("Icon", "Sprites/Currency/SC", Color.White).Anchor(UiAnchor.BottomRight).Pivot(1, 0).Pos(-230, 20).Size(48, 48))
            .Child(Ui.Text("Bonus", "0", TextStyle.Number, TextAnchor.MiddleRight).Anchor(UiAnchor.BottomRight).Pivot(1, 0).Pos(-32, 18).Size(190, 52));

    /// <summary>The radio orders and the way on, under the card.</summary>
    public static UiNode Buttons(string name, string continueKey) =>
        Ui.Node(name).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(90, -880).Size(CardWidth, 100)
            .Child(ShellUi.Button("RadioOrders", "Dashboard.RadioOrders", ButtonStyle.Secondary, 96).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Size(300, 96))
            .Child(ShellUi.Button("Continue", continueKey, ButtonStyle.Primary, 96).Anchor(UiAnchor.Right).Pivot(1, 0.5f).Size(430, 96));

    internal static void Bind(GameObject go, QualifyingOverview s)
    {
        T? F<T>(string path) where T : class => Ui.Find<T>(go, path);
        s.Bind(F<Text>("Card/CircuitName"), F<Text>("Card/Round"), F<Text>("Card/Laps"), F<Slider>("Card/Wet/Gauge"), F<Text>("Card/Wet/Percent"),
            F<PitWallQualRaceInfoPanel>("Card/MeteoPanel"), F<Text>("Card/Sponsor/Objective"), F<Text>("Card/Sponsor/Bonus"), F<Button>("Buttons/RadioOrders"));
        F<Button>("Buttons/RadioOrders")!.OnClick.AddListener(s.LoadRO);
        F<Button>("Buttons/Continue")!.OnClick.AddListener(s.GoToQual);
    }
}
