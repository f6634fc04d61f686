/*
 * Checks NrbfStringRecord, which wraps one string in a binary stream and reads it back. Encode
 * writes a fixed 17-byte header, a string record with a length prefix and UTF-8 text, and one end
 * byte. TryDecode accepts bytes or a stream and returns false on bad input instead of throwing.
 */
using System.Text;
using Pitwall.Engine.Data;

namespace Pitwall.Engine.Tests.Data;

public class NrbfStringRecordTests
{
    [Fact]
    public void Empty_object_text_is_26_bytes_laid_out_as_the_format_gives()
    {
        // The sizes add up as 17 for the header, 1 for the record type, 4 for the id, 1 for the
        // length, 2 for the text and 1 for the end.
        var bytes = NrbfStringRecord.Encode("{}");
        Assert.Equal(new byte[]
        {
            0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0,
            0x06, 1, 0, 0, 0, 0x02, (byte)'{', (byte)'}', 0x0B,
        }, bytes);
    }

    /// <summary>
    /// Seven bits go in each byte, lowest first, with the high bit set while more follow. 200 is 72
    /// + 1 * 128, giving 0xC8 then 0x01.
    /// </summary>
    [Theory]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(200, new byte[] { 0xC8, 0x01 })]
    [InlineData(20000, new byte[] { 0xA0, 0x9C, 0x01 })]
    public void Length_is_a_seven_bit_varint_and_the_text_decodes_back(int length, byte[] prefix)
    {
        var text = new string('x', length);
        var bytes = NrbfStringRecord.Encode(text);
        // 22 bytes come before the length prefix and 1 after the text.
        Assert.Equal(23 + prefix.Length + length, bytes.Length);
        Assert.Equal(prefix, bytes[22..(22 + prefix.Length)]);
        Assert.True(NrbfStringRecord.TryDecode(bytes, out var back));
        Assert.Equal(text, back);
    }

    [Fact]
    public void Non_ascii_text_counts_utf8_bytes_without_bom()
    {
        var text = "{\"n\":\"Pérez ✓\"}";
        var bytes = NrbfStringRecord.Encode(text);
        int len = Encoding.UTF8.GetByteCount(text);
        // Here 15 characters take 18 bytes; a length below 128 fits the single byte at index 22.
        Assert.Equal(len, bytes[22]);
        Assert.Equal((byte)'{', bytes[23]);
        using var ms = new MemoryStream(bytes);
        Assert.True(NrbfStringRecord.TryDecode(ms, out var back));
        Assert.Equal(text, back);
    }

    public static TheoryData<byte[]> BadFiles()
    {
        // The slices cut inside the header, drop the end byte, and cut into the text itself.
        var good = NrbfStringRecord.Encode("{\"a\":1}");
        return new TheoryData<byte[]>
        {
            Array.Empty<byte>(),
            good[..10],
            good[..^1],
            good[..^3],
            Encoding.UTF8.GetBytes("{\"a\":1}"),
            // A well-formed stream whose root is a primitive int32 member, not a string.
            new byte[] { 0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 0x08, 0x08, 5, 0, 0, 0, 0x0B },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Empty_truncated_or_foreign_files_are_refused(byte[] bytes)
    {
        Assert.False(NrbfStringRecord.TryDecode(bytes, out var text));
        Assert.Equal("", text);
    }
}
