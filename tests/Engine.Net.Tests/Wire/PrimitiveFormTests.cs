/*
 * Checks the byte layout that NetWriter, NetReader and NetCodecs share, by writing values,
 * comparing lengths or exact bytes, and reading them back. The bytes hold no type tags, so a
 * reader has to ask for values in the order they were written. Malformed input is driven through
 * one table of bytes, read call and expected message part, and must end in a NetReadException.
 */
using System.Numerics;

namespace Pitwall.Engine.Net.Tests.Wire;

public class PrimitiveFormTests
{
    [Fact]
    public void Every_form_reads_back_what_was_written_and_nothing_more()
    {
        var w = new NetWriter(4);
        w.WriteInt32(int.MinValue);
        w.WriteInt32(-1);
        w.WritePacked(0);
        w.WritePacked(uint.MaxValue);
        w.WriteFloat(float.NaN);
        w.WriteFloat(-0.25f);
        w.WriteBool(true);
        w.WriteBool(false);
        w.WriteUInt16(ushort.MaxValue);
        w.WriteString("Écurie 漢字 🏁");
        w.WriteString("");
        w.WriteString(null);
        w.WriteNetId(300);
        w.WriteVector3(new Vector3(1, -2, 3.5f));
        w.WriteQuaternion(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f));

        // Same order as the writes above: a swapped pair would decode the wrong bytes, not merely
        // compare the wrong values.
        var r = new NetReader(w.ToArray());
        Assert.Equal(int.MinValue, r.ReadInt32());
        Assert.Equal(-1, r.ReadInt32());
        Assert.Equal(0u, r.ReadPacked());
        Assert.Equal(uint.MaxValue, r.ReadPacked());
        Assert.True(float.IsNaN(r.ReadFloat()));
        Assert.Equal(-0.25f, r.ReadFloat());
        Assert.True(r.ReadBool());
        Assert.False(r.ReadBool());
        Assert.Equal(ushort.MaxValue, r.ReadUInt16());
        Assert.Equal("Écurie 漢字 🏁", r.ReadString());
        Assert.Equal("", r.ReadString());
        Assert.Null(r.ReadString());
        Assert.Equal(300u, r.ReadNetId());
        Assert.Equal(new Vector3(1, -2, 3.5f), r.ReadVector3());
        Assert.Equal(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f), r.ReadQuaternion());
        // Catches a form that writes more bytes than its reader consumes, which the value checks
        // alone could miss for the last field.
        Assert.True(r.AtEnd);
    }

    /// <summary>
    /// The rows sit on both sides of each length step: 127 is the largest 7-bit value and 16383 the
    /// largest 14-bit one. The 32 bits of uint.MaxValue need five groups of seven.
    /// </summary>
    [Theory]
    [InlineData(0u, 1)]
    [InlineData(127u, 1)]
    [InlineData(128u, 2)]
    [InlineData(16383u, 2)]
    [InlineData(16384u, 3)]
    [InlineData(uint.MaxValue, 5)]
    public void Packed_form_takes_seven_bits_a_byte(uint value, int bytes)
    {
        var w = new NetWriter();
        w.WritePacked(value);
        Assert.Equal(bytes, w.Length);
        Assert.Equal(value, new NetReader(w.ToArray()).ReadPacked());
    }

    /// <summary>
    /// Each row breaks one rule. 0x80 announces another byte, so two of them and then the end is
    /// truncated. A fifth packed byte has room for only four more bits, and 0x1F sets five. The
    /// string prefix is the byte count plus one, so 11 promises ten bytes where two follow. 0xC3
    /// opens a two-byte UTF-8 sequence that 0x28 cannot continue.
    /// </summary>
    public static TheoryData<string, byte[], Func<NetReader, object?>> BadInput => new()
    {
        { "truncated", new byte[] { 1, 2, 3 }, r => r.ReadInt32() },
        { "truncated", new byte[] { 0x80, 0x80 }, r => r.ReadPacked() },
        { "does not fit 32 bits", new byte[] { 0x80, 0x80, 0x80, 0x80, 0x80, 0x01 }, r => r.ReadPacked() },
        { "does not fit 32 bits", new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x1F }, r => r.ReadPacked() },
        { "truncated", new byte[] { 11, (byte)'a', (byte)'b' }, r => r.ReadString() },
        { "not UTF-8", new byte[] { 3, 0xC3, 0x28 }, r => r.ReadString() },
        { "malformed: bool", new byte[] { 2 }, r => r.ReadBool() },
        { "truncated", new byte[] { 0x0A }, r => r.ReadFloat() },
        { "truncated: a list of 200", new byte[] { 200, 0, 1, 2 }, r => NetCodecs.ListOf(NetCodecs.Byte).Read(r) },
        { "is no", new byte[] { 9, 0, 0, 0 }, r => NetCodecs.Enum<DayOfWeek>().Read(r) },
        { "float NaN at offset 0 is not from 0 to 1", BitConverter.GetBytes(float.NaN), r => r.ReadFloat(0, 1) },
        { "float Infinity at offset 0 is not from 0 to 1", BitConverter.GetBytes(float.PositiveInfinity), r => r.ReadFloat(0, 1) },
        { "float 1.5 at offset 0 is not from 0 to 1", BitConverter.GetBytes(1.5f), r => r.ReadFloat(0, 1) },
        { "int32 -1 at offset 0 is not from 0 to 3", BitConverter.GetBytes(-1), r => r.ReadInt32(0, 3) },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void Truncated_or_malformed_input_throws_a_read_error_that_says_what_was_wrong(string expected, byte[] data, Func<NetReader, object?> read)
    {
        var ex = Assert.Throws<NetReadException>(() => read(new NetReader(data)));
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void Lists_and_enumerations_travel_as_count_then_elements_and_int32_values()
    {
        var codec = NetCodecs.ListOf(NetCodecs.String);
        var w = new NetWriter();
        codec.Write(w, ["a", "bc"]);
        NetCodecs.Enum<DayOfWeek>().Write(w, DayOfWeek.Friday);
        // The count is 16 bits, low byte first (2, 0). Each string then has its byte count plus
        // one, so "a" gives 2 and "bc" gives 3. Friday is 5 as a four-byte integer.
        Assert.Equal(new byte[] { 2, 0, 2, (byte)'a', 3, (byte)'b', (byte)'c', 5, 0, 0, 0 }, w.ToArray());
        var r = new NetReader(w.ToArray());
        Assert.Equal(["a", "bc"], codec.Read(r));
        Assert.Equal(DayOfWeek.Friday, NetCodecs.Enum<DayOfWeek>().Read(r));
    }
}
