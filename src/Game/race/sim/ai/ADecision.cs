using System.Collections;
using OrvModels;
using Pitwall.Engine;

namespace OrvControllers;

/// <summary>
/// A reasoning loop of an opponent: it wakes every 1.5 to 2.5 s of session time and, while the race
/// runs, evaluates its condition and plays its action when it holds.
/// </summary>
public abstract class ADecision
{
    public event Action<ADecision, AAction?>? takeDecisionEvent;
    public event Action<ADecision, AAction?>? retrateDecisionEvent;

    public ClockTimerSlot clock;
    protected ManagerialCar? _car;
    private AAction? _currAction;
    protected AControllerAI _controller;
    private bool _subscribed;

    protected ADecision(AControllerAI controller, ManagerialCar? car, ClockTimerSlot clock)
    {
        _controller = controller;
        _car = car;
        this.clock = clock;
        clock.expiredEvent += Clock_expiredEvent;
        _subscribed = true;
    }

    public ManagerialCar? car => _car;
    public AControllerAI controller => _controller;
    public AAction? currAction { get => _currAction; set => _currAction = value; }

    /// <summary>Whether this decision still reasons (it stops at the race's end).</summary>
    public bool IsReasoning => _subscribed;

    public abstract AAction? GetAction();
    public abstract bool IsDecisionOK();

    public void StartReasoning()
    {
        if (_controller.IsAlive) _controller.StartCoroutine(ReasoningWait());
    }

    private IEnumerator ReasoningWait()
    {
        float r = RaceSimContext.Random.Range(0.5f, 1.5f);
        // The wait is session time, as the weather's refresh is: at a higher playback factor an
        // opponent reasons as often per lap as at normal speed.
        float p = RaceManagerialManagerSingleton.Instance?.PlaybackTime ?? 1f;
        if (p < 1f) p = 1f;
        yield return new WaitForSeconds((float)_schedule.Begin(Time.TimeAsDouble, Time.FrameCount, (r + clock.timeCost) / p));
        _schedule.Ended(Time.FrameCount);
        Clock_expiredEvent();
    }

    private readonly ReasoningSchedule _schedule = new();

    public void StopReasoning() => clock.StopTimer();

    public void PauseReasoning() => clock.PauseTimer();

    public void Unsubscribe()
    {
        clock.expiredEvent -= Clock_expiredEvent;
        _subscribed = false;
    }

    private void Clock_expiredEvent()
    {
        if (!_subscribed) return;
        var state = RaceManagerialManagerSingleton.Instance?.CurrentState ?? RaceState.NONE;
        switch (state)
        {
            case RaceState.STARTED:
            case RaceState.ENDING:
                UpdateReasoning();
                break;
            case RaceState.ENDED:
                Unsubscribe();
                break;
            default:
                StartReasoning();
                break;
        }
    }

    public void UpdateReasoning()
    {
        var a = GetAction();
        bool ok = IsDecisionOK();
        if (a is not null && ok) TryToTakeDecision();
        else StartReasoning();
    }

    /// <summary>
    /// Asks the controller and takes the decision. A refusal or a missing action starts the next
    /// wait, so that the decision keeps reasoning for the rest of the race.
    /// </summary>
    public bool TryToTakeDecision()
    {
        if (!_controller.AskToExecuteDecision(this))
        {
            StartReasoning();
            return false;
        }
        TakeDecision();
        takeDecisionEvent?.Invoke(this, _currAction);
        return true;
    }

    public bool TakeDecision()
    {
        if (_currAction is null && IsDecisionOK()) _currAction = GetAction();
        if (_currAction is null)
        {
            StartReasoning();
            return false;
        }
        StopReasoning();
        if (_currAction.state == AAction.State.notStarted)
        {
            _currAction.state = AAction.State.inPlaying;
            _currAction.OnPlay();
        }
        return true;
    }

    public bool RetrateDecision()
    {
        if (_currAction is null || !_currAction.isStoppable) return false;
        _currAction.Stop();
        StartReasoning();
        return true;
    }

    public bool TryToRetrateDecision()
    {
        if (!_controller.AskToRetrateDecision(this)) return false;
        RetrateDecision();
        retrateDecisionEvent?.Invoke(this, _currAction);
        return true;
    }

    public bool IsDecisionRetractable() => _currAction is not null && _currAction.isStoppable;

    public void DeleteAction(AAction action)
    {
        if (action != _currAction) return;
        StartReasoning();
        _currAction = null;
    }
}
