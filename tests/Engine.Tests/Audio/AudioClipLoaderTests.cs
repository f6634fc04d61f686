/*
 * Loads sounds through the static Resources entry point from a temporary asset folder that the
 * constructor fills before it starts the host. Each test gets its own folder with a good WAV, an
 * unreadable WAV and an Ogg Vorbis file, and Dispose removes it. The tests cover path lookup
 * without extension, reuse of the loaded clip, late reading of samples, and null results for bad
 * paths.
 */
using Pitwall.Tests.Shared;
using Pitwall.Engine.Audio;

namespace Pitwall.Engine.Tests.Audio;

public sealed class AudioClipLoaderTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("pitwall-audio-assets").FullName;
    private readonly HeadlessHost _host;

    public AudioClipLoaderTests()
    {
        Directory.CreateDirectory(Path.Combine(_assets, "Audio", "SFX"));
        File.WriteAllBytes(Path.Combine(_assets, "Audio", "SFX", "click.wav"), WavCodec.Encode(TestAudioClips.Make("click", 0.1f)));
        // Has the RIFF and WAVE marks, but only four bytes follow, too few for a chunk's name and
        // size.
        File.WriteAllBytes(Path.Combine(_assets, "Audio", "SFX", "broken.wav"), "RIFF0000WAVEjunk"u8.ToArray());
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone.ogg"), Path.Combine(_assets, "Audio", "SFX", "tone.ogg"));
        _host = new HeadlessHost(assetsRoot: _assets);
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_assets, recursive: true);
    }

    [Fact]
    public void LoadsWavByResourcePathAndKeepsIt()
    {
        var clip = Resources.Load<AudioClip>("Audio/SFX/click");
        Assert.NotNull(clip);
        Assert.Equal("click", clip.Name);
        Assert.Equal(0.1f, clip.Length, 3);
        Assert.EndsWith("click.wav", clip.FilePath);
        Assert.False(clip.SamplesRead); // a sound costs memory once it plays
        Assert.Same(clip, Resources.Load<AudioClip>("Audio/SFX/click"));
        // Touching Samples makes the clip read its file, so this must come after the SamplesRead
        // check.
        Assert.Equal(TestAudioClips.Make("click", 0.1f).Samples.ToArray(), clip.Samples.ToArray());
    }

    [Fact]
    public void LoadsOggVorbis()
    {
        var clip = Resources.Load<AudioClip>("Audio/SFX/tone");
        Assert.NotNull(clip);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(0.2f, clip.Length, 2);
        // A loud sample shows that real sound was decoded, not silence. The cast to int matters
        // because Math.Abs throws on short.MinValue.
        Assert.Contains(clip.Samples.ToArray(), s => Math.Abs((int)s) > 10000);
    }

    [Theory]
    [InlineData("Audio/SFX/missing", null)]
    [InlineData("Audio/SFX/broken", "is not a readable sound")]
    [InlineData("../Audio/SFX/click", "Refused resource path")]
    [InlineData("/etc/passwd", "Refused resource path")]
    public void MissingUnreadableAndUnsafePathsGiveNothing(string path, string? logged)
    {
        using var log = new LogCapture();
        Assert.Null(Resources.Load<AudioClip>(path));
        // A missing file is no error: the load gives null and logs none. Unreadable and refused
        // paths give null too, but say why.
        if (logged is null) Assert.Empty(log.Errors);
        else Assert.Contains(log.Errors, e => e.Contains(logged));
    }
}
