namespace Pitwall.Engine.Net;

/// <summary>
/// A player's object while the match gathers in the lobby. Before its own fields it carries
/// the lobby block in both forms: a byte 1, the player slot (byte), the ready-to-begin flag.
/// </summary>
public class LobbyPlayer : NetBehaviour
{
    internal const byte BlockVersion = 1;

    private byte _stagedSlot;
    private bool _stagedReady;

    public int Slot { get; private set; }
    public bool ReadyToBegin { get; private set; }

    /// <summary>Tells the server this player is ready to begin (or no longer); only the local player's object sends it.</summary>
    public bool SendReadyToBegin(bool ready = true)
    {
        if (!IsLocalPlayer || Client is not { IsConnected: true })
        {
            NetLog.Warning($"Ready-to-begin not sent: lobby player {NetId} is not this client's connected local player");
            return false;
        }
        return Client.SendLayerMessage(MsgType.LobbyReadyToBegin, w =>
        {
            w.WriteByte((byte)Slot);
            w.WriteBool(ready);
        });
    }

    /// <summary>Called when this client enters the lobby scene with this player present, and when the player spawns there.</summary>
    public virtual void OnClientEnterLobby() { }

    /// <summary>Called when an update changes the ready-to-begin flag.</summary>
    public virtual void OnClientReady(bool ready) { }

    public override void OnStartClient()
    {
        base.OnStartClient();
        var lobby = LobbyManager.Current;
        if (lobby is not null && SceneManager.SceneCount > 0 && SceneManager.GetSceneAt(0).Name == lobby.LobbyScene)
            OnClientEnterLobby();
    }

    protected override void StageLeading(NetReader reader, bool isUpdate)
    {
        byte version = reader.ReadByte();
        if (version != BlockVersion) throw new NetReadException($"malformed: lobby block version {version}");
        _stagedSlot = reader.ReadByte();
        _stagedReady = reader.ReadBool();
    }

    protected override void CommitLeading(bool isUpdate)
    {
        Slot = _stagedSlot;
        bool changed = ReadyToBegin != _stagedReady;
        ReadyToBegin = _stagedReady;
        if (isUpdate && changed) OnClientReady(ReadyToBegin);
    }
}
