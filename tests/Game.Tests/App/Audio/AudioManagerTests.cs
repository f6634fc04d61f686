/*
 * Checks how sound settings drive the AudioManager and its sources for music, effects, overlay,
 * background and loops. Each test builds settings with generated clips, plays or stops them, and
 * advances the host in fixed frames. Results are read from the sources and from a recording
 * backend, which keeps the voices in the order they were started. The manager appears with the
 * first Play, so Manager and Track can be used only after one.
 */
using OrvControllers.Settings;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Audio;
using Pitwall.Tests.Shared;

namespace Pitwall.Game.Tests.app.audio;

public sealed class AudioManagerTests : IDisposable
{
    /// <summary>
    /// A frame lasts 0.1 seconds, so Step(3) moves playback on by 0.3 and Step(10) by one second.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly RecordingAudioBackend _backend = new();

    public AudioManagerTests()
    {
        // Field initialisers run first, so the host already exists when the recording backend is
        // put in place.
        AudioSystem.SetBackend(_backend);
    }

    public void Dispose() => _host.Dispose();

    private static AudioManager Manager => AudioManager.Instance!;
    private static AudioSource Track => Manager.track!;

    /// <summary>
    /// Every call makes a new settings object, and only music loops, as in the shipped settings.
    /// The default fade of 0 makes a stop immediate.
    /// </summary>
    private static AudioClipSettings Setting(string clip, AudioSourceType type = AudioSourceType.music, float m = 1f, float fade = 0f, float seconds = 10f) => new()
    {
        clip = TestAudioClips.Make(clip, seconds),
        loop = type == AudioSourceType.music,
        volumeMultiplier = m,
        audioSourceType = type,
        fadeOut = fade,
    };

    [Fact]
    public void PlayMakesTheManagerFromItsTemplateAndItOutlivesSceneLoads()
    {
        _host.World.Scenes.Register(0, "A", _ => { });
        _host.World.Scenes.Register(1, "B", _ => { });
        _host.World.Scenes.Load(0);
        var stop = Setting("dash");
        // Stopping while nothing has played must not bring the manager into being.
        stop.Stop(0);
        Assert.False(AudioManager.IsInstanced());

        Assert.False(_host.World.Resources.HasTemplate(AudioManagerTemplate.Path));
        stop.Play();
        Assert.True(AudioManager.IsInstanced());
        Assert.True(_host.World.Resources.HasTemplate(AudioManagerTemplate.Path));
        Assert.All(new[] { Manager.track, Manager.effect, Manager.backgroundSFX, Manager.overlaySFX, Manager.loopSFX }, Assert.NotNull);
        Assert.True(Track.Loop);

        _host.World.Scenes.Load(1);
        // The three frames run after the scene change, so a time of 0.3 shows that the track went
        // on in the new scene.
        _host.Step(3);
        Assert.True(Track.IsPlaying);
        Assert.Equal(0.3f, Track.Time, 3);
    }

    [Fact]
    public void TheSameMusicAgainGoesOnAtTheNewVolume()
    {
        Setting("dash", m: 0.5f).Play();
        _host.Step(3);
        Assert.Equal(0.5f, Track.Volume);

        Setting("dash", m: 0.8f).Play(); // another clip object of the same name
        Assert.Equal(0.3f, Track.Time, 3);
        Assert.Equal(0.8f, Track.Volume);
        // A single voice shows that the sound was carried on and not started a second time.
        Assert.Single(_backend.Voices);
    }

    [Fact]
    public void OtherMusicReplacesTheFirstAtOnceFromItsStart()
    {
        Setting("dash").Play();
        _host.Step(3);
        var race = Setting("race", m: 0.4f);
        race.Play();
        Assert.Same(race.clip, Track.Clip);
        Assert.Equal(0f, Track.Time);
        Assert.Equal(0.4f, Track.Volume);
        Assert.True(_backend.Voices[0].Stopped);
        // The first voice stays in the backend's record as stopped, so only the new one may be
        // sounding.
        Assert.Single(_backend.Sounding);
    }

    [Fact]
    public void StoppingMusicThatIsNotPlayingLeavesTheOtherAlone()
    {
        Setting("dash", fade: 0f).Play();
        // The stop names a clip other than the one on the track, so it must neither end nor fade
        // what is playing.
        Setting("race").Stop(0);
        _host.Step(2);
        Assert.True(Track.IsPlaying);
        Assert.Equal(1f, Track.Volume);
        Assert.Equal("dash", Track.Clip!.Name);
    }

    [Fact]
    public void AFadeOutRunsOverTheSettingsTimeAndAPlayDuringItCompletesItFirst()
    {
        var dash = Setting("dash", fade: 2f);
        dash.Play();
        dash.Stop(0);
        // The fade lasts 2 seconds: ten frames bring the volume from 1 to 0.5, and ten more bring
        // it to 0 and stop the track.
        _host.Step(10);
        Assert.True(Track.IsPlaying);
        Assert.Equal(0.5f, Track.Volume, 2);
        _host.Step(10);
        Assert.False(Track.IsPlaying);
        Assert.Equal(0f, Track.Volume);

        dash.Play();
        dash.Stop(0);
        // Half a second into the 2-second fade the track is still audible and fading when Play is
        // called again.
        _host.Step(5);
        Assert.True(Manager.IsFading(Track));
        dash.Play(); // the same music: the fade completes (stopping it), then it starts again at full volume
        Assert.False(Manager.IsFading(Track));
        Assert.True(Track.IsPlaying);
        Assert.Equal(0f, Track.Time);
        Assert.Equal(1f, Track.Volume);
        // Twenty frames cover the whole fade time, so a fade left over from the stop would have
        // silenced the track by now.
        _host.Step(20);
        Assert.True(Track.IsPlaying);
    }

    [Fact]
    public void OneShotEffectsReplaceEachOtherAndScaleByTheSetting()
    {
        Setting("click", AudioSourceType.SFX, m: 0.5f, seconds: 1f).Play();
        Setting("coin", AudioSourceType.SFX, m: 0.8f, seconds: 1f).Play();
        var effect = Manager.effect!;
        Assert.Equal(new[] { "coin" }, effect.OneShotsPlaying.Select(c => c.Name));
        Assert.Equal(0.8f, effect.Volume);
        // The multiplier counts twice, once as the volume of the source and once as that of the
        // one-shot: 0.8 * 0.8 = 0.64.
        Assert.Equal(0.8f * 0.8f, _backend.Voices[^1].Volume, 4);

        Manager.PlaySFX(TestAudioClips.Make("tap", 1f), 1f);
        Assert.Equal(new[] { "tap" }, effect.OneShotsPlaying.Select(c => c.Name));
        // PlaySFX passes 1 for the shot and leaves the source at 0.8 from the setting before, so
        // the voice gets 0.8.
        Assert.Equal(0.8f, _backend.Voices[^1].Volume, 4);
    }

    [Fact]
    public void OverlayStopsEndWhateverPlaysButBackgroundStopsOnlyTheirOwnClip()
    {
        Setting("pitwall", AudioSourceType.overlaySFX).Play();
        Setting("applause", AudioSourceType.backgroundSFX).Play();
        // Neither "other" clip is playing. The overlay source is stopped all the same, while the
        // background source compares the clip and goes on.
        Setting("other", AudioSourceType.overlaySFX).Stop(0);
        Setting("other", AudioSourceType.backgroundSFX).Stop(0);
        Assert.False(Manager.overlaySFX!.IsPlaying);
        Assert.True(Manager.backgroundSFX!.IsPlaying);
    }

    [Fact]
    public void MutedEffectsPlaySilentlyAndSwitchingThemOnAppliesFullVolumeToTheFourEffectSources()
    {
        // Effects are muted before anything plays, so their voices start at 0 while the music
        // keeps its 0.6.
        SettingsController.Instance!.FxVolume = 0f;
        Setting("music", m: 0.6f).Play();
        Setting("click", AudioSourceType.SFX, m: 0.9f).Play();
        Setting("applause", AudioSourceType.backgroundSFX, m: 0.7f).Play();
        Assert.Equal(0.6f, Track.Volume);
        Assert.Equal(new[] { 0.6f, 0f, 0f }, _backend.Voices.Select(v => v.Volume));

        Manager.SetSFXVolume(1f);
        // The sources take the plain 1, not the 0.9 and 0.7 of the settings played on them.
        Assert.All(new[] { Manager.effect, Manager.overlaySFX, Manager.backgroundSFX, Manager.loopSFX }, s => Assert.Equal(1f, s!.Volume));
        Assert.Equal(0.6f, Track.Volume);

        Manager.SetMusicVolume(0f);
        Assert.Equal(0f, _backend.Voices[0].Volume);
    }
}
