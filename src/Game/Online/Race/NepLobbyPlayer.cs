using Pitwall.Engine.Net;

namespace OrvControllers;

/// <summary>
/// The player's object while the match gathers in the lobby scene. It says it is ready to begin,
/// gives the server the player's name and backend id, and mirrors the name the server keeps.
/// </summary>
public class NepLobbyPlayer : LobbyPlayer
{
    /// <summary>The name the placeholder start sends until the lobby has a name of its own to show.</summary>
    public const string DebugName = "name debug";

    private readonly SyncField<string> _playerName;

    public NepLobbyPlayer() => _playerName = Fields.Add(NetCodecs.String, "", OnMyName);

    /// <summary>The player's backend id as this client set it; never synchronised.</summary>
    public string playerID { get; private set; } = "";

    /// <summary>The player's name as the server keeps it.</summary>
    public string playerName => _playerName.Value;

    public void ChangeName(string str) => CmdNameChanged(str);

    public void SetPlayerID(string playerID)
    {
        this.playerID = playerID;
        CmdSetPlayerID(playerID);
    }

    public void SetupLocalPlayer() => CmdNameChanged(playerName);

    public void SetupOtherPlayer() { }

    /// <summary>The hook of the synchronised name.</summary>
    public void OnMyName(string newName) => _playerName.Value = newName;

    public override void OnStartLocalPlayer()
    {
        base.OnStartLocalPlayer();
        SendReadyToBegin();
        CmdNameChanged(DebugName);
        CmdSetPlayerID(NepClientManager.Instance.CurrentPlayerId);
    }

    public override void OnClientEnterLobby()
    {
        base.OnClientEnterLobby();
        if (IsLocalPlayer) CmdNameChanged(playerName);
    }

    private void CmdNameChanged(string name) => Send(NetCommands.LobbyNameChanged, name);

    private void CmdSetPlayerID(string id) => Send(NetCommands.LobbySetPlayerId, id);

    private void Send(NetCommand<string> command, string text) => SendCommand(command.Id, command.Name, w => command.Args.Write(w, text));
}
