namespace Pitwall.Engine.Net;

/// <summary>
/// Handlers of received messages by number; registering a number again replaces its handler.
/// A handler that finds its message truncated or malformed throws <see cref="NetReadException"/>:
/// the message is logged and dropped, and the frame goes on. On the server any exception a
/// handler raises is dropped the same way: a peer's message must never end the match.
/// </summary>
public sealed class MessageHandlers(string side)
{
    private readonly Dictionary<ushort, Action<NetMessage>> _handlers = new();

    public void Register(ushort number, Action<NetMessage> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!MsgType.IsHandledByGame(number))
            throw new ArgumentOutOfRangeException(nameof(number), number, $"Message {number} belongs to the networking layer.");
        _handlers[number] = handler;
    }

    /// <summary>Whether every exception of a handler is caught and logged (the server's setting), not only a malformed payload.</summary>
    internal bool ContainFaults { get; set; }

    public void Unregister(ushort number) => _handlers.Remove(number);

    public bool Has(ushort number) => _handlers.ContainsKey(number);

    /// <summary>Runs the handler of a message; false when none is registered.</summary>
    internal bool Dispatch(NetMessage message)
    {
        if (!_handlers.TryGetValue(message.Number, out var handler)) return false;
        Run(side, message, handler, ContainFaults);
        return true;
    }

    /// <summary>Runs a message's handler, dropping the message with a logged error (and a strike on its connection) when its payload does not read.</summary>
    internal static void Run(string side, NetMessage message, Action<NetMessage> handler, bool containFaults)
    {
        try
        {
            handler(message);
        }
        catch (NetReadException ex)
        {
            message.Connection.Strike();
            Log.Error($"[NET] => {side}: message {message.Number} from connection {message.Connection.Id} dropped, {ex.Message}");
        }
        catch (Exception ex) when (containFaults)
        {
            message.Connection.Strike();
            Log.Error($"[NET] => {side}: message {message.Number} from connection {message.Connection.Id} dropped, its handler failed with {ex.GetType().Name}: {ex.Message}");
        }
    }
}
