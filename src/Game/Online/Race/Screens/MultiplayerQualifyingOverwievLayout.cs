/*
 * Builds the networked qualifying overview as a tree of named nodes and connects the finished
 * objects to the screen's fields. Register stores two templates: a row for one team, and the
 * screen itself, given as a Build and Bind pair. Build describes the tree and Bind then looks
 * parts up by their path in it, so a node renamed or moved in one must be changed in the other.
 * Bind also loads the row template and passes it to the screen with the empty list node, so that
 * template has to be registered before a screen is bound.
 */
using OrvScreenSystem;
using OrvUI.PitWallQual;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>
/// The networked qualifying overview over the circuit's view: the qualifying card (kind of match,
/// circuit and its type, laps, wetness, weather) with the set-up time left in place of the sponsor,
/// the match's teams with their readiness at the right, the radio orders and the ready button below.
/// </summary>
public static class MultiplayerQualifyingOverwievLayout
{
    public const string ReadySprite = "Sprites/Icons/Ready";

    public static void Register(ResourceStore store)
    {
        // Stored as a factory, so the row is built when the template is asked for and not here.
        // Bind loads it under this same EntryPath.
        store.RegisterTemplate(MultiplayerQualifyingOverwiev.EntryPath, () => Entry().Build());
        WeekendTemplates.Register<MultiplayerQualifyingOverwiev>(store, GameScreens.MultiplayerQualifyingOverwiev, Build, Bind);
    }

    /// <summary>
    /// Offsets are chosen so that neighbours clear each other. The laps number starts 196 below the
    /// card's top and is 50 high, so its caption starts at 246. The team panel runs from 90 to 850
    /// below the screen's top, and the button row starts at 880. Check these sums when a size
    /// changes.
    /// </summary>
    public static UiNode Build() =>
        Ui.Node(nameof(GameScreens.MultiplayerQualifyingOverwiev)).Anchor(UiAnchor.Stretch)
            .Child(QualifyingOverviewLayout.Shade())
            .Child(QualifyingOverviewLayout.Card("Card", "Qualifying.Title")
                .Child(Ui.Text("CircuitType", "", TextStyle.H3.WithColor(Palette.TextSecondary)).Anchor(UiAnchor.StretchTop).Insets(48, 0, 260, 204).Height(34))
                .Child(Ui.Text("Laps", "", TextStyle.Number, TextAnchor.MiddleRight).Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-48, -196).Size(200, 50))
                .Child(ShellUi.Text("LapsCaption", "Race.Laps", TextStyle.Caption, TextAnchor.MiddleRight).Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-48, -246).Size(200, 26))
                .Child(QualifyingOverviewLayout.Wetness("Wet").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(48, -300))
                .Child(RaceInfoPanelLayout.Build().Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-48, -300))
                .Child(Ui.Panel("Setup", PanelStyle.Inset).Anchor(UiAnchor.StretchTop).Insets(48, 0, 48, 490).Height(230)
                    .Child(ShellUi.Text("Caption", "Multiplayer.Qualify.SetupTime", TextStyle.Caption).Anchor(UiAnchor.StretchTop).Insets(32, 0, 32, 24).Height(26))
                    .Child(Ui.Text("Countdown", "0:00", TextStyle.Display, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch).Insets(32, 60, 32, 30))))
            .Child(Ui.Panel("Teams", new PanelStyle(Palette.Surface with { A = 0.92f }, Metrics.RadiusL, Palette.Hairline)).Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-90, -90).Size(700, 760)
                .Child(Ui.Rect("Stripe", Palette.Accent).Anchor(UiAnchor.StretchTop).Height(8).NoRaycast())
                .Child(ShellUi.Text("Caption", "Multiplayer.Qualify.Teams", TextStyle.Caption).Anchor(UiAnchor.StretchTop).Insets(40, 0, 40, 44).Height(28))
                .Child(Ui.Node("List").Anchor(UiAnchor.Stretch).Insets(32, 32, 32, 96).Vertical(Metrics.SpaceS)))
            .Child(Ui.Node("Buttons").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(90, -880).Size(QualifyingOverviewLayout.CardWidth, 100)
                .Child(ShellUi.Button("RadioOrders", "Dashboard.RadioOrders", ButtonStyle.Secondary, 96).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Size(300, 96))
                .Child(ShellUi.Button("Ready", "Multiplayer.Qualify.Ready", ButtonStyle.Primary, 96).Anchor(UiAnchor.Right).Pivot(1, 0.5f).Size(430, 96)));

    /// <summary>One team: logo, name and, once it is ready, the mark and the word.</summary>
    private static UiNode Entry() =>
        Ui.Node("QualifyingTeam").Layout(height: 76).Height(76)
            .Child(RaceUi.Image("Bg", Palette.SurfaceRaised).Anchor(UiAnchor.Stretch))
            .Child(RaceUi.Image("TeamLogo", Color.White, icon: true).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(16, 0).Size(56, 56))
            .Child(Ui.Text("Name", "", TextStyle.H3).Anchor(UiAnchor.Stretch).Insets(88, 0, 190, 0))
            .Child(Ui.Node("Ready").Anchor(UiAnchor.Right).Pivot(1, 0.5f).Pos(-16, 0).Size(170, 56).Active(false)
                .Child(ShellUi.Sprite("Icon", ReadySprite, Palette.Success).Anchor(UiAnchor.Right).Pivot(1, 0.5f).Size(44, 44))
                .Child(ShellUi.Text("Label", "Multiplayer.Qualify.IsReady", TextStyle.Label.WithColor(Palette.Success), TextAnchor.MiddleRight).Anchor(UiAnchor.Stretch).Insets(0, 0, 54, 0)))
            .After(go =>
            {
                var e = go.AddComponent<MultiplayerQualiElementUI>();
                // These names repeat those given in Entry. The name text has insets of 88 at the
                // left, which is the logo's offset of 16, its width of 56 and a gap of 16.
                e.nameLabel = RaceUi.Part<Text>(go, "Name");
                e.teamIcon = RaceUi.Part<Image>(go, "TeamLogo");
                // The whole node is kept, not its text: the mark and the word are both its
                // children, so switching this one object shows or hides them together. Entry
                // builds it inactive, so a new row starts as not ready.
                e.readyText = go.Find("Ready");
            });

    private static void Bind(GameObject go, MultiplayerQualifyingOverwiev s)
    {
        // Returns a nullable result, so a path that does not match reaches the screen's fields as
        // null instead of failing here.
        T? F<T>(string path) where T : class => Ui.Find<T>(go, path);
        // CircuitName, Round and MeteoPanel are not named in Build; they have to come from the
        // shared card and race info builders it calls, so a rename there breaks these paths too.
        s.Bind(F<Text>("Card/CircuitName"), F<Text>("Card/Round"), F<Text>("Card/Laps"), F<Slider>("Card/Wet/Gauge"), F<Text>("Card/Wet/Percent"),
            F<PitWallQualRaceInfoPanel>("Card/MeteoPanel"), null, null, F<Button>("Buttons/RadioOrders"));
        // The list node is empty at this point. It stacks its children vertically, and the screen
        // receives it with the row template to fill it.
        s.BindMultiplayer(F<Text>("Card/CircuitType"), F<Text>("Card/Setup/Countdown"), go.Find("Teams/List"), F<Button>("Buttons/Ready"),
            Resources.LoadTemplate(MultiplayerQualifyingOverwiev.EntryPath));
        // Unlike the lookups above, these two are dereferenced at once, so a missing button throws
        // while the screen is being bound.
        F<Button>("Buttons/RadioOrders")!.OnClick.AddListener(s.RadioOrderClick);
        F<Button>("Buttons/Ready")!.OnClick.AddListener(s.ReadyButton);
    }
}
