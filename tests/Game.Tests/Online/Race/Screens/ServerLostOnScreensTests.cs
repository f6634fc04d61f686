/*
 * Cuts the network connection under a running multiplayer weekend and follows the player's way
 * out, from the error dialog through its OK button to the hub scene. NetworkedWeekend gives the
 * test both ends, so it disconnects on the server side and then polls the client's screens with
 * Until. The cases differ in the scene and screen that are up when the connection goes.
 */
using OrvControllers;
using OrvScreenSystem;
using OrvUI;
using OrvUI.Multiplayer;
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.Online.Race.Screens;

public class ServerLostOnScreensTests
{
    [Theory]
    [InlineData("MultiplayerQualify", GameScreens.MultiplayerQualifyingOverwiev)]
    [InlineData("MultiplayerQualify", GameScreens.MultiplayerControlPanelQualify)]
    [InlineData("MultiplayerRace", GameScreens.MultiplayerRaceControlPanel)]
    public void A_lost_game_server_shows_the_connection_error_on_every_networked_screen_and_rejoin_leads_back_to_the_hub(string scene, GameScreens screen)
    {
        using var w = new NetworkedWeekend(scene);
        // The qualifying overview is expected to come up with its scene, so only the other screens
        // are switched to by hand.
        if (screen != GameScreens.MultiplayerQualifyingOverwiev) w.Screens.ChangeScreen(screen, false, null, true);
        w.Until(() => w.Screens.CurrentScreen?.screenType == screen, screen + " is on screen");
        if (screen == GameScreens.MultiplayerControlPanelQualify)
            w.Screens.OpenOverlay(OverlayScreens.MultiplayerPitWallQual, null, null, null, new OrvUI.PitWallQual.PitWallQual.PitWallQualData(OrvModels.DriverPlayerSelection.D1, false, null), null);

        w.Server.Disconnect(w.Server.Connections[0]);
        GenericMessageTextModal? dialog = null;
        // The drop reaches the client some frames later, so the dialog is polled for and captured
        // in the same condition.
        w.Until(() => (dialog = w.Screens.CurrentModal as GenericMessageTextModal) is not null, "the connection-error dialog opens");
        Assert.Equal(Translate.l("Multiplayer.Connection.Error"), dialog!.message!.Value);
        Assert.Empty(w.Orders);

        dialog.okButton!.Press();
        w.Until(() => Pitwall.Engine.SceneManager.GetSceneAt(0).Name == "MultiplayerDashboard", "back in the hub");
        Assert.Equal(-1, NepClientManager.GamePort);
    }
}
