namespace Pitwall.Engine.Net;

/// <summary>
/// The server's networked object: a plain object, with no engine world behind it, whose
/// synchronised fields, lists, events and server calls reach every ready client, and whose
/// commands the server runs only when they come from the connection that owns the object.
/// The client mirrors it by <see cref="ClassName"/>.
/// </summary>
public abstract class ServerNetObject
{
    private readonly Dictionary<uint, (string Name, Action<NetReader, NetConnection> Run)> _commands = new();

    protected ServerNetObject(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ClassName = className;
        Fields.Dirtied = () => Server?.QueueUpdate(this);
    }

    /// <summary>The class name the client builds its mirror by.</summary>
    public string ClassName { get; }

    public SyncFields Fields { get; } = new();

    /// <summary>The id shared with the clients; 0 while not spawned.</summary>
    public uint NetId { get; internal set; }

    /// <summary>The server the object is spawned on, or null.</summary>
    public NetServer? Server { get; internal set; }

    public bool IsSpawned => Server is not null;

    /// <summary>The connection whose player object this is, or null for an object of the server's own.</summary>
    public NetConnection? Owner { get; internal set; }

    /// <summary>The controller id of the owner's player this object is, or -1.</summary>
    public int PlayerControllerId { get; internal set; } = -1;

    /// <summary>Set when the leading block changed, so that an update goes out even with no field changed.</summary>
    internal bool LeadingChanged { get; private set; }

    /// <summary>Registers the handler of a command; it runs only for a command from the owning connection.</summary>
    protected void RegisterCommand(uint id, string name, Action<NetReader, NetConnection> run) => _commands[id] = (name, run);

    /// <summary>Sends every change of the list as a list-change message under the id.</summary>
    protected void BindList<T>(uint listId, SyncList<T> list)
    {
        list.BeforeChange = () => Server?.FlushChanges();
        list.SendChange = (op, index, item) => Server?.SendListChange(this, listId, op, index, w =>
        {
            if (SyncList<T>.Carries(op)) list.Codec.Write(w, item);
        });
    }

    /// <summary>Runs a method on every ready client's mirror: the call id (packed), the net id, the arguments.</summary>
    protected void SendServerCall(uint id, Action<NetWriter>? writeArguments = null) =>
        Server?.SendObjectMessage(MsgType.ServerCall, this, id, writeArguments, null);

    /// <summary>Runs a server call on one client's mirror only.</summary>
    protected void SendServerCallTo(NetConnection connection, uint id, Action<NetWriter>? writeArguments = null) =>
        Server?.SendObjectMessage(MsgType.ServerCall, this, id, writeArguments, connection);

    /// <summary>Raises a synchronised event on every ready client's mirror.</summary>
    protected void SendEvent(uint id, Action<NetWriter>? writeArguments = null) =>
        Server?.SendObjectMessage(MsgType.SyncEvent, this, id, writeArguments, null);

    /// <summary>A block the class writes before its fields, in both forms.</summary>
    protected virtual void WriteLeading(NetWriter writer, bool isUpdate) { }

    /// <summary>Marks the leading block changed.</summary>
    protected void MarkLeadingChanged()
    {
        LeadingChanged = true;
        Server?.QueueUpdate(this);
    }

    /// <summary>Called when the server destroys the object.</summary>
    protected internal virtual void OnDestroyed() { }

    internal void WriteSnapshot(NetWriter w)
    {
        WriteLeading(w, isUpdate: false);
        Fields.WriteSnapshot(w);
    }

    internal void WriteUpdate(NetWriter w, uint mask)
    {
        WriteLeading(w, isUpdate: true);
        Fields.WriteUpdate(w, mask);
    }

    internal void ClearChanges()
    {
        LeadingChanged = false;
        Fields.ClearDirty();
    }

    internal bool TryRunCommand(uint id, NetReader reader, NetConnection sender)
    {
        if (!_commands.TryGetValue(id, out var entry)) return false;
        entry.Run(reader, sender);
        return true;
    }

    internal string CommandName(uint id) => _commands.TryGetValue(id, out var e) ? e.Name : $"0x{id:x8}";

    public override string ToString() => $"{ClassName} {NetId}";
}
