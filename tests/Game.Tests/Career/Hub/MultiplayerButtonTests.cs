/*
 * Follows a new career to its first dashboard, then tests the multiplayer button offline and
 * online. The parts depend on their order: the welcome is dismissed and remembered, the button is
 * refused with no connection set, a second visit stays silent, and only then is the local server's
 * address configured and the button tried again.
 */
using OrvScreenSystem;
using OrvUI;
using OrvUtils;

using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.app.shell;
using Pitwall.Game.Tests.testsupport;
using Pitwall.Tests.Shared;

namespace Pitwall.Game.Tests.career.hub;

public class MultiplayerButtonTests
{
    private static ScreenManager Manager => ScreenManager.Instance!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]  // a backend but no connectivity page: the backend answering is the connection
    public void The_welcome_shows_on_the_first_visit_only_and_the_button_needs_a_connection_to_reach_the_online_hub(bool backendOnly)
    {
        // With backendOnly false each path answers 200. With it true only "/ping" does and the
        // rest get 404, so a connection check that relied on any other page would fail.
        using var server = new LoopbackHttpServer(ctx => LoopbackHttpServer.Reply(ctx, !backendOnly || ctx.Request.Url!.AbsolutePath == "/ping" ? 200 : 404, "ok"));
        using var w = new ShellWorld();
        w.OpenStartMenu();
        NewCareerTests.FoundByClicks(w, "Net Runners");
        // Past the first launch, whose first race weekend comes before the dashboard.
        OrvModels.App.UserState.Instance!.CurrentUser.FirstLaunch = false;
        Assert.True(w.Host.ClickPath("ChampionshipItem_t01_c02"));
        w.Host.Step(2);
        Assert.True(w.Host.ClickPath("ChampionshipSelection/Info/Start"));
        Assert.True(w.Host.StepUntil(() => Manager?.CurrentScreen is Dashboard, 900));
        MultiplayerWelcome.Dismiss(w.Host);
        Assert.Equal(1, Prefs.GetInt(MultiplayerEntry.SeenWelcomePref, 0));

        // No connectivity page is configured: the game is offline and the player stays on the dashboard.
        Assert.True(w.Host.ClickPath("Dashboard/Multiplayer"));
        Assert.True(w.Host.StepUntil(() => Manager.CurrentModal is GenericMessageModal, 100));
        var error = (GenericMessageModal)Manager.CurrentModal!;
        Assert.Equal(Translate.l("Generic.ConnectionRequired"), error.message!.Value);
        error.okButton!.Press();
        Assert.True(w.Host.StepUntil(() => Manager.CurrentModal is null, 100));
        Assert.Equal(nameof(SceneIndexMap.Dashboard), w.World.Scenes.ActiveScene.Name);
        Assert.IsType<Dashboard>(Manager.CurrentScreen);

        // A later visit (a new dashboard) does not greet again.
        w.Host.TapKey(Key.Escape);
        Assert.True(w.Host.StepUntil(() => Manager?.CurrentScreen is StartAppMenu, 900));
        Assert.True(w.Host.ClickPath("StartAppMenu/Menu/Continue"));
        Assert.True(w.Host.StepUntil(() => Manager?.CurrentScreen is Dashboard, 900));
        // The extra frames give a late greeting time to open, so the null check does not pass
        // merely by looking too early.
        w.Host.Step(60);
        Assert.Null(Manager.CurrentModal);

        if (backendOnly)
        {
            // In this case only the backend address is set and the connectivity preference is left
            // alone, so the backend's answer is the sole sign of a connection. Reload follows so
            // that the settings take up the override.
            Orv.Services.ServiceSettings.Overrides["backendUrl"] = server.BaseUrl;
            Orv.Services.ServiceSettings.Reload();
        }
        else Prefs.SetString("connectivity_url", server.BaseUrl);
        Assert.True(w.Host.ClickPath("Dashboard/Multiplayer"));
        // The switch of scene hangs on a reply from the local server, so the wait goes through
        // AnsweredFrames and not through the host's own StepUntil.
        Assert.True(testsupport.AnsweredFrames.StepUntil(w.Host, () => w.World.Scenes.ActiveScene.Name == nameof(SceneIndexMap.MultiplayerDashboard)));
    }
}
