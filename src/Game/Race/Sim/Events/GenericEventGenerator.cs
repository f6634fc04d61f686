using System.Collections;
using OrvModels;
using Pitwall.Engine;

namespace OrvControllers.EventSystem;

/// <summary>
/// A generator of events of type T: starts an event, counts it down in session time (frame time x
/// playback factor, only while the session runs and the generator is not paused), then starts the
/// successor and ends the event.
/// </summary>
public abstract class GenericEventGenerator<T> : BaseEventGenerator where T : AEvent
{
    public delegate void CastEvent(T ipEvent);
    public delegate void EndEvent(T ipEvent);

    public event CastEvent? startEvent;
    public event EndEvent? endEvent;

    protected readonly WaitForEndOfFrame _waitFrame = WaitForEndOfFrame.Instance;
    public bool initialized;
    private T? _currEvent;

    public T? currEvent
    {
        get => _currEvent;
        set => _currEvent = value;
    }

    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        startEvent += e => _currEvent = e;
        OnInit();
    }

    protected override void OnWake()
    {
        base.OnWake();
        Initialize();
    }

    protected virtual void OnInit() { }

    public override void StartEvent(AEvent ipevent)
    {
        if (ipevent is not T ev)
            throw new InvalidOperationException("Event:" + ipevent + " started on incorrect generator :" + this + " !");
        ev.OnStartEvent();
        NotifyStartEvent(ev);
        StartCoroutine(Scheduler(ev));
    }

    public void NotifyStartEvent(T ev) => startEvent?.Invoke(ev);

    public void NotifyEndEvent(T ev) => endEvent?.Invoke(ev);

    /// <summary>True while the session clock runs for this generator's events.</summary>
    protected bool ClockRuns()
    {
        if (paused || !RaceManagerialManagerSingleton.IsInstantiated) return false;
        var s = RaceManagerialManagerSingleton.Instance!.CurrentState;
        return s == RaceState.STARTED || s == RaceState.ENDING;
    }

    protected virtual IEnumerator Scheduler(T ipevent)
    {
        ipevent.timeLeft = ipevent.duration + Time.DeltaTime;
        while (true)
        {
            if (ClockRuns())
                ipevent.timeLeft -= Time.DeltaTime * RaceManagerialManagerSingleton.Instance!.PlaybackTime;
            if (ipevent.timeLeft <= 0f)
            {
                ipevent.timeLeft = 0f;
                ipevent.nextEvent?.Invoke();
                ipevent.OnEndEvent();
                NotifyEndEvent(ipevent);
                yield break;
            }
            yield return _waitFrame;
        }
    }

    /// <summary>Weighted pick: the first event whose weight covers a uniform draw from [0, sum].</summary>
    public static T? GetRandomEventFromList(T[] list)
    {
        float sum = 0f;
        foreach (var e in list) sum += e.probability;
        float r = RaceSimContext.Random.Range(0f, sum);
        float c = 0f;
        foreach (var e in list)
        {
            if (r <= c + e.probability) return e;
            c += e.probability;
        }
        return null;
    }

    /// <summary>The weighted pick kept only when a uniform draw from [0, 1] is at most <paramref name="eventProbability"/>.</summary>
    public static T? GetRandomEventFromList(float eventProbability, T[] list)
    {
        var pick = GetRandomEventFromList(list);
        return RaceSimContext.Random.Range(0f, 1f) <= eventProbability ? pick : null;
    }
}
