using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Audio;

namespace OrvScreenSystem;

/// <summary>The sounds the screen system plays: effect clips of the screens and the loading music.</summary>
internal static class ScreenAudio
{
    /// <summary>Plays the clip once on the audio manager's effect source at full multiplier.</summary>
    public static void PlaySfx(AudioClip? clip)
    {
        if (clip is null) return;
        if (!AudioManager.IsInstanced()) AudioManagerTemplate.EnsureRegistered(World.Current.Resources);
        AudioManager.Instance?.PlaySFX(clip, 1);
    }

    public static void PlayLoadingMusic() => AudioConfiguration.instance?.loading?.Play();

    /// <summary>Stops the loading music at once, without its fade.</summary>
    public static void StopLoadingMusic()
    {
        var loading = AudioConfiguration.singleton?.loading;
        if (loading is null) return;
        var manager = AudioManager.Existing;
        if (manager?.track is { } track && track.Clip == loading.clip) track.Stop();
        else loading.Stop(0);
    }
}
