/*
 * Reports a lost server straight to the client's connection manager and checks both ways out of
 * the resulting dialog. OK (rejoin) must lead to the multiplayer hub and cancel to the main
 * dashboard, and either one must close the connection. The dialog and the scene change both take
 * frames, so each is awaited with a frame limit.
 */
using OrvControllers;
using OrvScreenSystem;
using OrvUI;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Game.Tests.app.shell;

namespace Pitwall.Game.Tests.Online.Race;

public class ServerLostDialogTests
{
    [Theory]
    [InlineData(true, "MultiplayerDashboard")]
    [InlineData(false, "Dashboard")]
    public void The_server_lost_dialog_closes_the_connection_and_goes_back_to_the_hub_or_the_dashboard(bool rejoin, string scene)
    {
        using var w = new ShellWorld();
        w.OpenStartMenu();
        NepClientManager.Instantiate("127.0.0.1", 1, "user-9", "match-9", "ranked", "");
        // The reference is kept so that IsAlive can still be asked of this same manager after the
        // dialog has closed it.
        var manager = NepClientManager.Instance;

        manager.NotifyServerDisconnect();
        GenericMessageTextModal? dialog = null;
        Assert.True(w.Host.StepUntil(() => (dialog = ScreenManager.Instance!.CurrentModal as GenericMessageTextModal) is not null, 120));
        Assert.Equal(Translate.l("Generic.Attention"), dialog!.title!.Value);
        Assert.Equal(Translate.l("Multiplayer.Connection.Error"), dialog.message!.Value);
        Assert.Equal("Rejoin", Translate.l("Multiplayer.Rejoin"));

        (rejoin ? dialog.okButton : dialog.cancelButton)!.Press();
        Assert.True(w.Host.StepUntil(() => Pitwall.Engine.SceneManager.GetSceneAt(0).Name == scene, 600));
        Assert.False(manager.IsAlive);
        Assert.Equal(-1, NepClientManager.GamePort);
    }
}
