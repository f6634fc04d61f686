namespace Pitwall.Engine.Audio;

/// <summary>
/// Stands in for a backend whose device is still opening on another thread, so that opening a sound
/// device (which can take a noticeable while with a sound server) keeps nothing else waiting. Sounds
/// started meanwhile are held; at the first <see cref="Update"/> after the device is open, those still
/// playing start on it (from their beginning) with the volume and looping they have by then, and every
/// later call goes straight to it. A device that fails to open leaves the game silent.
/// </summary>
public sealed class OpeningAudioBackend : IAudioBackend
{
    private readonly Task<IAudioBackend> _opening;
    private readonly List<HeldVoice> _held = new();
    private IAudioBackend? _open;
    private bool _disposed;

    public OpeningAudioBackend(Task<IAudioBackend> opening) => _opening = opening;

    /// <summary>The device's backend once it is in use; null while it opens.</summary>
    public IAudioBackend? Opened => _open;

    public bool IsSilent => _open?.IsSilent ?? false;

    public IAudioVoice Start(AudioClip clip, bool loop, float volume)
    {
        if (_open is not null) return _open.Start(clip, loop, volume);
        if (_disposed) return SilentAudioBackend.Instance.Start(clip, loop, volume);
        var voice = new HeldVoice(clip, loop, volume);
        _held.Add(voice);
        return voice;
    }

    public void Update()
    {
        if (_open is null && !_disposed && _opening.IsCompleted) TakeOver(Result());
        _open?.Update();
    }

    private IAudioBackend Result()
    {
        if (_opening.IsCompletedSuccessfully) return _opening.Result;
        Log.Warning($"[AUDIO] => The sound device failed to open ({_opening.Exception?.GetBaseException().Message}); the game runs without sound");
        return SilentAudioBackend.Instance;
    }

    private void TakeOver(IAudioBackend backend)
    {
        _open = backend;
        foreach (var voice in _held)
            if (!voice.Stopped) voice.Play(backend);
        _held.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _held.Clear();
        if (_open is not null)
        {
            _open.Dispose();
            return;
        }
        // A device still opening cannot be called off: it is closed once it is open.
        ((IAsyncResult)_opening).AsyncWaitHandle.WaitOne();
        if (_opening.IsCompletedSuccessfully) _opening.Result.Dispose();
    }

    /// <summary>A sound started before the device was open: its settings until then, its real voice after.</summary>
    private sealed class HeldVoice(AudioClip clip, bool loop, float volume) : IAudioVoice
    {
        private IAudioVoice? _real;
        private bool _loop = loop;
        private float _volume = volume;

        public bool Stopped { get; private set; }

        public void Play(IAudioBackend backend) => _real = backend.Start(clip, _loop, _volume);

        public void SetVolume(float v)
        {
            _volume = v;
            _real?.SetVolume(v);
        }

        public void SetLoop(bool l)
        {
            _loop = l;
            _real?.SetLoop(l);
        }

        public void Stop()
        {
            Stopped = true;
            _real?.Stop();
        }
    }
}
