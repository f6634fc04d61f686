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

    /// <summary>Whether <see cref="GetAction"/> would give an action now, without making one.</summary>
    protected virtual bool HasAction => GetAction() is not null;

    /// <summary>
    /// Starts the next wait. Asked at the end of this decision's own wait (the usual case), the routine
    /// that ran that wait waits again, in the place a new routine would take among the running ones:
    /// a wait costs no new routine, enumerator or wait object. Asked from anywhere else, a routine starts.
    /// </summary>
    public void StartReasoning()
    {
        if (!_controller.IsAlive) return;
        if (_inOwnWake && !_waitsAgain && _controller.GameObject.ActiveInHierarchy)
        {
            _waitsAgain = true;
            BeginWait(_wake);
            return;
        }
        // A second wait while the first still runs gets a routine and a wait object of its own.
        if (_loop is { IsDone: false }) _controller.StartCoroutine(SingleWait());
        else _loop = _controller.StartCoroutine(Reasoning(begin: true));
    }

    /// <summary>Waits, reasons at the end of the wait, and waits again for as long as the reasoning asks for it.</summary>
    private IEnumerator Reasoning(bool begin)
    {
        if (begin) BeginWait(_wake);
        while (true)
        {
            yield return _wake;
            _schedule.Ended(Time.FrameCount);
            _inOwnWake = true;
            _waitsAgain = false;
            bool reasoned = false;
            try
            {
                Clock_expiredEvent();
                reasoned = true;
            }
            finally
            {
                _inOwnWake = false;
                // Failing after it set the next wait: that wait still runs, as a routine started for it would.
                if (!reasoned && _waitsAgain) _loop = _controller.StartCoroutine(Reasoning(begin: false));
            }
            if (!_waitsAgain) yield break;
        }
    }

    private IEnumerator SingleWait()
    {
        var wake = new ReasoningWake();
        BeginWait(wake);
        yield return wake;
        _schedule.Ended(Time.FrameCount);
        Clock_expiredEvent();
    }

    private void BeginWait(ReasoningWake wake)
    {
        float r = RaceSimContext.Random.Range(0.5f, 1.5f);
        // The wait is session time, as the weather's refresh is: at a higher playback factor an
        // opponent reasons as often per lap as at normal speed.
        float p = RaceManagerialManagerSingleton.Instance?.PlaybackTime ?? 1f;
        if (p < 1f) p = 1f;
        float seconds = (float)_schedule.Begin(Time.TimeAsDouble, Time.FrameCount, (r + clock.timeCost) / p);
        wake.WakeAt(Time.TimeAsDouble + seconds);
    }

    private readonly ReasoningSchedule _schedule = new();
    private readonly ReasoningWake _wake = new();
    private Coroutine? _loop;
    private bool _inOwnWake, _waitsAgain;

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
        bool has = HasAction;
        bool ok = IsDecisionOK();
        if (has && ok) TryToTakeDecision();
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
