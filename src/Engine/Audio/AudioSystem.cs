namespace Pitwall.Engine.Audio;

/// <summary>
/// The backend every audio source plays through: silent until a host installs a real one,
/// and silent again once that host removes it.
/// </summary>
public static class AudioSystem
{
    private static IAudioBackend _backend = SilentAudioBackend.Instance;

    public static IAudioBackend Backend => _backend;

    /// <summary>Installs a backend (null restores the silent one). Sources already playing keep their voices.</summary>
    public static void SetBackend(IAudioBackend? backend) => _backend = backend ?? SilentAudioBackend.Instance;

    /// <summary>Turns a volume from game data into a safe 0..1 value (NaN is silence).</summary>
    public static float ClampVolume(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
