using OrvControllers;
using Pitwall.Engine.Net;

namespace Pitwall.Game.Tests.Online.Race;

/// <summary>The lobby player as a test game server holds it: the name field, and the commands it received.</summary>
internal sealed class ServerNepLobbyPlayer : ServerLobbyPlayer
{
    public readonly List<string> Commands = new();
    public readonly SyncField<string> PlayerName;

    public ServerNepLobbyPlayer() : base(nameof(NepLobbyPlayer))
    {
        PlayerName = Fields.Add(NetCodecs.String, "");
        RegisterCommand(NepLobbyPlayer.CmdNameChangedId, "CmdNameChanged", (r, _) =>
        {
            var name = r.ReadString() ?? "";
            Commands.Add("name:" + name);
            PlayerName.Value = name;
        });
        RegisterCommand(NepLobbyPlayer.CmdSetPlayerIDId, "CmdSetPlayerID", (r, _) => Commands.Add("id:" + r.ReadString()));
    }
}
