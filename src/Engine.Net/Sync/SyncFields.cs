namespace Pitwall.Engine.Net;

/// <summary>
/// The synchronised fields of one networked object, in the order of their change bits (the
/// order they are added). Two forms go on the wire: the initial snapshot, every field in bit
/// order with no mask; and the update, the packed change mask (written even when 0), then each
/// changed field in ascending bit order. Reading a snapshot assigns every field and runs no
/// hook; reading an update runs the hooks of the changed fields in bit order.
/// </summary>
public sealed class SyncFields
{
    public const int MaxFields = 32;

    private readonly List<ISyncField> _fields = new();

    public int Count => _fields.Count;

    /// <summary>The bits of the fields changed since the last update was sent.</summary>
    public uint DirtyMask { get; private set; }

    /// <summary>Raised when a field is marked changed; the server uses it to queue the object's update.</summary>
    internal Action? Dirtied;

    /// <summary>Adds the next field. A hook receives the value of an update and decides whether and how to store it.</summary>
    public SyncField<T> Add<T>(NetCodec<T> codec, T initial, Action<T>? hook = null)
    {
        ArgumentNullException.ThrowIfNull(codec);
        var field = new SyncField<T>(this, NextBit(), codec, initial, hook);
        _fields.Add(field);
        return field;
    }

    /// <summary>
    /// Adds a list as the next field: uint16 count, then the elements; reading replaces the list.
    /// A list added twice holds two bits and is written once for each.
    /// </summary>
    public void AddList<T>(SyncList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        _fields.Add(new SyncListField<T>(this, NextBit(), list));
    }

    private int NextBit()
    {
        if (_fields.Count >= MaxFields) throw new InvalidOperationException($"A networked object holds at most {MaxFields} synchronised fields.");
        return _fields.Count;
    }

    internal void MarkDirty(int bit)
    {
        bool first = DirtyMask == 0;
        DirtyMask |= 1u << bit;
        if (first) Dirtied?.Invoke();
    }

    public void ClearDirty() => DirtyMask = 0;

    public void WriteSnapshot(NetWriter writer)
    {
        foreach (var f in _fields) f.Write(writer);
    }

    public void WriteUpdate(NetWriter writer, uint mask)
    {
        writer.WritePacked(mask);
        for (int bit = 0; bit < _fields.Count; bit++)
            if ((mask & (1u << bit)) != 0) _fields[bit].Write(writer);
    }

    /// <summary>Reads a snapshot into staging; returns the mask of every field.</summary>
    internal uint StageSnapshot(NetReader reader)
    {
        foreach (var f in _fields) f.Stage(reader);
        return _fields.Count == 32 ? uint.MaxValue : (1u << _fields.Count) - 1;
    }

    /// <summary>Reads an update into staging; returns its mask.</summary>
    internal uint StageUpdate(NetReader reader)
    {
        int at = reader.Position;
        uint mask = reader.ReadPacked();
        if (_fields.Count < 32 && mask >> _fields.Count != 0)
            throw new NetReadException($"malformed: change mask 0x{mask:x} at offset {at} names fields beyond the {_fields.Count} this object has");
        for (int bit = 0; bit < _fields.Count; bit++)
            if ((mask & (1u << bit)) != 0) _fields[bit].Stage(reader);
        return mask;
    }

    internal void Commit(uint mask, bool isUpdate)
    {
        for (int bit = 0; bit < _fields.Count; bit++)
            if ((mask & (1u << bit)) != 0) _fields[bit].Commit(isUpdate);
    }
}
