using Pitwall.Engine.Audio;

namespace OrvUtils;

/// <summary>A running fade of one source's volume to a target, with what to do when it ends.</summary>
internal sealed class VolumeFade(AudioSource source, float target, float duration, Action? onComplete)
{
    private readonly float _from = source.Volume;
    private float _elapsed;

    public AudioSource Source { get; } = source;

    /// <summary>Advances the fade; true once it has ended (and its completion has run).</summary>
    public bool Advance(float dt)
    {
        _elapsed += dt;
        if (_elapsed >= duration)
        {
            Complete();
            return true;
        }
        Source.Volume = _from + (target - _from) * (_elapsed / duration);
        return false;
    }

    /// <summary>Jumps to the end: the target volume, then the completion.</summary>
    public void Complete()
    {
        if (Source.IsAlive) Source.Volume = target;
        onComplete?.Invoke();
    }
}
