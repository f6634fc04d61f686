/*
 * Stands in for an audio device and plays nothing. Start creates a Voice, keeps it in Voices and
 * returns the same object, so later volume, loop and stop calls by the code under test show up in
 * the list.
 */
using Pitwall.Engine.Audio;

namespace Pitwall.Tests.Shared;

/// <summary>A backend that remembers every voice it was asked for, to check what reached the device.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public List<Voice> Voices { get; } = new();
    public bool IsSilent => false;

    public IAudioVoice Start(AudioClip clip, bool loop, float volume)
    {
        var v = new Voice(clip, loop, volume);
        Voices.Add(v);
        return v;
    }

    /// <summary>
    /// Evaluated anew on each enumeration, so a kept reference follows later stops. A voice leaves
    /// only through Stop, as no clip ends by itself here.
    /// </summary>
    public IEnumerable<Voice> Sounding => Voices.Where(v => !v.Stopped);

    public void Update() { }

    public void Dispose() { }

    public sealed class Voice(AudioClip clip, bool loop, float volume) : IAudioVoice
    {
        public AudioClip Clip { get; } = clip;
        public bool Loop { get; private set; } = loop;
        public float Volume { get; private set; } = volume;
        public bool Stopped { get; private set; }
        public void SetVolume(float v) => Volume = v;
        public void SetLoop(bool l) => Loop = l;
        public void Stop() => Stopped = true;
    }
}
