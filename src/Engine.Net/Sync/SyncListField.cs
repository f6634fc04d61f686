/*
 * Lets a whole list travel as one field: its changes mark the field's bit, and received elements
 * wait in staging until Commit.
 */
namespace Pitwall.Engine.Net;

/// <summary>A synchronised list seen as one synchronised field: uint16 count, then its elements.</summary>
internal sealed class SyncListField<T> : ISyncField
{
    private readonly SyncList<T> _list;
    private List<T>? _staged;

    public SyncListField(SyncFields owner, int bit, SyncList<T> list)
    {
        _list = list;
        // From now on a change made through the list's own methods marks this bit.
        list.AddFieldBit(owner, bit);
    }

    public void Write(NetWriter writer) => NetCodecs.WriteList(writer, _list, _list.Codec);

    public void Stage(NetReader reader) => _staged = NetCodecs.ReadList(reader, _list.Codec);

    public void Commit(bool isUpdate)
    {
        if (_staged is null) return;
        // Refills the same list object without marking bits or raising Changed, even in an update.
        _list.ReplaceAll(_staged);
        _staged = null;
    }
}
