/*
 * Checks that a scene notice sent by the server leaves the client's scene as it is, and that only
 * a name unfit for a scene is logged.
 */
using OrvControllers;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.Online.Race;

public class CustomMessageTests
{
    [Theory]
    [InlineData("MultiplayerRace", false)]
    [InlineData("../Race", true)]
    public void The_servers_scene_notice_is_only_read_and_a_name_that_is_no_scene_name_is_logged(string scene, bool warned)
    {
        using var match = new MatchServer();
        var manager = match.JoinQualifying();
        using var log = new LogCapture();

        match.Server.SendStringToAll(NepClientManager.CustomClientChangeScene, scene);
        // The notice has no effect to wait for, so a kick sent behind it marks the point where it
        // has been handled.
        match.Server.SendStringToAll(NepClientManager.KickMessage, "end of test");
        match.Until(() => manager.Client is null, "the kick after the notice arrives");

        Assert.Equal("MultiplayerQualify", SceneManager.GetSceneAt(0).Name);
        Assert.Equal(warned, log.Entries.Any(e => e.Message.Contains("which is no scene name")));
    }
}
