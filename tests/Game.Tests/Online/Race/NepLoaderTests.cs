/*
 * Checks the loading cover's timed fades, stepped by hand on a headless host, and which scene
 * loads bring a cover up.
 */
using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.Online.Race;

public class NepLoaderTests
{
    /// <summary>
    /// autoHide decides whether the cover goes away at all; destroyOnHide then chooses between
    /// destroying it and only disabling its Canvas. Without autoHide the second flag has no effect,
    /// as the last case shows.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, false)]
    [InlineData(false, true, true, true)]
    public void The_cover_fades_its_veil_then_hides_itself_only_when_asked_to(bool autoHide, bool destroyOnHide, bool stillShown, bool alive)
    {
        using var host = new HeadlessHost();
        var loader = NepLoaderLayout.Build();
        loader.autoHide = autoHide;
        loader.destroyOnHide = destroyOnHide;
        var cover = loader.GetComponent<CanvasGroup>()!;

        host.StepSeconds(0.3f); // the veil's fade
        Assert.Equal(0, loader.fadeOverlay!.Alpha, 3);
        Assert.Equal(1, cover.Alpha, 3);

        host.StepSeconds(1f); // the wait and the cover's fade
        Assert.Equal(alive, loader.IsAlive);
        // A destroyed cover has no components left to check, so stillShown carries no meaning in
        // that case.
        if (!alive) return;
        Assert.Equal(stillShown, loader.GetComponent<Canvas>()!.Enabled);
        Assert.Equal(stillShown ? 1 : 0, cover.Alpha, 3);
    }

    [Fact]
    public void Each_scene_the_game_server_orders_opens_under_a_cover()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register(7, "Lobby", _ => new GameObject("lobby-content"));
        host.World.Scenes.Register(2, "Dashboard", _ => new GameObject("dashboard-content"));
        NepLoaderLayout.Register(host.World);

        SceneManager.LoadScene("Dashboard");
        // Registration alone brings up no cover for Dashboard, whereas Lobby gets one that belongs
        // to the newly loaded scene.
        Assert.Null(host.Find(NepLoaderLayout.ObjectName));
        SceneManager.LoadScene("Lobby");
        Assert.Equal("Lobby", host.Find(NepLoaderLayout.ObjectName)?.Scene.Name);
    }
}
