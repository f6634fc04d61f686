/*
 * Covers the backend used while the real audio device is still being opened. Each test holds the
 * opening as a task it completes or fails by hand, so it decides in which frame the device
 * appears. Until then sources play as usual, and what is still running is handed over in the first
 * Update after the task completes.
 */
using Pitwall.Engine.Audio;
using Pitwall.Tests.Shared;

namespace Pitwall.Engine.Tests.Audio;

public sealed class OpeningAudioBackendTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly TaskCompletionSource<IAudioBackend> _opening = new();
    private readonly OpeningAudioBackend _backend;

    public OpeningAudioBackendTests()
    {
        _backend = new OpeningAudioBackend(_opening.Task);
        AudioSystem.SetBackend(_backend);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The host steps first, so sounds that end in this frame are over before Update hands the
    /// remaining ones to the device.
    /// </summary>
    private void Frame()
    {
        _host.Step();
        _backend.Update();
    }

    [Fact]
    public void Sounds_started_while_the_device_opens_play_on_it_once_open_unless_they_ended_meanwhile()
    {
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.Clip = TestAudioClips.Make("music", 2f);
        music.Loop = true;
        music.Play();
        var effects = new GameObject("Effects").AddComponent<AudioSource>();
        // At 0.1 s a frame this ends in the second frame, before the device opens, so it must not
        // be heard late. The 1 s sound outlasts the wait.
        effects.PlayOneShot(TestAudioClips.Make("click", 0.15f));
        effects.PlayOneShot(TestAudioClips.Make("whoosh", 1f));
        Frame();
        music.Volume = 0.4f;
        Frame();

        var device = new RecordingAudioBackend();
        _opening.SetResult(device);
        Assert.Empty(device.Voices); // nothing reaches the device between frames
        Frame();
        Assert.Equal(new[] { "music", "whoosh" }, device.Voices.Select(v => v.Clip.Name));
        var musicVoice = device.Voices[0];
        Assert.True(musicVoice.Loop);
        // The volume was changed while waiting, so the handover must use the current value, not
        // the one at Play.
        Assert.Equal(0.4f, musicVoice.Volume);

        effects.PlayOneShot(TestAudioClips.Make("click", 0.15f));
        Assert.Equal("click", device.Voices[^1].Clip.Name); // from now on, straight to the device
        music.Stop();
        Assert.True(musicVoice.Stopped);
        Assert.False(_backend.IsSilent);
    }

    [Fact]
    public void A_device_that_fails_to_open_leaves_the_game_silent_with_a_warning()
    {
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.Clip = TestAudioClips.Make("music", 2f);
        music.Play();
        using var log = new LogCapture();
        // The failure is only noticed in the next frame's Update, and the exception's message has
        // to appear in the warning.
        _opening.SetException(new InvalidOperationException("the sound server went away"));
        Frame();
        Assert.Contains(log.Warnings, w => w.Contains("the sound server went away"));
        Assert.True(_backend.IsSilent);
        music.Play();
        Frame();
        Assert.True(music.IsPlaying); // the game runs on, unheard
    }
}
