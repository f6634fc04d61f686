/*
 * Guards an action's moves between not started, playing and paused, leaving the work to the
 * subclasses' hooks. Calls from the wrong state are ignored. Stopping returns the action to not
 * started, so it can be played again, and if it is its decision's current one, starts the next
 * reasoning wait.
 */
namespace OrvControllers;

/// <summary>What a decision does once taken; a small state machine.</summary>
public abstract class AAction
{
    public enum State
    {
        inPlaying = 0,
        inPause = 1,
        notStarted = 2,
    }

    private State _state = State.notStarted;
    public ADecision decision;

    protected AAction(ADecision decision) { this.decision = decision; }

    public State state { get => _state; set => _state = value; }

    public abstract bool isStoppable { get; }

    /// <summary>The last <see cref="Stop"/> already started the decision's next wait.</summary>
    protected bool RestartedReasoning { get; private set; }

    public abstract void OnPlay();
    public abstract void OnStop();
    public abstract void OnPause();
    public abstract void OnResume();

    public void Play()
    {
        if (_state != State.notStarted) return;
        // Set before the hook, because ChangePilotBehaviourAction calls Stop inside OnPlay, and
        // Stop ignores an action not yet playing.
        _state = State.inPlaying;
        OnPlay();
    }

    public void Pause()
    {
        if (_state != State.inPlaying) return;
        _state = State.inPause;
        OnPause();
    }

    public void Resume()
    {
        if (_state != State.inPause) return;
        _state = State.inPlaying;
        OnResume();
    }

    public void Stop()
    {
        if (_state != State.inPlaying && _state != State.inPause) return;
        if (!isStoppable) return;
        // Worked out before currAction is cleared; GoPitStopAction's OnStop reads it to avoid
        // starting a second wait.
        RestartedReasoning = decision.currAction == this;
        if (RestartedReasoning)
        {
            decision.StartReasoning();
            decision.currAction = null;
        }
        _state = State.notStarted;
        OnStop();
    }
}
