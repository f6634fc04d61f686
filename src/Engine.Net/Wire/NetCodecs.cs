using System.Numerics;

namespace Pitwall.Engine.Net;

/// <summary>The codecs of the primitive forms, and builders for enumerations and lists.</summary>
public static class NetCodecs
{
    public static readonly NetCodec<int> Int32 = new((w, v) => w.WriteInt32(v), r => r.ReadInt32());

    /// <summary>An unsigned integer in the packed form.</summary>
    public static readonly NetCodec<uint> Packed = new((w, v) => w.WritePacked(v), r => r.ReadPacked());

    /// <summary>A count or number kept as int but sent packed; a negative value is sent as 0.</summary>
    public static readonly NetCodec<int> PackedInt = new((w, v) => w.WritePacked(v < 0 ? 0u : (uint)v), r =>
    {
        uint v = r.ReadPacked();
        if (v > int.MaxValue) throw new NetReadException($"malformed: packed value {v} does not fit an int");
        return (int)v;
    });

    public static readonly NetCodec<float> Float = new((w, v) => w.WriteFloat(v), r => r.ReadFloat());
    public static readonly NetCodec<bool> Bool = new((w, v) => w.WriteBool(v), r => r.ReadBool());
    public static readonly NetCodec<byte> Byte = new((w, v) => w.WriteByte(v), r => r.ReadByte());
    public static readonly NetCodec<ushort> UInt16 = new((w, v) => w.WriteUInt16(v), r => r.ReadUInt16());

    /// <summary>A string; a null read back is kept as an empty string, so fields never hold null.</summary>
    public static readonly NetCodec<string> String = new((w, v) => w.WriteString(v), r => r.ReadString() ?? "");

    public static readonly NetCodec<uint> NetId = new((w, v) => w.WriteNetId(v), r => r.ReadNetId());
    public static readonly NetCodec<Vector3> Vector3 = new((w, v) => w.WriteVector3(v), r => r.ReadVector3());
    public static readonly NetCodec<Quaternion> Quaternion = new((w, v) => w.WriteQuaternion(v), r => r.ReadQuaternion());

    /// <summary>An enumeration as the int32 of its value; a value outside the enumeration is refused.</summary>
    public static NetCodec<TEnum> Enum<TEnum>() where TEnum : struct, System.Enum => new(
        (w, v) => w.WriteInt32(Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture)),
        r =>
        {
            int raw = r.ReadInt32();
            var value = (TEnum)System.Enum.ToObject(typeof(TEnum), raw);
            if (!System.Enum.IsDefined(value)) throw new NetReadException($"malformed: {raw} is no {typeof(TEnum).Name}");
            return value;
        });

    /// <summary>Two values one after the other, written and read as one tuple (a command's arguments in wire order).</summary>
    public static NetCodec<(A, B)> Of<A, B>(NetCodec<A> a, NetCodec<B> b) => new(
        (w, v) =>
        {
            a.Write(w, v.Item1);
            b.Write(w, v.Item2);
        },
        r =>
        {
            var first = a.Read(r);
            return (first, b.Read(r));
        });

    /// <summary>Three values one after the other, written and read as one tuple.</summary>
    public static NetCodec<(A, B, C)> Of<A, B, C>(NetCodec<A> a, NetCodec<B> b, NetCodec<C> c) => new(
        (w, v) =>
        {
            a.Write(w, v.Item1);
            b.Write(w, v.Item2);
            c.Write(w, v.Item3);
        },
        r =>
        {
            var first = a.Read(r);
            var second = b.Read(r);
            return (first, second, c.Read(r));
        });

    /// <summary>A list: uint16 count, then each element.</summary>
    public static NetCodec<List<T>> ListOf<T>(NetCodec<T> element) => new(
        (w, list) => WriteList(w, list, element),
        r => ReadList(r, element));

    internal static void WriteList<T>(NetWriter w, IReadOnlyList<T> list, NetCodec<T> element)
    {
        if (list.Count > ushort.MaxValue) throw new ArgumentException($"A list of {list.Count} elements is longer than a message may carry.");
        w.WriteUInt16((ushort)list.Count);
        for (int i = 0; i < list.Count; i++) element.Write(w, list[i]);
    }

    internal static List<T> ReadList<T>(NetReader r, NetCodec<T> element)
    {
        int count = r.ReadUInt16();
        // Every element takes at least one byte: a count beyond what is left cannot be honest.
        if (count > r.Remaining) throw new NetReadException($"truncated: a list of {count} elements with {r.Remaining} bytes left");
        var list = new List<T>(count);
        for (int i = 0; i < count; i++) list.Add(element.Read(r));
        return list;
    }
}
