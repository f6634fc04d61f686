/*
 * Drives the hub's leaderboard button from press to return against HubWorld's backend stub: the
 * world board must draw the stub's three accounts, and the title bar's back button must end on a
 * settled hub.
 */
using OrvScreenSystem;
using OrvUI.Multiplayer;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.online.lobby;

namespace Pitwall.Game.Tests.online.leaderboard;

public sealed class LeaderboardFromHubTests
{
    [Fact]
    public void The_hubs_leaderboard_button_opens_the_world_board_and_back_returns_to_the_hub()
    {
        using var w = new HubWorld();
        w.Backend.Ok("/users/info", "true");
        w.Backend.Ok("/leagues/global", BoardsWorld.Board("acc-1", 3, BoardsWorld.Ranked(3)));
        w.OpenHub();

        w.Click("MultiplayerDashboard/CompetitionPanel/LeaderboardButton");
        w.Backend.Pump(() => ScreenManager.Instance!.CurrentScreen is MultiplayerLeaderboard { ActiveItems.Count: 3 });
        w.Host.Step(30);
        w.Click("MultiplayerLeaderboard/TitleBar/Back");
        w.WaitSettled();
        // One request comes from opening the hub and one from coming back, so the return repeats
        // the check for a running match.
        Assert.Equal(2, w.Backend.Paths.Count(p => p == "/match/active"));
    }
}
