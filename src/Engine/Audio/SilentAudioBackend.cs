namespace Pitwall.Engine.Audio;

/// <summary>The backend without a device: every voice is accepted and nothing is heard.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();

    public bool IsSilent => true;

    public IAudioVoice Start(AudioClip clip, bool loop, float volume) => SilentVoice.Instance;

    public void Update() { }

    public void Dispose() { }

    private sealed class SilentVoice : IAudioVoice
    {
        public static readonly SilentVoice Instance = new();
        public void SetVolume(float volume) { }
        public void SetLoop(bool loop) { }
        public void Stop() { }
    }
}
