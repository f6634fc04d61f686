/*
 * Tests the WAV codec both ways it reads: Decode works on bytes in memory, while Open takes a file
 * path and can leave the samples for first use. Both must agree on good input and refuse damaged
 * input with the same reason. Most inputs are made by encoding a few samples and then cutting or
 * patching bytes at fixed offsets. Those offsets rely on the encoder's plain layout: a 12-byte
 * RIFF header, a 24-byte format chunk, and the data chunk from byte 36.
 */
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
        // A frame holds one sample per channel: 0.25 s at 1000 Hz is 250 frames, so 500 samples in
        // stereo.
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
        // Byte 36 is where the data chunk begins. The inserted chunk declares 3 bytes but takes 4,
        // so a reader that ignores the padding would look for the next chunk one byte too early.
        var withList = plain[..36].Concat(list).Concat(plain[36..]).ToArray();
        var clip = WavCodec.Decode(withList, "l", null, out _);
        Assert.NotNull(clip);
        Assert.Equal(new short[] { 1, -2, 3, -4 }, clip.Samples.ToArray());
    }

    /// <summary>
    /// Offset 34 holds the bits per sample and offset 20 the format tag, where 3 means floating
    /// point. Cutting at 36 leaves a whole format chunk and no data, while cutting at 30 ends
    /// inside the format chunk. The patches work on a clone, so the input array stays intact.
    /// </summary>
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
        // The same damage again through a real file, since Open has to refuse with the same reason
        // as Decode.
        using var file = new TempWav(damage(good));
        Assert.Null(WavCodec.Open(file.Path, what, out var openError));
        Assert.Contains(reason, openError);
    }

    /// <summary>
    /// Cutting 3 of the 12 sample bytes leaves 9, which is two whole stereo frames and a spare
    /// byte. The odd chunk lengths also bring in the padding byte.
    /// </summary>
    public static TheoryData<string, byte[]> Readable => new()
    {
        { "stereo", WavCodec.Encode(TestAudioClips.Make("s", 0.25f, channels: 2)) },
        { "truncated samples", WavCodec.Encode(new short[] { 1, 2, 3, 4, 5, 6 }, 2, 8000)[..^3] },
        // A chunk before the samples that reaches past the first bytes read, within the look ahead.
        { "chunk past the first bytes", WithChunkBeforeSamples(WavCodec.Encode(new short[] { 7, -8, 9 }, 1, 8000), 2_001) },
        // A chunk before the samples longer than the header look ahead.
        { "long chunk first", WithChunkBeforeSamples(WavCodec.Encode(new short[] { 7, -8, 9 }, 1, 8000), 70_001) },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void AnOpenedFileReadsItsSamplesOnFirstUseAsDecodingWould(string what, byte[] bytes)
    {
        var decoded = WavCodec.Decode(bytes, what, null, out _)!;
        using var file = new TempWav(bytes);
        var opened = WavCodec.Open(file.Path, what, out var error);
        Assert.NotNull(opened);
        Assert.Equal("", error);
        Assert.Equal((decoded.Frames, decoded.Channels, decoded.SampleRate), (opened.Frames, opened.Channels, opened.SampleRate));
        Assert.Equal(file.Path, opened.FilePath);
        Assert.Equal(what == "long chunk first", opened.SamplesRead); // read at once only when its header is too long to look ahead
        // This first access makes the file-backed clip read its samples, so the SamplesRead check
        // before it must stay ahead of it.
        Assert.Equal(decoded.Samples.ToArray(), opened.Samples.ToArray());
        Assert.True(opened.SamplesRead);
    }

    [Fact]
    public void AFileChangedAfterOpeningPlaysAsSilenceAndSaysSo()
    {
        using var file = new TempWav(WavCodec.Encode(new short[] { 1, 2, 3, 4 }, 1, 8000));
        var clip = WavCodec.Open(file.Path, "changed", out _)!;
        // The new file has the same length and sample bytes but two channels, so a check of the
        // file size alone would not notice the change.
        File.WriteAllBytes(file.Path, WavCodec.Encode(new short[] { 1, 2, 3, 4 }, 2, 8000));
        using var log = new LogCapture();
        // The clip keeps the length it was opened with: four samples, all zero.
        Assert.Equal(new short[4], clip.Samples.ToArray());
        Assert.Contains(log.Errors, e => e.Contains("changed since it was opened"));
    }

    private static byte[] WithChunkBeforeSamples(byte[] wav, int length)
    {
        // Eight bytes of name and size, the body, and one padding byte if the length is odd: 2001
        // gives 8 + 2001 + 1 = 2010.
        var chunk = new byte[8 + length + (length & 1)];
        "junk"u8.CopyTo(chunk);
        // The declared size leaves out the padding, as the RIFF format requires.
        BinaryPrimitives.WriteUInt32LittleEndian(chunk.AsSpan(4), (uint)length);
        return wav[..36].Concat(chunk).Concat(wav[36..]).ToArray();
    }

    private sealed class TempWav : IDisposable
    {
        public TempWav(byte[] bytes)
        {
            // Inside this class Path means the property below, so the framework type needs its
            // full name.
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"pitwall-wav-{Guid.NewGuid():N}.wav");
            File.WriteAllBytes(Path, bytes);
        }

        public string Path { get; }

        public void Dispose() => File.Delete(Path);
    }

    [Fact]
    public void TruncatedSampleDataKeepsTheWholeFramesThatArrived()
    {
        var good = WavCodec.Encode(new short[] { 1, 2, 3, 4, 5, 6 }, 2, 8000);
        // Of 12 sample bytes 9 remain. A stereo frame takes 4, so two frames are kept and the odd
        // byte is dropped.
        var clip = WavCodec.Decode(good[..^3], "t", null, out _);
        Assert.NotNull(clip);
        Assert.Equal(new short[] { 1, 2, 3, 4 }, clip.Samples.ToArray());
    }
}
