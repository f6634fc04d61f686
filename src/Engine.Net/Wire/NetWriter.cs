using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Pitwall.Engine.Net;

/// <summary>
/// Writes the layer's primitive forms into a growing buffer: little-endian fixed-size numbers,
/// packed (7 bits a byte) unsigned integers, strings as a packed byte count then UTF-8.
/// </summary>
public sealed class NetWriter
{
    private byte[] _buffer;
    private int _length;

    public NetWriter(int capacity = 64) => _buffer = new byte[Math.Max(capacity, 8)];

    public int Length => _length;

    public ReadOnlySpan<byte> Span => _buffer.AsSpan(0, _length);

    public byte[] ToArray() => Span.ToArray();

    public void Clear() => _length = 0;

    private Span<byte> Take(int count)
    {
        if (_length + count > _buffer.Length)
            Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + count));
        var span = _buffer.AsSpan(_length, count);
        _length += count;
        return span;
    }

    public void WriteByte(byte value) => Take(1)[0] = value;

    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteUInt16(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), value);

    public void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);

    public void WriteUInt32(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Take(4), value);

    public void WriteFloat(float value) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), value);

    /// <summary>The variable-length unsigned 32-bit form: 7 bits a byte, low bits first, high bit set while more follow (1 to 5 bytes).</summary>
    public void WritePacked(uint value)
    {
        while (value >= 0x80)
        {
            WriteByte((byte)(value | 0x80));
            value >>= 7;
        }
        WriteByte((byte)value);
    }

    /// <summary>A string: packed UTF-8 byte count plus one, then the bytes; 0 stands for null.</summary>
    public void WriteString(string? value)
    {
        if (value is null)
        {
            WritePacked(0);
            return;
        }
        int count = Encoding.UTF8.GetByteCount(value);
        if (count > NetReader.MaxStringBytes)
            throw new ArgumentException($"A string of {count} bytes is longer than the {NetReader.MaxStringBytes} bytes a message may carry.", nameof(value));
        WritePacked((uint)count + 1);
        Encoding.UTF8.GetBytes(value, Take(count));
    }

    /// <summary>A network object id, packed.</summary>
    public void WriteNetId(uint netId) => WritePacked(netId);

    public void WriteVector3(Vector3 value)
    {
        WriteFloat(value.X);
        WriteFloat(value.Y);
        WriteFloat(value.Z);
    }

    public void WriteQuaternion(Quaternion value)
    {
        WriteFloat(value.X);
        WriteFloat(value.Y);
        WriteFloat(value.Z);
        WriteFloat(value.W);
    }

    public void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));
}
