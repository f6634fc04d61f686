/*
 * Follows the multiplayer hub from opening to a quick match, checking the exact order of backend
 * requests along with the buttons, the fee label, a stored preference and the analytics line. The
 * world's backend records each path, and pumping it moves requests and screens forward together.
 */
using OrvModels.App;
using OrvScreenSystem;
using OrvUI;
using OrvUI.Multiplayer;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.online.lobby;

[Collection(LobbyScreens.Collection)]
public sealed class MultiplayerDashboardTests
{
    private static ScreenManager Manager => ScreenManager.Instance!;

    [Fact]
    public void The_hub_settles_with_the_backend_then_a_quick_match_uploads_the_team_and_opens_the_race_room()
    {
        using var w = new HubWorld();
        // The quick match request is held before the hub opens, so the test can stop in the race
        // room with that request recorded.
        w.Backend.Hold("/match/quick");
        var hub = w.OpenHub();
        Assert.Equal(["/match/active", "/match/results"], w.Backend.Paths);
        Assert.Equal(1, Prefs.GetInt(MultiplayerEntry.EnteredHubPref, 0));
        Assert.False(hub._challengeButton!.Interactable);
        Assert.True(hub._quickButton!.Interactable);
        var team = UserState.Instance!.CurrentUser.Team!;
        int fees = team.FirstDriver!.MPFee + team.SecondDriver!.MPFee;
        Assert.Equal(string.Format(Translate.l("MultiplayerHub.Fee"), fees), hub.feeLabel!.Value);

        w.Click("QuickMatch/QuickButton");
        w.Backend.Pump(() => Manager.CurrentScreen is RaceRoom && w.Backend.Paths.Contains("/match/quick"));
        // The list is cumulative: the first two paths come from opening the hub, the last three
        // from the click, with the team data uploaded before the match is requested.
        Assert.Equal(["/match/active", "/match/results", "/match/active", "/users/mpdata", "/match/quick"], w.Backend.Paths);
        Assert.Equal(RaceRoom.RoomType.QUICK, ((RaceRoom)Manager.CurrentScreen!).Type);
        Assert.Equal(["[ANALYTICS] => MP Match Find {Tier=1, TierGroup=1, Type=quick, HasFee=true}"], w.Events("MP Match Find"));
    }
}

public static class LobbyScreens
{
    // The lobby screens' tests read the analytics lines of the shared log, so they run one at a time.
    public const string Collection = "Lobby screens";
}
