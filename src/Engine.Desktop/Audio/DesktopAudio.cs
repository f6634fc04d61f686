using Pitwall.Engine.Audio;

namespace Pitwall.Engine.Desktop.Audio;

/// <summary>Gives a desktop host sound.</summary>
public static class DesktopAudio
{
    /// <summary>
    /// Opens the audio device on a worker (or stays silent without one) and returns at once; makes it
    /// the backend of every audio source, holding the sounds started while it opens; feeds it each
    /// frame and closes it when the world ends.
    /// </summary>
    public static IAudioBackend EnableAudio(this DesktopHost host, World world, AudioMode mode = AudioMode.Auto)
    {
        if (AudioSystem.Backend is OpeningAudioBackend open) return open; // the device is opened once
        var backend = new OpeningAudioBackend(Task.Run(() => RaylibAudioBackend.Open(mode)));
        AudioSystem.SetBackend(backend);
        host.AddPass(new AudioPumpPass(backend));
        world.Quitting += () =>
        {
            AudioSystem.SetBackend(null);
            backend.Dispose();
        };
        return backend;
    }
}
