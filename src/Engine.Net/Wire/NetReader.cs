using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Pitwall.Engine.Net;

/// <summary>
/// Reads the forms that <see cref="NetWriter"/> writes. Every read checks what is left and
/// throws <see cref="NetReadException"/> naming the form, the offset and the shortfall, so a
/// truncated or malformed message is dropped whole instead of being half applied.
/// </summary>
public sealed class NetReader
{
    /// <summary>The longest string a message may carry, in UTF-8 bytes.</summary>
    public const int MaxStringBytes = 1 << 20;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private readonly ReadOnlyMemory<byte> _data;
    private int _position;

    public NetReader(ReadOnlyMemory<byte> data) => _data = data;

    public NetReader(byte[] data) : this(new ReadOnlyMemory<byte>(data)) { }

    public int Position => _position;
    public int Remaining => _data.Length - _position;
    public bool AtEnd => Remaining == 0;

    private ReadOnlySpan<byte> Take(int count, string form)
    {
        if (count > Remaining)
            throw new NetReadException($"truncated: {form} needs {count} bytes at offset {_position}, {Remaining} left");
        var span = _data.Span.Slice(_position, count);
        _position += count;
        return span;
    }

    public byte ReadByte() => Take(1, "a byte")[0];

    public bool ReadBool()
    {
        byte b = Take(1, "a bool")[0];
        if (b > 1) throw new NetReadException($"malformed: bool byte {b} at offset {_position - 1}");
        return b == 1;
    }

    public ushort ReadUInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2, "a uint16"));

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4, "an int32"));

    public uint ReadUInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4, "a uint32"));

    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(4, "a float"));

    /// <summary>A float that must be a number from min to max: a NaN, an infinity or a value outside is malformed (a peer's command is dropped).</summary>
    public float ReadFloat(float min, float max)
    {
        int at = _position;
        float v = ReadFloat();
        if (float.IsNaN(v) || v < min || v > max) throw new NetReadException(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"malformed: float {v} at offset {at} is not from {min} to {max}"));
        return v;
    }

    /// <summary>An int32 that must lie from min to max; outside is malformed.</summary>
    public int ReadInt32(int min, int max)
    {
        int at = _position;
        int v = ReadInt32();
        if (v < min || v > max) throw new NetReadException($"malformed: int32 {v} at offset {at} is not from {min} to {max}");
        return v;
    }

    public uint ReadPacked()
    {
        int start = _position;
        uint value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            if (AtEnd) throw new NetReadException($"truncated: packed integer at offset {start} ends after {_position - start} bytes");
            byte b = _data.Span[_position++];
            if (shift == 28 && b > 0x0F)
                throw new NetReadException($"malformed: packed integer at offset {start} does not fit 32 bits");
            value |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) return value;
        }
        throw new NetReadException($"malformed: packed integer at offset {start} runs past 5 bytes");
    }

    public string? ReadString()
    {
        int start = _position;
        uint prefix = ReadPacked();
        if (prefix == 0) return null;
        uint count = prefix - 1;
        if (count > MaxStringBytes)
            throw new NetReadException($"malformed: string at offset {start} claims {count} bytes, more than {MaxStringBytes}");
        var bytes = Take((int)count, "a string");
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new NetReadException($"malformed: string at offset {start} is not UTF-8");
        }
    }

    public uint ReadNetId() => ReadPacked();

    public Vector3 ReadVector3() => new(ReadFloat(), ReadFloat(), ReadFloat());

    public Quaternion ReadQuaternion() => new(ReadFloat(), ReadFloat(), ReadFloat(), ReadFloat());

    /// <summary>Throws when bytes are left over: a message longer than its form means the two ends disagree on it.</summary>
    public void ExpectEnd(string what)
    {
        if (!AtEnd) throw new NetReadException($"malformed: {Remaining} bytes left over after {what}");
    }
}
