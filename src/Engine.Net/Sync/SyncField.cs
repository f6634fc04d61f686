namespace Pitwall.Engine.Net;

/// <summary>
/// A synchronised field. On the server, setting a different value marks its change bit, and the
/// server sends it with the next update. On a client, setting it changes the local copy only:
/// a client never sends field values.
/// </summary>
public sealed class SyncField<T> : ISyncField
{
    private readonly SyncFields _owner;
    private readonly NetCodec<T> _codec;
    private readonly Action<T>? _hook;
    private T _value;
    private T _staged = default!;

    internal SyncField(SyncFields owner, int bit, NetCodec<T> codec, T initial, Action<T>? hook)
    {
        _owner = owner;
        Bit = bit;
        _codec = codec;
        _value = initial;
        _hook = hook;
    }

    /// <summary>The index of the field's change bit (the mask bit is 1 shifted left by it).</summary>
    public int Bit { get; }

    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value)) return;
            _value = value;
            _owner.MarkDirty(Bit);
        }
    }

    public static implicit operator T(SyncField<T> field) => field._value;

    void ISyncField.Write(NetWriter writer) => _codec.Write(writer, _value);

    void ISyncField.Stage(NetReader reader) => _staged = _codec.Read(reader);

    void ISyncField.Commit(bool isUpdate)
    {
        var value = _staged;
        _staged = default!;
        if (isUpdate && _hook is not null) _hook(value);
        else _value = value;
    }

    public override string ToString() => $"{_value}";
}
