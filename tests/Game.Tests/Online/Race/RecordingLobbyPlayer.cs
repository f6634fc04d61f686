namespace Pitwall.Game.Tests.Online.Race;

/// <summary>The game server's lobby player, keeping the commands it received in order.</summary>
internal sealed class RecordingLobbyPlayer : NepServer.ServerNepLobbyPlayer
{
    public readonly List<string> Commands = new();

    public RecordingLobbyPlayer()
    {
        NameChanged += name => Commands.Add("name:" + name);
        PlayerIdentified += id => Commands.Add("id:" + id);
    }
}
