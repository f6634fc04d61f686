using OrvControllers.Multiplayer;
using OrvScreenSystem;
using Pitwall.Engine;

namespace OrvUI.Multiplayer;

/// <summary>
/// The lobby scene's way out: while the game server gathers the match's players, its back button
/// leaves the match and goes back to the multiplayer hub. The backend is told first that the player
/// left, or the hub would find the match still running and rejoin it at once. The server moves
/// every client on to qualifying by itself; this behaviour does nothing at start or per frame.
/// </summary>
public sealed class MultiplayerLobbyUI : Behaviour
{
    private bool _left;

    public void BackToDashboard()
    {
        // A second click while the hub loads would close a connection that is gone already.
        if (_left) return;
        _left = true;
        GameServerLink.Connection.Close();
        MultiplayerController.Instance.LeaveMatch(() => LoadingScreenManager.LoadScene(SceneIndexMap.MultiplayerDashboard));
    }
}
