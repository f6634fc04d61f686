/*
 * Tests AudioSource playback against simulated time, with a recording backend that keeps the
 * voices it was asked to start. The host advances 0.1 s per step, so step counts translate
 * directly into clip positions. Assertions look at both sides: the state the source reports and
 * the voices the backend saw. The backend is installed before the source is made, and the last
 * test swaps it for the silent one.
 */
using Pitwall.Tests.Shared;
using Pitwall.Engine.Audio;

namespace Pitwall.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly RecordingAudioBackend _backend = new();
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        AudioSystem.SetBackend(_backend);
        _source = new GameObject("Speaker").AddComponent<AudioSource>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AClipPlaysForItsLengthThenStops()
    {
        _source.Clip = TestAudioClips.Make("beep", 0.5f);
        _source.Play();
        Assert.True(_source.IsPlaying);
        _host.Step(3);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.3f, _source.Time, 3);
        // Five steps in all make 0.5 s, the clip's full length, so it ends on this step, its time
        // goes back to 0 and its voice is stopped.
        _host.Step(2);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0f, _source.Time);
        Assert.True(_backend.Voices.Single().Stopped);
    }

    [Fact]
    public void ALoopWrapsAndPlayRestartsFromTheBeginning()
    {
        _source.Clip = TestAudioClips.Make("loop", 0.5f);
        _source.Loop = true;
        _source.Play();
        // Seven steps make 0.7 s, and 0.7 less one pass of 0.5 leaves 0.2.
        _host.Step(7);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.2f, _source.Time, 3);
        Assert.True(_backend.Voices[0].Loop);

        // Playing again stops the first voice and starts another, so only one may be sounding
        // afterwards.
        _source.Play();
        Assert.Equal(0f, _source.Time);
        Assert.True(_backend.Voices[0].Stopped);
        Assert.Single(_backend.Sounding);
    }

    [Fact]
    public void OneShotsOverlapTheClipAndFollowTheSourceVolume()
    {
        _source.Clip = TestAudioClips.Make("music", 2f);
        _source.Volume = 0.8f;
        _source.Play();
        _source.PlayOneShot(TestAudioClips.Make("click", 0.2f), 0.5f);
        _source.PlayOneShot(TestAudioClips.Make("click", 0.4f));
        // A one-shot's volume is the source volume times its own scale: 0.8 × 0.5 gives 0.4, and
        // without a scale it stays 0.8.
        Assert.Equal(new[] { 0.8f, 0.4f, 0.8f }, _backend.Voices.Select(v => v.Volume));

        _source.Volume = 0.5f;
        // The scale is remembered per voice, so a later change of the source reaches running
        // one-shots too: 0.5 × 0.5 gives 0.25.
        Assert.Equal(new[] { 0.5f, 0.25f, 0.5f }, _backend.Voices.Select(v => v.Volume));

        // After 0.3 s the 0.2 s click is over and the 0.4 s one still runs. One more step ends
        // that as well, while the 2 s clip goes on.
        _host.Step(3);
        Assert.Equal(new[] { 0.4f }, _source.OneShotsPlaying.Select(c => c.Length));
        _host.Step(1);
        Assert.Empty(_source.OneShotsPlaying);
        Assert.True(_source.IsPlayingClip);
    }

    [Fact]
    public void StopEndsTheClipAndEveryOneShot()
    {
        _source.Clip = TestAudioClips.Make("music", 2f);
        _source.Play();
        _source.PlayOneShot(TestAudioClips.Make("click", 1f));
        _source.Stop();
        Assert.False(_source.IsPlaying);
        Assert.All(_backend.Voices, v => Assert.True(v.Stopped));
    }

    [Fact]
    public void DeactivatingTheObjectStopsItAndADisabledSourceRefusesToPlay()
    {
        _source.Clip = TestAudioClips.Make("music", 2f);
        _source.Play();
        _source.GameObject.SetActive(false);
        Assert.False(_source.IsPlaying);

        using var log = new LogCapture();
        _source.Play();
        _source.PlayOneShot(_source.Clip);
        Assert.False(_source.IsPlaying);
        // One report for Play and one for PlayOneShot: each refuses separately.
        Assert.Equal(2, log.Count("the source is disabled"));
    }

    /// <summary>
    /// NaN needs a rule of its own, since Math.Clamp would pass it through. Here it becomes 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void VolumeIsKeptBetweenZeroAndOne(float set, float kept)
    {
        _source.Volume = set;
        Assert.Equal(kept, _source.Volume);
    }

    [Fact]
    public void NothingPlaysWithoutAClipAndTheSilentBackendTracksTheSame()
    {
        using var log = new LogCapture();
        _source.Play();
        _source.PlayOneShot(null);
        Assert.False(_source.IsPlaying);
        // Single also fails on a second warning, so the two calls above may produce just one
        // between them.
        Assert.Contains("without a clip", log.Warnings.Single());

        // With null the system falls back to its silent backend. Playback must still follow the
        // clock: a 0.3 s clip plays after two steps and has ended after three.
        AudioSystem.SetBackend(null);
        _source.Clip = TestAudioClips.Make("quiet", 0.3f);
        _source.Play();
        _host.Step(2);
        Assert.True(_source.IsPlaying);
        _host.Step(1);
        Assert.False(_source.IsPlaying);
        Assert.Empty(log.Errors);
    }
}
