using OrvControllers;

namespace OrvUI.Multiplayer;

/// <summary>
/// The networked weekend's screens answer a lost game server with the connection-error dialog of
/// the match connection; each holds one watch from its creation to its destruction.
/// </summary>
public sealed class ServerLostWatch
{
    private bool _on;

    public void Start()
    {
        NepClientManager.OnClientDisconnectFromServer -= OnServerLost;
        NepClientManager.OnClientDisconnectFromServer += OnServerLost;
        _on = true;
    }

    public void Stop()
    {
        if (!_on) return;
        NepClientManager.OnClientDisconnectFromServer -= OnServerLost;
        _on = false;
    }

    private static void OnServerLost() => NepClientManager.Instance.NotifyServerDisconnect();
}
