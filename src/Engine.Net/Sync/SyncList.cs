using System.Collections;

namespace Pitwall.Engine.Net;

/// <summary>
/// A synchronised list. On the server every change is sent at once as a list-change message
/// (when the list is bound to a spawned object) and marks the list's field bits (when it is also
/// a synchronised field). On a client the list follows those messages; changing it there changes
/// the local copy only.
/// </summary>
public sealed class SyncList<T>(NetCodec<T> codec) : IReadOnlyList<T>
{
    private readonly List<T> _items = new();
    private readonly List<(SyncFields Fields, int Bit)> _fieldBits = new();

    public NetCodec<T> Codec { get; } = codec ?? throw new ArgumentNullException(nameof(codec));

    /// <summary>Raised on a client after a list-change message was applied: the operation and its index.</summary>
    public event Action<SyncListOp, int>? Changed;

    /// <summary>Set on the server by the object the list is bound to: sends the pending updates before the list changes.</summary>
    internal Action? BeforeChange;

    /// <summary>Set on the server by the object the list is bound to: sends each change.</summary>
    internal Action<SyncListOp, int, T>? SendChange;

    public int Count => _items.Count;

    public T this[int index]
    {
        get => _items[index];
        set
        {
            BeforeChange?.Invoke();
            _items[index] = value;
            Report(SyncListOp.Set, index, value);
        }
    }

    public void Add(T item)
    {
        BeforeChange?.Invoke();
        _items.Add(item);
        Report(SyncListOp.Add, _items.Count - 1, item);
    }

    public void Insert(int index, T item)
    {
        BeforeChange?.Invoke();
        _items.Insert(index, item);
        Report(SyncListOp.Insert, index, item);
    }

    public void RemoveAt(int index)
    {
        BeforeChange?.Invoke();
        _items.RemoveAt(index);
        Report(SyncListOp.RemoveAt, index, default!);
    }

    public void Clear()
    {
        BeforeChange?.Invoke();
        _items.Clear();
        Report(SyncListOp.Clear, 0, default!);
    }

    public IEnumerator<T> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // The change message goes first and the field bits after: an update sent before the change
    // carries the list as it was, one sent after it the list as the change left it.
    private void Report(SyncListOp op, int index, T item)
    {
        SendChange?.Invoke(op, index, item);
        foreach (var (fields, bit) in _fieldBits) fields.MarkDirty(bit);
    }

    internal void AddFieldBit(SyncFields fields, int bit) => _fieldBits.Add((fields, bit));

    internal void ReplaceAll(List<T> items)
    {
        _items.Clear();
        _items.AddRange(items);
    }

    internal static bool Carries(SyncListOp op) => op is SyncListOp.Add or SyncListOp.Insert or SyncListOp.Set;

    /// <summary>Reads a received change (index, then the element for operations that carry one) and applies it.</summary>
    internal void ApplyRemote(SyncListOp op, NetReader reader)
    {
        int index = (int)Math.Min(reader.ReadPacked(), int.MaxValue);
        T item = Carries(op) ? Codec.Read(reader) : default!;
        reader.ExpectEnd("a list change");
        bool valid = op switch
        {
            SyncListOp.Add => true,
            SyncListOp.Clear => true,
            SyncListOp.Insert => index <= _items.Count,
            SyncListOp.RemoveAt or SyncListOp.Set => index < _items.Count,
            _ => false,
        };
        if (!valid) throw new NetReadException($"malformed: list {op} at index {index} of a list of {_items.Count}");
        switch (op)
        {
            case SyncListOp.Add: _items.Add(item); index = _items.Count - 1; break;
            case SyncListOp.Clear: _items.Clear(); break;
            case SyncListOp.Insert: _items.Insert(index, item); break;
            case SyncListOp.RemoveAt: _items.RemoveAt(index); break;
            case SyncListOp.Set: _items[index] = item; break;
        }
        Changed?.Invoke(op, index);
    }
}
