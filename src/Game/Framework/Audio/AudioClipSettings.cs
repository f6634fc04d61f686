using Pitwall.Engine;
using Pitwall.Engine.Audio;

namespace OrvUtils;

/// <summary>
/// One named sound of the audio configuration: the clip, whether it loops, how loud it plays
/// against the player's volume setting, the source it plays on and how long it fades out.
/// Settings are shared: a change made to one at run time stays for the rest of the run.
/// </summary>
public sealed class AudioClipSettings
{
    public AudioClip? clip;
    public bool loop;
    public float volumeMultiplier = 1f;
    public AudioSourceType audioSourceType = AudioSourceType.music;
    public float fadeOut;

    /// <summary>Plays on the setting's source, creating the audio manager when there is none yet.</summary>
    public void Play()
    {
        if (!AudioManager.IsInstanced()) AudioManagerTemplate.EnsureRegistered(World.Current.Resources);
        var manager = AudioManager.Instance;
        if (manager is null) return;
        switch (audioSourceType)
        {
            case AudioSourceType.music: manager.PlayTrack(this, false); break;
            case AudioSourceType.SFX: manager.PlaySFX(this); break;
            case AudioSourceType.backgroundSFX: manager.PlayBackgroundSFX(this); break;
            case AudioSourceType.overlaySFX: manager.PlayOverlaySFX(this); break;
        }
    }

    /// <summary>
    /// Stops it on its source when an audio manager exists (a stop never creates one). The fade
    /// always lasts the setting's own <see cref="fadeOut"/>; the argument is kept for callers.
    /// </summary>
    public void Stop(float withFade)
    {
        var manager = AudioManager.Existing;
        if (manager is null) return;
        switch (audioSourceType)
        {
            case AudioSourceType.music: manager.StopTrack(this); break;
            case AudioSourceType.SFX: manager.StopSFX(this); break;
            case AudioSourceType.backgroundSFX: manager.StopBackgroundSFX(this); break;
            case AudioSourceType.overlaySFX: manager.StopOverlaySFX(this); break;
        }
    }

    public override string ToString() => $"{clip?.Name ?? "(no clip)"} on {audioSourceType}";
}
