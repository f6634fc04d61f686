namespace Pitwall.Engine.Net;

/// <summary>The server's lobby player: its slot and ready-to-begin flag travel in the lobby block before its fields.</summary>
public class ServerLobbyPlayer(string className) : ServerNetObject(className)
{
    private bool _readyToBegin;

    public int Slot { get; internal set; }

    public bool ReadyToBegin
    {
        get => _readyToBegin;
        set
        {
            if (_readyToBegin == value) return;
            _readyToBegin = value;
            MarkLeadingChanged();
        }
    }

    protected override void WriteLeading(NetWriter writer, bool isUpdate)
    {
        writer.WriteByte(LobbyPlayer.BlockVersion);
        writer.WriteByte((byte)Slot);
        writer.WriteBool(_readyToBegin);
    }
}
