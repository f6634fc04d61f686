using OrvControllers;
using Pitwall.Engine;

namespace OrvModels;

/// <summary>
/// A timed boost fired from the pit wall. Running, it is applied once by <see cref="Run"/> and then
/// re-applied every frame by its car; its clock advances in session time.
/// </summary>
public abstract class ARadioOrder
{
    private float _clock;
    private bool _isInAction;

    public string Id { get; set; } = "";

    /// <summary>How long the order runs, in seconds of session time.</summary>
    public float Duration { get; set; } = 10f;

    public bool IsInAction => _isInAction;
    public float Clock => _clock;

    public void Run(object input)
    {
        if (!_isInAction)
        {
            _clock = 0f;
            _isInAction = true;
        }
        StartAction(input);
    }

    public void UpdateState()
    {
        if (!_isInAction) return;
        float playback = RaceManagerialManagerSingleton.Instance?.PlaybackTime ?? 1f;
        _clock += Time.DeltaTime * playback;
        if (_clock >= Duration)
        {
            _isInAction = false;
            _clock = 0f;
            StopAction();
        }
    }

    public abstract void StartAction(object input);

    public virtual void StopAction() { }
}
