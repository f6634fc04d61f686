using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>
/// The networked race's screens on the single-player race day's layouts: the overview and the grid
/// add the server's set-up clock (and the overview the circuit's kind), the result and the podium
/// speak of the match, and the rewards hold the drivers' fee card.
/// </summary>
public static class MultiplayerRaceDayLayouts
{
    public const string FeeSprite = "Sprites/Race/DriverFee";

    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.MultiplayerRaceOverview), Overview);
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.MultiplayerStartingGrid), Grid);
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.MultiplayerRaceResult), Result);
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.MultiplayerRacePodium), Podium);
        store.RegisterTemplate(ScreenPaths.Of(OverlayScreens.MultiplayerRewardsOverlay), Rewards);
    }

    /// <summary>A glass panel with a caption over the clock ("Value").</summary>
    private static UiNode Clock(string name) =>
        Ui.Panel(name, RaceUi.Glass)
            .Child(Ui.Rect("Stripe", Palette.Accent).Anchor(UiAnchor.StretchLeft).Width(8).NoRaycast())
            .Child(RaceUi.Caption("Caption", "Multiplayer.SetupTime").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(36, -20).Size(320, 30))
            .Child(Ui.Text("Value", "0:00", new TextStyle(56, true, Palette.TextPrimary)).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(36, -52).Size(260, 70));

    public static GameObject Overview()
    {
        var screen = new MultiplayerRaceOverview();
        var go = RaceOverviewLayout.Build(screen, nameof(GameScreens.MultiplayerRaceOverview));
        // The match has no sponsor objective: its place holds the server's set-up clock.
        go.Find("Sponsor")!.SetActive(false);
        Ui.Text("CircuitType", "", TextStyle.H3.WithColor(Palette.TextMuted)).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(0, -170).Size(600, 44)
            .Build(go.Find("Header"));
        Clock("SetupClock").Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(96, 64).Size(420, 150).Build(go);
        screen.BindMatch(RaceUi.Part<Text>(go, "Header/CircuitType"), RaceUi.Part<Text>(go, "SetupClock/Value"),
            RaceUi.Part<Button>(go, "Cars/Car1/Setup"), RaceUi.Part<Button>(go, "Cars/Car2/Setup"));
        return go;
    }

    public static GameObject Grid()
    {
        var screen = new MultiplayerStartingGrid();
        var go = StartingGridLayout.Build(screen, nameof(GameScreens.MultiplayerStartingGrid));
        Clock("SetupClock").Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-96, -30).Size(380, 140).Build(go);
        screen.BindMatch(RaceUi.Part<Text>(go, "SetupClock/Value"));
        return go;
    }

    public static GameObject Result()
    {
        var screen = new MultiplayerRaceResult();
        return RaceResultLayout.Build(screen, nameof(GameScreens.MultiplayerRaceResult), screen.OnConfirm);
    }

    public static GameObject Podium()
    {
        var go = RacePodiumLayout.Build(new MultiplayerRacePodium(), nameof(GameScreens.MultiplayerRacePodium));
        // The match's podium pays no hard currency: the prize is the backend's, on the rewards.
        go.Find("Prize")!.SetActive(false);
        return go;
    }

    public static GameObject Rewards()
    {
        var overlay = new MultiplayerRewardsOverlay();
        var go = RewardsLayouts.Build(overlay, nameof(OverlayScreens.MultiplayerRewardsOverlay), FeeSprite);
        overlay.MPDriverFee = go.Find(RewardsLayouts.FeeCard)!.GetComponent<RewardElement>();
        return go;
    }
}
