namespace Pitwall.Engine.Audio;

/// <summary>
/// Where sources send their sound. The engine keeps time and play state itself; a backend
/// only makes the sound heard, so a silent one changes nothing that the game can observe.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when nothing is heard (no device, or headless).</summary>
    bool IsSilent { get; }

    /// <summary>Starts the clip from its beginning and returns the voice that plays it.</summary>
    IAudioVoice Start(AudioClip clip, bool loop, float volume);

    /// <summary>Called once per frame, to feed streams and reclaim finished voices.</summary>
    void Update();
}
