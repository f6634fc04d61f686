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
        error = "";
        if (data.Length < 12 || !Tag(data, 0, "RIFF") || !Tag(data, 8, "WAVE"))
        {
            error = "not a RIFF WAVE file";
            return null;
        }
        int channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data[(pos + 4)..]);
            int body = pos + 8;
            if (size > (uint)(data.Length - body))
            {
                // A truncated last chunk: take what is there for the samples, refuse it elsewhere.
                if (!Tag(data, pos, "data")) { error = "truncated chunk"; return null; }
                size = (uint)(data.Length - body);
            }
            var chunk = data.Slice(body, (int)size);
            if (Tag(data, pos, "fmt "))
            {
                if (chunk.Length < 16) { error = "format chunk too short"; return null; }
                ushort format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                if (format == FormatExtensible && chunk.Length >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                if (format != FormatPcm) { error = $"sample format {format} is not PCM"; return null; }
                if (bits != 16) { error = $"{bits}-bit samples (only 16-bit PCM is read)"; return null; }
                if (channels is < 1 or > 8) { error = $"{channels} channels"; return null; }
                if (rate is < 1000 or > 384_000) { error = $"sample rate {rate} Hz"; return null; }
                haveFormat = true;
            }
            else if (Tag(data, pos, "data"))
            {
                if (!haveFormat) { error = "samples before the format chunk"; return null; }
                int frameBytes = channels * 2;
                int frames = chunk.Length / frameBytes;
                var samples = new short[frames * channels];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(chunk[(i * 2)..]);
                return new AudioClip(name, samples, channels, rate, filePath);
            }
            pos = body + (int)size + (int)(size & 1);
        }
        error = haveFormat ? "no sample data" : "no format chunk";
        return null;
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
