using System.Buffers.Binary;
using System.Text;

namespace Pitwall.Engine.Audio;

/// <summary>Reads and writes RIFF WAVE files of 16-bit PCM samples.</summary>
public static class WavCodec
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Decodes a WAVE file; null with the reason when it is not 16-bit PCM or is damaged.</summary>
    public static AudioClip? Decode(ReadOnlySpan<byte> data, string name, string? filePath, out string error)
    {
        if (!ReadFormat(data, data.Length, out var f, out error)) return null;
        return new AudioClip(name, Samples(data.Slice(f.DataOffset, f.Frames * f.Channels * 2)), f.Channels, f.SampleRate, filePath);
    }

    /// <summary>
    /// A clip of a WAVE file whose samples are read from the file when first used: only its header is read
    /// now, so a sound that is never played, or is streamed from its file, takes no memory. Null with the
    /// reason when the file would not decode.
    /// </summary>
    public static AudioClip? Open(string file, string name, out string error)
    {
        Format f;
        try
        {
            using var stream = File.OpenRead(file);
            // Nearly every file has its samples within its first few hundred bytes: a scene that opens
            // a few dozen clips reads no more of each than that.
            Span<byte> first = stackalloc byte[(int)Math.Min(stream.Length, FirstLook)];
            stream.ReadExactly(first);
            if (!ReadFormat(first, stream.Length, out f, out error)
                && (!error.StartsWith(HeaderTooLong, StringComparison.Ordinal) || !ReadFormat(ReadHead(stream, first), stream.Length, out f, out error)))
            {
                if (!error.StartsWith(HeaderTooLong, StringComparison.Ordinal)) return null;
                // Chunks before the samples larger than the look ahead: read it all now.
                return Decode(File.ReadAllBytes(file), name, file, out error);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
        return new AudioClip(name, f.Frames, f.Channels, f.SampleRate, file, () => ReadSamples(file, name, f));
    }

    // What a clip's first use reads; a file that changed since it was opened plays as silence.
    private static short[] ReadSamples(string file, string name, Format f)
    {
        try
        {
            var data = File.ReadAllBytes(file);
            if (ReadFormat(data, data.Length, out var now, out var error) && now == f)
                return Samples(data.AsSpan(f.DataOffset, f.Frames * f.Channels * 2));
            Log.Error($"[AUDIO] => '{file}' changed since it was opened ({(error.Length > 0 ? error : "another format")}); '{name}' plays as silence");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[AUDIO] => Could not read '{file}': {e.Message}; '{name}' plays as silence");
        }
        return new short[f.Frames * f.Channels];
    }

    private const int HeaderBytes = 64 * 1024;
    private const int FirstLook = 512;

    // The longer look ahead, after the first bytes already read.
    private static byte[] ReadHead(Stream stream, ReadOnlySpan<byte> first)
    {
        var head = new byte[(int)Math.Min(stream.Length, HeaderBytes)];
        first.CopyTo(head);
        stream.ReadExactly(head.AsSpan(first.Length));
        return head;
    }
    private const string HeaderTooLong = "the samples start beyond";

    private readonly record struct Format(int Channels, int SampleRate, int DataOffset, int Frames);

    private static short[] Samples(ReadOnlySpan<byte> bytes)
    {
        var samples = new short[bytes.Length / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(i * 2)..]);
        return samples;
    }

    /// <summary>Walks the chunks of a file's first bytes (the whole file is <paramref name="fileLength"/> long) to its format and samples.</summary>
    private static bool ReadFormat(ReadOnlySpan<byte> data, long fileLength, out Format format, out string error)
    {
        format = default;
        error = "";
        if (data.Length < 12 || !Tag(data, 0, "RIFF") || !Tag(data, 8, "WAVE"))
        {
            error = "not a RIFF WAVE file";
            return false;
        }
        int channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        long pos = 12;
        while (pos + 8 <= fileLength)
        {
            if (pos + 8 > data.Length)
            {
                error = $"{HeaderTooLong} the first {data.Length} bytes";
                return false;
            }
            int at = (int)pos;
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 4)..]);
            long body = pos + 8;
            if (size > fileLength - body)
            {
                // A truncated last chunk: take what is there for the samples, refuse it elsewhere.
                if (!Tag(data, at, "data")) { error = "truncated chunk"; return false; }
                size = (uint)(fileLength - body);
            }
            if (Tag(data, at, "data"))
            {
                if (!haveFormat) { error = "samples before the format chunk"; return false; }
                format = new Format(channels, rate, (int)body, (int)(size / (uint)(channels * 2)));
                return true;
            }
            if (body + size > data.Length)
            {
                error = $"{HeaderTooLong} the first {data.Length} bytes";
                return false;
            }
            var chunk = data.Slice((int)body, (int)size);
            if (Tag(data, at, "fmt "))
            {
                if (chunk.Length < 16) { error = "format chunk too short"; return false; }
                ushort fmt = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                if (fmt == FormatExtensible && chunk.Length >= 26)
                    fmt = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                if (fmt != FormatPcm) { error = $"sample format {fmt} is not PCM"; return false; }
                if (bits != 16) { error = $"{bits}-bit samples (only 16-bit PCM is read)"; return false; }
                if (channels is < 1 or > 8) { error = $"{channels} channels"; return false; }
                if (rate is < 1000 or > 384_000) { error = $"sample rate {rate} Hz"; return false; }
                haveFormat = true;
            }
            pos = body + size + (size & 1);
        }
        error = haveFormat ? "no sample data" : "no format chunk";
        return false;
    }

    /// <summary>The WAVE file of a clip's samples.</summary>
    public static byte[] Encode(AudioClip clip) => Encode(clip.Samples, clip.Channels, clip.SampleRate);

    public static byte[] Encode(ReadOnlySpan<short> samples, int channels, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var b = new byte[44 + dataBytes];
        var s = b.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", s);
        BinaryPrimitives.WriteUInt32LittleEndian(s[4..], (uint)(36 + dataBytes));
        Encoding.ASCII.GetBytes("WAVE", s[8..]);
        Encoding.ASCII.GetBytes("fmt ", s[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(s[24..], (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(s[28..], (uint)(sampleRate * channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(s[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], 16);
        Encoding.ASCII.GetBytes("data", s[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[40..], (uint)dataBytes);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], samples[i]);
        return b;
    }

    private static bool Tag(ReadOnlySpan<byte> d, int at, string tag) =>
        d.Length >= at + 4 && d[at] == tag[0] && d[at + 1] == tag[1] && d[at + 2] == tag[2] && d[at + 3] == tag[3];
}
