using Pitwall.Engine.Audio;

namespace OrvScreenSystem;

/// <summary>The sounds the screen system plays: effect clips of the screens and the loading music.</summary>
internal static class ScreenAudio
{
    public static void PlaySfx(AudioClip? clip)
    {
        if (clip is null) return;
    }

    public static void PlayLoadingMusic() { }

    public static void StopLoadingMusic() { }
}
