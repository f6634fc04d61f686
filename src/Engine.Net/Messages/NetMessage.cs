namespace Pitwall.Engine.Net;

/// <summary>One received message: its number, the connection it came on and a reader over its payload.</summary>
public sealed class NetMessage(ushort number, NetConnection connection, NetReader reader)
{
    public ushort Number { get; } = number;
    public NetConnection Connection { get; } = connection;
    public NetReader Reader { get; } = reader;

    /// <summary>Reads the layer's string message: a payload of one string and nothing else.</summary>
    public string ReadString()
    {
        var text = Reader.ReadString() ?? "";
        Reader.ExpectEnd("a string message");
        return text;
    }
}
