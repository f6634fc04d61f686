/*
 * Turns audio clips into Raylib voices and owns the native memory behind them. Open decides
 * between the silent backend and this one; Start picks a music stream or a sound alias and adds
 * the voice to a shared list. Update must be called regularly: it feeds streams, restarts looping
 * sounds and releases voices that have stopped. Stopping a voice only marks it, and its native
 * handle is freed by the next Update or by Dispose.
 */
using Pitwall.Engine.Audio;
using Raylib_cs;

namespace Pitwall.Engine.Desktop.Audio;

/// <summary>
/// Plays sources through Raylib's audio device: one-shots and short clips as sounds (an alias
/// per voice, so a clip can overlap itself), looping clips read from a file as music streams.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// Base sounds by clip id, kept until Dispose. Aliases share their sample data, so a base sound
    /// must outlive each voice made from it.
    /// </summary>
    private readonly Dictionary<int, Sound> _sounds = new();
    private readonly List<Voice> _voices = new();
    private bool _disposed;

    /// <summary>
    /// Private so that an instance exists only after Open has found the device ready, which Dispose
    /// relies on when it closes it.
    /// </summary>
    private RaylibAudioBackend() { }

    /// <summary>
    /// Opens the default audio device. Without one (a machine without sound, or
    /// <see cref="AudioMode.Off"/>) the silent backend is returned and the game runs on unchanged;
    /// <see cref="AudioMode.On"/> tries the device even where no sound card is seen.
    /// </summary>
    public static IAudioBackend Open(AudioMode mode = AudioMode.Auto)
    {
        if (mode == AudioMode.Off)
        {
            Log.Info("[AUDIO] => Sound is off");
            return SilentAudioBackend.Instance;
        }
        if (mode != AudioMode.On && !SoundDeviceProbe.MayHaveDevice())
        {
            Log.Info("[AUDIO] => No sound card or sound server; the game runs without sound");
            return SilentAudioBackend.Instance;
        }
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.None); // a missing device is expected on servers; we report it ourselves
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Info("[AUDIO] => No audio device could be opened; the game runs without sound");
                return SilentAudioBackend.Instance;
            }
            Log.Info("[AUDIO] => Audio device open");
            return new RaylibAudioBackend();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"[AUDIO] => Audio library unavailable ({e.Message}); the game runs without sound");
            return SilentAudioBackend.Instance;
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    public bool IsSilent => false;

    public IAudioVoice Start(AudioClip clip, bool loop, float volume)
    {
        // The device is closed by now, so a late caller gets a silent voice and no native call is
        // made.
        if (_disposed) return SilentAudioBackend.Instance.Start(clip, loop, volume);
        Voice voice;
        // Streaming needs both a loop and a file. If the file cannot be opened as music, control
        // falls to the else branch and the clip plays from memory, still looping.
        if (loop && clip.FilePath is not null && TryOpenMusic(clip.FilePath, out var music))
        {
            // Set before the voice is built, because Music is a struct and MusicVoice keeps its
            // own copy.
            music.Looping = true;
            voice = new MusicVoice(music);
        }
        else
        {
            var baseSound = SoundFor(clip);
            if (baseSound is null) return SilentAudioBackend.Instance.Start(clip, loop, volume);
            // An alias has its own playback state and volume, so stopping or fading one voice
            // leaves others of the same clip alone.
            voice = new SoundVoice(Raylib.LoadSoundAlias(baseSound.Value), loop);
        }
        // Volume goes in before playback begins, so the first samples are not heard at the default
        // level.
        voice.SetVolume(volume);
        voice.Begin();
        _voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        // Walks backwards so that RemoveAt does not shift a voice that is still to be visited.
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!v.Stopped) v.Pump();
            // Checked again after Pump, which may itself set Stopped, so a voice that has just
            // ended is released in the same pass.
            if (v.Stopped)
            {
                v.Release();
                _voices.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Order matters: aliases and streams are released first, then the base sounds they share
        // data with, then the device.
        foreach (var v in _voices)
        {
            v.Stop();
            v.Release();
        }
        _voices.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// Encodes the clip as WAV in memory on first use and caches the loaded sound. A failure
    /// returns null and is not cached, so the next Start of that clip tries again and logs again.
    /// </summary>
    private Sound? SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip.Id, out var s)) return s;
        var wave = Raylib.LoadWaveFromMemory(".wav", WavCodec.Encode(clip));
        if (!Raylib.IsWaveValid(wave))
        {
            Log.Error($"[AUDIO] => Could not prepare '{clip.Name}' for playback");
            return null;
        }
        s = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples, so the wave can be freed here.
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(s))
        {
            Log.Error($"[AUDIO] => Could not prepare '{clip.Name}' for playback");
            return null;
        }
        _sounds[clip.Id] = s;
        return s;
    }

    private static bool TryOpenMusic(string path, out Music music)
    {
        music = Raylib.LoadMusicStream(path);
        if (Raylib.IsMusicValid(music)) return true;
        Log.Warning($"[AUDIO] => '{path}' could not be streamed; playing it from memory");
        return false;
    }

    /// <summary>
    /// Lifecycle: SetVolume, Begin, then Pump on each Update until Stopped, then Release. Stopped
    /// only ever goes from false to true, so a finished voice is not restarted.
    /// </summary>
    private abstract class Voice : IAudioVoice
    {
        public bool Stopped { get; protected set; }
        public abstract void Begin();
        public abstract void Pump();
        public abstract void Release();
        public abstract void SetVolume(float volume);
        public abstract void SetLoop(bool loop);
        public abstract void Stop();
    }

    private sealed class SoundVoice(Sound sound, bool loop) : Voice
    {
        private bool _loop = loop;
        private bool _released;

        public override void Begin() => Raylib.PlaySound(sound);

        /// <summary>
        /// Raylib sounds do not loop by themselves, so a looping one is played again when Pump
        /// finds it finished. The gap between repeats therefore depends on how often Update runs.
        /// </summary>
        public override void Pump()
        {
            if (Raylib.IsSoundPlaying(sound)) return;
            if (_loop) Raylib.PlaySound(sound);
            else Stopped = true;
        }

        public override void SetVolume(float volume)
        {
            // A caller may still hold the voice after Update has unloaded the alias; the flag
            // keeps its calls away from the freed handle.
            if (!_released) Raylib.SetSoundVolume(sound, AudioSystem.ClampVolume(volume));
        }

        /// <summary>
        /// Takes effect when the current pass ends: clearing it lets the sound finish and then
        /// stop.
        /// </summary>
        public override void SetLoop(bool loop) => _loop = loop;

        public override void Stop()
        {
            if (!_released && !Stopped) Raylib.StopSound(sound);
            Stopped = true;
        }

        public override void Release()
        {
            if (_released) return;
            _released = true;
            Raylib.UnloadSoundAlias(sound);
        }
    }

    private sealed class MusicVoice(Music music) : Voice
    {
        /// <summary>
        /// A mutable copy of the struct. Raylib receives it by value, so a change made by SetLoop
        /// reaches the stream with the next Pump.
        /// </summary>
        private Music _music = music;
        private bool _released;

        public override void Begin() => Raylib.PlayMusicStream(_music);

        public override void Pump()
        {
            // Refills the stream's buffers; without frequent calls the music runs dry. A stream
            // that does not loop stops playing at its end, which the next line turns into Stopped.
            Raylib.UpdateMusicStream(_music);
            if (!Raylib.IsMusicStreamPlaying(_music)) Stopped = true;
        }

        public override void SetVolume(float volume)
        {
            if (!_released) Raylib.SetMusicVolume(_music, AudioSystem.ClampVolume(volume));
        }

        public override void SetLoop(bool loop) => _music.Looping = loop;

        public override void Stop()
        {
            if (!_released && !Stopped) Raylib.StopMusicStream(_music);
            Stopped = true;
        }

        public override void Release()
        {
            // Makes a second Release harmless, so the stream is unloaded once.
            if (_released) return;
            _released = true;
            Raylib.UnloadMusicStream(_music);
        }
    }
}
