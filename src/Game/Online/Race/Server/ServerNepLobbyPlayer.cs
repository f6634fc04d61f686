using OrvControllers;
using Pitwall.Engine;
using Pitwall.Engine.Net;

namespace NepServer;

/// <summary>
/// The game server's side of the lobby player: the name it keeps and shows every client, and the
/// player's backend id. Only the owning connection's commands reach it (the layer checks that).
/// </summary>
public class ServerNepLobbyPlayer : ServerLobbyPlayer
{
    public ServerNepLobbyPlayer() : base(nameof(NepLobbyPlayer))
    {
        PlayerName = Fields.Add(NetCodecs.String, "");
        On(NetCommands.LobbyNameChanged, name =>
        {
            PlayerName.Value = name;
            NameChanged?.Invoke(name);
        });
        On(NetCommands.LobbySetPlayerId, id =>
        {
            if (string.IsNullOrEmpty(id) || (ExpectedPlayerId is not null && id != ExpectedPlayerId))
            {
                Log.Error($"[NEP-SERVER] => {this} of {Owner}: CmdSetPlayerID as '{SceneNames.ForLog(id)}' refused");
                return;
            }
            PlayerId = id;
            PlayerIdentified?.Invoke(id);
        });
    }

    public SyncField<string> PlayerName { get; }

    /// <summary>The backend id match-making gave this connection's player, when the server knows it; null takes what the player sends.</summary>
    public string? ExpectedPlayerId { get; set; }

    /// <summary>The backend id the player identified with; null until then.</summary>
    public string? PlayerId { get; private set; }

    public event Action<string>? NameChanged;
    public event Action<string>? PlayerIdentified;

    private void On(NetCommand<string> command, Action<string> handle) => RegisterCommand(command.Id, command.Name, (r, _) =>
    {
        var text = command.Args.Read(r);
        r.ExpectEnd($"{command.Name} for {this}");
        handle(text);
    });
}
