using Pitwall.Engine;

namespace OrvControllers.EventSystem;

/// <summary>
/// A scene component that runs timed events. Every live generator is listed so that one call can
/// pause or resume every event clock at once.
/// </summary>
public abstract class BaseEventGenerator : Behaviour, IEventGenerator
{
    private static readonly WorldLocal<List<IEventGenerator>> Live = new(() => new List<IEventGenerator>());

    /// <summary>The live generators of the running world.</summary>
    public static List<IEventGenerator> generators => Live.Value;

    public bool paused;

    public virtual void PauseScheduler() => paused = true;

    public virtual void ResumeScheduler() => paused = false;

    public static void PauseAllSchedulers()
    {
        foreach (var g in generators.ToArray()) g.PauseScheduler();
    }

    public static void ResumeAllSchedulers()
    {
        foreach (var g in generators.ToArray()) g.ResumeScheduler();
    }

    protected override void Awake() => OnWake();

    protected override void OnDestroy() => OnDestruction();

    protected virtual void OnWake()
    {
        if (!generators.Contains(this)) generators.Add(this);
    }

    protected virtual void OnDestruction() => generators.Remove(this);

    public abstract void StartEvent(AEvent ipevent);
}
