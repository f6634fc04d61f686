using OrvControllers;
using OrvScreenSystem;
using OrvUI.Multiplayer;
using OrvUtils;

namespace Pitwall.Game.Tests.Online.Race.Screens;

public class QualifyingOverviewByClicksTests
{
    /// <summary>A draw that always comes out the same.</summary>
    private sealed class FixedDraw(int value) : Random
    {
        public override int Next(int maxValue) => value;
    }

    [Fact]
    public void The_overview_lists_every_team_sends_ready_once_locks_the_orders_at_five_seconds_and_hands_over_at_zero()
    {
        using var w = new NetworkedWeekend();
        var overview = w.Screen<MultiplayerQualifyingOverwiev>();
        overview.BotDraw = new FixedDraw(0);
        w.Until(() => overview.CountdownText == "0:30" && overview.Entries.Count(e => e.GameObject.ActiveSelf) == 3, "the teams and the countdown are shown");
        Assert.Equal(["Team me", "Bot One", "Bot Two"], overview.Entries.Select(e => e.TeamName));
        Assert.False(overview.Entries[0].ShowsReady); // the computer teams may have drawn their ready before the fixed draw was set
        Assert.Equal(Translate.l("Multiplayer.QuickRace"), overview.RoundText);
        // The match's circuit is built even when no weekend of the career ran before in this game.
        w.Until(() => global::Circuit.IsInstanced() && overview.CircuitText == global::Circuit.Instance!.info?.circuitName, "the circuit's name is shown");
        Assert.NotEqual("", overview.CircuitText);

        overview.ReadyButtonControl!.Press();
        overview.ReadyButtonControl.Press(); // one way: the button is off now
        w.Until(() => overview.Entries[0].ShowsReady, "the server's readiness comes back");
        Assert.Equal(["ready"], w.Orders);
        Assert.False(overview.ReadyButtonControl.Interactable);
        Assert.False(overview.RadioOrdersButton!.Interactable);

        // Computer teams turn ready on this client alone, and stay so.
        overview.BotDraw = new FixedDraw(SetupCountdown.BotDrawRange - 1);
        w.Frames(2);
        overview.BotDraw = new FixedDraw(0);
        w.Frames(2);
        Assert.All(overview.Entries, e => Assert.True(e.ShowsReady));

        w.Session.SetupCountDown.Value = 0f;
        var panel = w.Screen<MultiplayerControlPanelQualify>();
        Assert.Equal(GameScreens.MultiplayerControlPanelQualify, panel.screenType);
        Assert.False(overview.IsAlive && overview.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void In_a_ranked_match_the_orders_lock_at_five_seconds_whether_or_not_the_player_is_ready()
    {
        using var w = new NetworkedWeekend(setupSeconds: 6f, matchType: "ranked");
        var overview = w.Screen<MultiplayerQualifyingOverwiev>();
        w.Until(() => overview.CountdownText == "0:06", "the countdown is shown");
        Assert.Equal(Translate.l("Multiplayer.Competition.Short"), overview.RoundText);
        Assert.True(overview.RadioOrdersButton!.Interactable);

        // The radio orders come back to the overview by themselves once the set-up is about to end,
        // also when that happens while they are still sliding in.
        overview.RadioOrdersButton.Press();
        w.Screen<OrvUI.RadioOrders.RadioOrdersScreen>();
        w.Session.SetupCountDown.Value = 5f;
        Assert.Same(overview, w.Screen<MultiplayerQualifyingOverwiev>());
        w.Until(() => overview.CountdownText == "0:05", "five seconds are left");
        Assert.False(overview.RadioOrdersButton.Interactable);
        Assert.True(overview.ReadyButtonControl!.Interactable);
        Assert.Empty(w.Orders);
    }
}
