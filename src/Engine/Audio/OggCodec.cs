/*
 * Decodes a whole in-memory Ogg Vorbis file into an AudioClip of 16-bit samples, or returns null
 * with the reason in the error text, which AudioClipLoader logs.
 */
using NVorbis;

namespace Pitwall.Engine.Audio;

/// <summary>Decodes Ogg Vorbis files into 16-bit clips.</summary>
public static class OggCodec
{
    /// <summary>Longest clip decoded into memory; longer files are refused rather than exhausting memory.</summary>
    public const int MaxSeconds = 600;

    public static AudioClip? Decode(byte[] data, string name, string? filePath, out string error)
    {
        error = "";
        try
        {
            using var reader = new VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
            int channels = reader.Channels, rate = reader.SampleRate;
            if (channels is < 1 or > 8 || rate is < 1000 or > 384_000)
            {
                error = $"{channels} channels at {rate} Hz";
                return null;
            }
            // Counts samples across all channels: 600 s of 48000 Hz stereo gives 57,600,000.
            long cap = (long)MaxSeconds * rate * channels;
            var samples = new List<short>(capacity: (int)Math.Min(cap, Math.Max(0, reader.TotalSamples * channels)));
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                // Measures what was actually decoded, since the stream's stated total only sizes
                // the list.
                if (samples.Count + read > cap) { error = $"longer than {MaxSeconds} s"; return null; }
                for (int i = 0; i < read; i++) samples.Add(ToPcm16(buffer[i]));
            }
            // Drops a trailing partial frame, which the AudioClip constructor would reject: 7
            // stereo samples become 6.
            int whole = samples.Count - samples.Count % channels;
            return new AudioClip(name, samples.GetRange(0, whole).ToArray(), channels, rate, filePath);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IOException or InvalidOperationException or IndexOutOfRangeException)
        {
            error = "not a readable Ogg Vorbis file: " + e.Message;
            return null;
        }
    }

    private static short ToPcm16(float v)
    {
        if (float.IsNaN(v)) return 0;
        // Decoded peaks can pass 1.0, so clamping must precede the cast: 1.2 scales to 39320 and
        // is held at 32767.
        return (short)Math.Clamp(MathF.Round(v * 32767f), -32768f, 32767f);
    }
}
