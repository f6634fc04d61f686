namespace Pitwall.Engine.Audio;

/// <summary>One sound being played by a backend.</summary>
public interface IAudioVoice
{
    void SetVolume(float volume);

    void SetLoop(bool loop);

    /// <summary>Ends the sound; the voice is not used again.</summary>
    void Stop();
}
