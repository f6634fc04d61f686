namespace Pitwall.Engine.Net;

/// <summary>
/// The networked classes an end knows, by class name, with the channel each uses. The server
/// sends its table when a client connects; the client logs every class the two ends disagree
/// on, so a client and a server of different versions are told apart at once.
/// </summary>
public sealed class NetScriptCheck
{
    private readonly SortedDictionary<string, int> _classes = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Classes => _classes;

    public void Register(string className, int channel = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        _classes[className] = channel;
    }

    internal void Write(NetWriter w)
    {
        w.WriteUInt16((ushort)_classes.Count);
        foreach (var (name, channel) in _classes)
        {
            w.WriteString(name);
            w.WriteByte((byte)channel);
        }
    }

    /// <summary>Reads the other end's table and lists the differences (empty when both agree).</summary>
    internal List<string> Compare(NetReader r)
    {
        int count = r.ReadUInt16();
        var remote = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            var name = r.ReadString() ?? "";
            remote[name] = r.ReadByte();
        }
        r.ExpectEnd("the script check");
        var problems = new List<string>();
        foreach (var (name, channel) in remote)
        {
            if (!_classes.TryGetValue(name, out int mine)) problems.Add($"the server has the networked class {name}, this client has not");
            else if (mine != channel) problems.Add($"the networked class {name} uses channel {channel} on the server and {mine} here");
        }
        foreach (var name in _classes.Keys)
            if (!remote.ContainsKey(name)) problems.Add($"this client has the networked class {name}, the server has not");
        return problems;
    }
}
