namespace Pitwall.Engine.Net;

/// <summary>
/// The client's mirror of an object the server spawned. Its synchronised fields, lists and
/// events come from the server; a value set here changes only the local copy. Commands go to
/// the server only from the local player's object.
/// </summary>
public abstract class NetBehaviour : Behaviour
{
    private readonly Dictionary<uint, (string Name, Action<NetReader> Run)> _serverCalls = new();
    private readonly Dictionary<uint, (string Name, Action<NetReader> Run)> _events = new();
    private readonly Dictionary<uint, (string Name, Action<SyncListOp, NetReader> Apply)> _lists = new();

    public SyncFields Fields { get; } = new();

    /// <summary>The server's id of the object; 0 until spawned.</summary>
    public uint NetId { get; internal set; }

    /// <summary>The class name the server spawned the object by.</summary>
    public string NetClassName { get; internal set; } = "";

    /// <summary>The client that spawned the object; null for an object placed by other code.</summary>
    public NetClient? Client { get; internal set; }

    public bool IsClient => Client is not null;

    /// <summary>Whether the object is this client's own player object, the one that may send commands.</summary>
    public bool IsLocalPlayer { get; internal set; }

    /// <summary>The controller id of the local player's object; -1 for other objects.</summary>
    public int PlayerControllerId { get; internal set; } = -1;

    /// <summary>Called once after the object was spawned and its initial snapshot applied.</summary>
    public virtual void OnStartClient() { }

    /// <summary>Called after <see cref="OnStartClient"/> when the object is the local player's.</summary>
    public virtual void OnStartLocalPlayer() { }

    /// <summary>Called when the server destroys the object, before it is destroyed.</summary>
    public virtual void OnNetworkDestroy() { }

    protected void RegisterServerCall(uint id, string name, Action<NetReader> run) => _serverCalls[id] = (name, run);

    protected void RegisterEvent(uint id, string name, Action<NetReader> run) => _events[id] = (name, run);

    /// <summary>Lets the server's list-change messages for the id reach the list.</summary>
    protected void BindList<T>(uint listId, string name, SyncList<T> list) => _lists[listId] = (name, list.ApplyRemote);

    /// <summary>
    /// Sends a command to the server: the command id (packed), the net id, then the arguments.
    /// Only while the client is connected and only from the local player's object; false (with a
    /// logged line) when nothing was sent.
    /// </summary>
    protected bool SendCommand(uint id, string name, Action<NetWriter>? writeArguments = null)
    {
        if (Client is not { IsConnected: true })
        {
            Log.Error($"Command function {name} called on server.");
            return false;
        }
        if (!IsLocalPlayer)
        {
            NetLog.Warning($"Command {name} not sent: object {NetId} ({NetClassName}) is not the local player's");
            return false;
        }
        return Client.SendLayerMessage(MsgType.Command, w =>
        {
            w.WritePacked(id);
            w.WriteNetId(NetId);
            writeArguments?.Invoke(w);
        });
    }

    /// <summary>A leading block that the class reads before its fields in both forms; read into staging, then committed.</summary>
    protected virtual void StageLeading(NetReader reader, bool isUpdate) { }

    protected virtual void CommitLeading(bool isUpdate) { }

    internal void ApplySnapshot(NetReader reader) => Apply(reader, isUpdate: false);

    internal void ApplyUpdate(NetReader reader) => Apply(reader, isUpdate: true);

    private void Apply(NetReader reader, bool isUpdate)
    {
        StageLeading(reader, isUpdate);
        uint mask = isUpdate ? Fields.StageUpdate(reader) : Fields.StageSnapshot(reader);
        reader.ExpectEnd(isUpdate ? $"the update of {NetClassName} {NetId}" : $"the snapshot of {NetClassName} {NetId}");
        CommitLeading(isUpdate);
        Fields.Commit(mask, isUpdate);
    }

    internal void RunServerCall(uint id, NetReader reader) => Run(_serverCalls, "server call", id, reader);

    internal void RunEvent(uint id, NetReader reader) => Run(_events, "event", id, reader);

    private void Run(Dictionary<uint, (string Name, Action<NetReader> Run)> table, string kind, uint id, NetReader reader)
    {
        if (!table.TryGetValue(id, out var entry))
            throw new NetReadException($"unknown {kind} 0x{id:x8} on {NetClassName} {NetId}");
        entry.Run(reader);
    }

    internal void ApplyListChange(uint listId, SyncListOp op, NetReader reader)
    {
        if (!_lists.TryGetValue(listId, out var entry))
            throw new NetReadException($"unknown list 0x{listId:x8} on {NetClassName} {NetId}");
        entry.Apply(op, reader);
    }
}
