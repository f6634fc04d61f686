using System.Formats.Nrbf;
using System.Text;

namespace Pitwall.Engine.Data;

/// <summary>
/// A state file: one [MS-NRBF] stream whose root object is a single string record.
/// Written byte by byte (header, string record with its 7-bit length prefix, message end);
/// read with the standard NRBF decoder, so any well-formed stream with a string root is accepted.
/// </summary>
public static class NrbfStringRecord
{
    private const byte SerializedStreamHeader = 0x00;
    private const byte BinaryObjectString = 0x06;
    private const byte MessageEnd = 0x0B;

    public static byte[] Encode(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        // A lone surrogate becomes U+FFFD rather than failing the save.
        var encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        // The text is encoded once, straight into the record: a career's state is large enough that
        // a second copy of it would be a large-object allocation every save.
        int utf8Length = encoding.GetByteCount(text);
        Span<byte> length = stackalloc byte[5];
        int n = 0;
        uint v = (uint)utf8Length;
        do
        {
            byte b = (byte)(v & 0x7F);
            v >>= 7;
            if (v != 0) b |= 0x80;
            length[n++] = b;
        } while (v != 0);

        var bytes = new byte[23 + n + utf8Length];
        int p = 0;
        bytes[p++] = SerializedStreamHeader;
        WriteInt32(bytes, ref p, 1);  // root object id
        WriteInt32(bytes, ref p, -1); // header id
        WriteInt32(bytes, ref p, 1);  // major version
        WriteInt32(bytes, ref p, 0);  // minor version
        bytes[p++] = BinaryObjectString;
        WriteInt32(bytes, ref p, 1);  // object id
        length[..n].CopyTo(bytes.AsSpan(p));
        p += n;
        p += encoding.GetBytes(text, bytes.AsSpan(p, utf8Length));
        bytes[p] = MessageEnd;
        return bytes;
    }

    public static bool TryDecode(ReadOnlySpan<byte> data, out string text)
    {
        text = "";
        if (data.IsEmpty) return false;
        using var ms = new MemoryStream(data.ToArray(), writable: false);
        return TryDecode(ms, out text);
    }

    /// <summary>Decodes one stream; false for an empty, truncated or malformed stream, or a root that is not a string.</summary>
    public static bool TryDecode(Stream stream, out string text)
    {
        text = "";
        try
        {
            var root = NrbfDecoder.Decode(stream, leaveOpen: true);
            if (root is PrimitiveTypeRecord<string> s && s.Value is not null)
            {
                text = s.Value;
                return true;
            }
            return false;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return false;
        }
    }

    private static void WriteInt32(byte[] bytes, ref int p, int value)
    {
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(p), value);
        p += 4;
    }
}
