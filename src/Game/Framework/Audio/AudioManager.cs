using OrvControllers.Settings;
using Pitwall.Engine;
using Pitwall.Engine.Audio;

namespace OrvUtils;

/// <summary>
/// The one player of music and effects, made from the template "Prefabs/AudioManager" and kept
/// across scene loads. Every play reads the player's volume settings afresh and scales them by
/// the setting's multiplier; stops fade over the setting's own fade-out.
/// </summary>
public sealed class AudioManager : PrefabSingleton<AudioManager>
{
    public AudioSource? track;
    public AudioSource? effect;
    public AudioSource? backgroundSFX;
    public AudioSource? overlaySFX;
    public AudioSource? loopSFX;

    private readonly List<VolumeFade> _fades = new();

    /// <summary>The manager when one exists; never creates it (stops must not).</summary>
    public static AudioManager? Existing => IsInstanced() ? Instance : null;

    protected override void Awake()
    {
        track ??= SourceAt(nameof(track));
        effect ??= SourceAt(nameof(effect));
        backgroundSFX ??= SourceAt(nameof(backgroundSFX));
        overlaySFX ??= SourceAt(nameof(overlaySFX));
        loopSFX ??= SourceAt(nameof(loopSFX));
    }

    protected override void Update()
    {
        if (_fades.Count == 0) return;
        float dt = Time.UnscaledDeltaTime;
        foreach (var f in _fades.ToArray())
            if (_fades.Contains(f) && f.Advance(dt))
                _fades.Remove(f);
    }

    public void PlayTrack(AudioClipSettings s, bool addInStack) => PlayOn(track, s, MusicVolume);

    public void PlayBackgroundSFX(AudioClipSettings s) => PlayOn(backgroundSFX, s, FxVolume);

    public void PlayOverlaySFX(AudioClipSettings s) => PlayOn(overlaySFX, s, FxVolume);

    /// <summary>Plays the setting's clip once on the effect source, over nothing (the source is stopped first).</summary>
    public void PlaySFX(AudioClipSettings s)
    {
        if (s is null || effect is null) return;
        CompleteFades(effect);
        float fx = FxVolume;
        effect.Volume = fx * s.volumeMultiplier;
        effect.Stop();
        effect.Loop = s.loop;
        effect.PlayOneShot(s.clip, s.volumeMultiplier * fx);
    }

    /// <summary>Plays a clip once on the effect source at its present volume, scaled by the effects volume.</summary>
    public void PlaySFX(AudioClip clip, float volumeMultiplier)
    {
        if (effect is null) return;
        effect.Stop();
        effect.Loop = false;
        effect.PlayOneShot(clip, FxVolume * volumeMultiplier);
    }

    public void StopTrack(AudioClipSettings s) => StopIfPlaying(track, s);

    public void StopBackgroundSFX(AudioClipSettings s) => StopIfPlaying(backgroundSFX, s);

    public void StopSFX(AudioClipSettings s) => StopWhatever(effect, s);

    public void StopOverlaySFX(AudioClipSettings s) => StopWhatever(overlaySFX, s);

    public void SetMusicVolume(float v)
    {
        if (track is not null) track.Volume = v;
    }

    public void SetSFXVolume(float v)
    {
        foreach (var source in new[] { effect, overlaySFX, backgroundSFX, loopSFX })
            if (source is not null) source.Volume = v;
    }

    public void StopLoopSFX() => loopSFX?.Stop();

    /// <summary>Whether a fade runs on the source (for screens and tests that wait for quiet).</summary>
    public bool IsFading(AudioSource? source) => _fades.Exists(f => f.Source == source);

    private static float MusicVolume => SettingsController.Instance?.MusicVolume ?? 1f;

    private static float FxVolume => SettingsController.Instance?.FxVolume ?? 1f;

    private void PlayOn(AudioSource? source, AudioClipSettings s, float playerVolume)
    {
        if (s is null || source is null) return;
        CompleteFades(source);
        source.Volume = playerVolume * s.volumeMultiplier;
        if (source.Clip is not null && source.IsPlayingClip && SameClip(source.Clip, s.clip)) return;
        source.Stop();
        source.Loop = s.loop;
        source.Clip = s.clip;
        source.Play();
    }

    /// <summary>Music and background effects: leave another clip alone, fade out this one.</summary>
    private void StopIfPlaying(AudioSource? source, AudioClipSettings s)
    {
        if (s is null || source is null) return;
        if (source.Clip is not null && !SameClip(source.Clip, s.clip)) return;
        CompleteFades(source);
        FadeOutAndStop(source, s.fadeOut);
    }

    /// <summary>One-shot and overlay effects: fade out whatever the source plays.</summary>
    private void StopWhatever(AudioSource? source, AudioClipSettings s)
    {
        if (s is null || source is null) return;
        if (source.Clip is null || SameClip(source.Clip, s.clip)) CompleteFades(source);
        FadeOutAndStop(source, s.fadeOut);
    }

    private void FadeOutAndStop(AudioSource source, float seconds)
    {
        var fade = new VolumeFade(source, 0f, seconds, () => { if (source.IsAlive) source.Stop(); });
        if (seconds <= 0f)
        {
            fade.Complete();
            return;
        }
        _fades.Add(fade);
    }

    private void CompleteFades(AudioSource source)
    {
        foreach (var f in _fades.Where(f => f.Source == source).ToArray())
        {
            _fades.Remove(f);
            f.Complete();
        }
    }

    private static bool SameClip(AudioClip a, AudioClip? b) => b is not null && a.Name == b.Name;

    private AudioSource? SourceAt(string child) => GameObject.Find(child)?.GetComponent<AudioSource>();
}
