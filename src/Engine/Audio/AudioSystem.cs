namespace Pitwall.Engine.Audio;

/// <summary>
/// The backend every audio source of the running world plays through: silent until a host installs a
/// real one, silent again once that host removes it, and silent in each new world.
/// </summary>
public static class AudioSystem
{
    private static readonly WorldLocal<IAudioBackend> Installed = new(() => SilentAudioBackend.Instance);

    public static IAudioBackend Backend => Installed.Value;

    /// <summary>Installs a backend (null restores the silent one). Sources already playing keep their voices.</summary>
    public static void SetBackend(IAudioBackend? backend) => Installed.Value = backend ?? SilentAudioBackend.Instance;

    /// <summary>Turns a volume from game data into a safe 0..1 value (NaN is silence).</summary>
    public static float ClampVolume(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
