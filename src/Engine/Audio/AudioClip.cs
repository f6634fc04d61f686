namespace Pitwall.Engine.Audio;

/// <summary>
/// A sound in memory: interleaved 16-bit samples, channel count and sample rate, and the
/// file it was read from when it came from the assets folder (a backend may stream from it).
/// </summary>
public sealed class AudioClip
{
    private static int _nextId;
    private short[]? _samples;
    private readonly Func<short[]>? _read;
    private readonly int _frames;

    public AudioClip(string name, short[] samples, int channels, int sampleRate, string? filePath = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels), channels, "channels must be 1 to 8");
        if (sampleRate is < 1000 or > 384_000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be 1000 to 384000 Hz");
        if (samples.Length % channels != 0) throw new ArgumentException("the sample count is not a whole number of frames", nameof(samples));
        Name = name;
        _samples = samples;
        _frames = samples.Length / channels;
        Channels = channels;
        SampleRate = sampleRate;
        FilePath = filePath;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>A clip of a file whose samples are read on first use (<paramref name="read"/> gives frames x channels samples).</summary>
    public AudioClip(string name, int frames, int channels, int sampleRate, string filePath, Func<short[]> read)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(read);
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels), channels, "channels must be 1 to 8");
        if (sampleRate is < 1000 or > 384_000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be 1000 to 384000 Hz");
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        Name = name;
        _read = read;
        _frames = frames;
        Channels = channels;
        SampleRate = sampleRate;
        FilePath = filePath;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Distinct for every clip made during the run; backends key their buffers by it.</summary>
    public int Id { get; }

    /// <summary>The clip's name: the file name without extension for assets. Sources compare clips by it.</summary>
    public string Name { get; }

    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => _frames;

    /// <summary>Length in seconds.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>Interleaved samples, channel by channel within each frame.</summary>
    public ReadOnlySpan<short> Samples => _samples ?? LazyInitializer.EnsureInitialized(ref _samples, Read);

    /// <summary>Whether the samples are in memory (a clip of a file reads them on first use).</summary>
    public bool SamplesRead => _samples is not null;

    private short[] Read()
    {
        var samples = _read!();
        if (samples.Length != _frames * Channels) Array.Resize(ref samples, _frames * Channels);
        return samples;
    }

    /// <summary>The full path of the file the clip was read from, or null for a clip made in memory.</summary>
    public string? FilePath { get; }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
