namespace Pitwall.Engine.Net;

/// <summary>How one type travels: a writer and a reader of its wire form.</summary>
public sealed class NetCodec<T>(Action<NetWriter, T> write, Func<NetReader, T> read)
{
    public void Write(NetWriter writer, T value) => write(writer, value);

    public T Read(NetReader reader) => read(reader);
}
