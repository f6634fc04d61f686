using Pitwall.Tests.Shared;
using System.Buffers.Binary;
using Pitwall.Engine.Audio;

namespace Pitwall.Engine.Tests.Audio;

public class WavCodecTests
{
    [Fact]
    public void EncodedStereoClipDecodesToTheSameSamples()
    {
        var clip = TestAudioClips.Make("x", 0.25f, channels: 2);
        var back = WavCodec.Decode(WavCodec.Encode(clip), "x", null, out var error);
        Assert.NotNull(back);
        Assert.Equal("", error);
        Assert.Equal(2, back.Channels);
        Assert.Equal(1000, back.SampleRate);
        Assert.Equal(250, back.Frames);
        Assert.Equal(0.25f, back.Length, 3);
        Assert.True(clip.Samples.SequenceEqual(back.Samples));
    }

    [Fact]
    public void SkipsUnknownChunksAndReadsExtensiblePcm()
    {
        var plain = WavCodec.Encode(new short[] { 1, -2, 3, -4 }, 1, 8000);
        // Insert a "LIST" chunk of odd length (padded) between the format and the data.
        var list = new byte[] { (byte)'L', (byte)'I', (byte)'S', (byte)'T', 3, 0, 0, 0, 9, 9, 9, 0 };
        var withList = plain[..36].Concat(list).Concat(plain[36..]).ToArray();
        var clip = WavCodec.Decode(withList, "l", null, out _);
        Assert.NotNull(clip);
        Assert.Equal(new short[] { 1, -2, 3, -4 }, clip.Samples.ToArray());
    }

    public static TheoryData<string, Func<byte[], byte[]>, string> Damaged => new()
    {
        { "empty", _ => Array.Empty<byte>(), "not a RIFF WAVE" },
        { "not riff", b => { var c = (byte[])b.Clone(); c[0] = (byte)'X'; return c; }, "not a RIFF WAVE" },
        { "8-bit", b => { var c = (byte[])b.Clone(); BinaryPrimitives.WriteUInt16LittleEndian(c.AsSpan(34), 8); return c; }, "8-bit" },
        { "float format", b => { var c = (byte[])b.Clone(); BinaryPrimitives.WriteUInt16LittleEndian(c.AsSpan(20), 3); return c; }, "not PCM" },
        { "no data chunk", b => b[..36], "no sample data" },
        { "format cut short", b => b[..30], "truncated chunk" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedFilesAreRefusedWithTheReason(string what, Func<byte[], byte[]> damage, string reason)
    {
        var good = WavCodec.Encode(new short[] { 5, 6, 7, 8 }, 1, 8000);
        var clip = WavCodec.Decode(damage(good), what, null, out var error);
        Assert.Null(clip);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void TruncatedSampleDataKeepsTheWholeFramesThatArrived()
    {
        var good = WavCodec.Encode(new short[] { 1, 2, 3, 4, 5, 6 }, 2, 8000);
        var clip = WavCodec.Decode(good[..^3], "t", null, out _);
        Assert.NotNull(clip);
        Assert.Equal(new short[] { 1, 2, 3, 4 }, clip.Samples.ToArray());
    }
}
