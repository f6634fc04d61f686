namespace Pitwall.Engine.Audio;

/// <summary>
/// Plays clips on an object: one main clip (played from the start, looped or once) and any
/// number of one-shots over it. The source keeps play state and time itself, in unscaled
/// time, so a silent backend behaves exactly like a heard one.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<OneShot> _oneShots = new();
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop;
    private IAudioVoice? _voice;
    private float _time;
    private bool _playing;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
        }
    }

    /// <summary>0 to 1; applies at once to the main clip and, scaled, to every one-shot.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = AudioSystem.ClampVolume(value);
            _voice?.SetVolume(_volume);
            foreach (var s in _oneShots) s.Voice.SetVolume(AudioSystem.ClampVolume(_volume * s.Scale));
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            _voice?.SetLoop(value);
        }
    }

    /// <summary>Start the clip when the source is first enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the main clip or a one-shot sounds.</summary>
    public bool IsPlaying => _playing || _oneShots.Count > 0;

    /// <summary>True while the main clip sounds (one-shots aside).</summary>
    public bool IsPlayingClip => _playing;

    /// <summary>Seconds into the main clip (wraps when looping; 0 when stopped).</summary>
    public float Time => _time;

    /// <summary>The one-shots still sounding, oldest first.</summary>
    public IReadOnlyList<AudioClip> OneShotsPlaying => _oneShots.ConvertAll(s => s.Clip);

    /// <summary>Plays the clip from its start, replacing the main clip's current play. Nothing happens without a clip.</summary>
    public void Play()
    {
        StopMain();
        if (_clip is null || !IsAlive) return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"[AUDIO] => '{GameObject.Name}' cannot play '{_clip.Name}': the source is disabled");
            return;
        }
        _time = 0;
        _playing = true;
        _voice = AudioSystem.Backend.Start(_clip, _loop, _volume);
        if (_clip.Frames == 0 && !_loop) StopMain();
    }

    /// <summary>Plays a clip once over whatever the source plays, at the source volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"[AUDIO] => PlayOneShot on '{GameObject.Name}' without a clip");
            return;
        }
        if (!IsAlive || clip.Frames == 0) return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"[AUDIO] => '{GameObject.Name}' cannot play '{clip.Name}': the source is disabled");
            return;
        }
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        var voice = AudioSystem.Backend.Start(clip, false, AudioSystem.ClampVolume(_volume * scale));
        _oneShots.Add(new OneShot(clip, voice, scale));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var s in _oneShots) s.Voice.Stop();
        _oneShots.Clear();
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null && !_playing) Play();
    }

    protected override void Update()
    {
        float dt = Pitwall.Engine.Time.UnscaledDeltaTime;
        if (_playing && _clip is not null)
        {
            _time += dt;
            if (_time >= _clip.Length)
            {
                if (_loop && _clip.Length > 0) _time %= _clip.Length;
                else StopMain();
            }
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var s = _oneShots[i];
            s.Elapsed += dt;
            if (s.Elapsed >= s.Clip.Length)
            {
                s.Voice.Stop();
                _oneShots.RemoveAt(i);
            }
        }
    }

    protected override void OnDisable() => Stop();

    private void StopMain()
    {
        _voice?.Stop();
        _voice = null;
        _playing = false;
        _time = 0;
    }

    private sealed class OneShot(AudioClip clip, IAudioVoice voice, float scale)
    {
        public AudioClip Clip { get; } = clip;
        public IAudioVoice Voice { get; } = voice;
        public float Scale { get; } = scale;
        public float Elapsed;
    }
}
