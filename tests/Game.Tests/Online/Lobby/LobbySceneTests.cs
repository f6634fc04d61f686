using OrvScreenSystem;
using OrvUI;
using OrvUI.Multiplayer;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.online.lobby;

public sealed class LobbySceneTests
{
    [Fact]
    public void The_lobby_scene_the_server_orders_waits_for_the_match_and_its_back_button_leaves_it_for_the_hub()
    {
        using var w = new HubWorld();
        w.OpenHub();
        using var log = new LogCapture();

        // The networking layer loads the scene by name, with no screen data.
        Pitwall.Engine.SceneManager.LoadScene(nameof(SceneIndexMap.Lobby));
        Assert.True(w.Host.StepUntil(() => w.Host.Find(LobbySceneLayout.ObjectName) is not null, 60));
        w.Host.Step(5);
        Assert.Null(HubWorld.Manager.CurrentScreen);
        Assert.Empty(log.Errors);
        Assert.Contains(w.Host.Find(LobbySceneLayout.ObjectName)!.GetComponentsInChildren<Text>(), t => t.Value == Translate.l("Multiplayer.SettingMatch"));

        // The back key has no screen to go back from here: the lobby stays.
        w.Host.TapKey(Key.Escape);
        w.Host.Step(5);
        Assert.Equal(nameof(SceneIndexMap.Lobby), w.Shell.World.Scenes.ActiveScene.Name);
        Assert.Empty(log.Errors);

        Assert.True(w.Host.ClickPath(LobbySceneLayout.ObjectName + "/BackButton"));
        w.Host.ClickPath(LobbySceneLayout.ObjectName + "/BackButton"); // a fast second click leaves nothing more
        w.WaitSettled();
        Assert.Equal(nameof(SceneIndexMap.MultiplayerDashboard), w.Shell.World.Scenes.ActiveScene.Name);
        Assert.Equal(1, w.Link.Closed);
        // The player left the match on the backend before the hub asked for a running match again.
        var paths = w.Backend.Paths.ToList();
        Assert.Equal(1, paths.Count(p => p == "/match/cancel"));
        Assert.True(paths.IndexOf("/match/cancel") < paths.LastIndexOf("/match/active"));
    }

    [Fact]
    public void A_race_room_opened_without_a_room_type_searches_a_quick_match()
    {
        var room = new RaceRoom();
        room.SetObjectData(null);
        Assert.Equal(RaceRoom.RoomType.QUICK, room.Type);
    }
}
