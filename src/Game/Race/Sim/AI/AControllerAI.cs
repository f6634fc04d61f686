/*
 * Holds a car's decisions by class and has the last word on taking or retracting them. On waking
 * it finds the car, then lets the subclass register decisions, which call back here before acting.
 */
using OrvExceptions;
using Pitwall.Engine;

namespace OrvControllers;

/// <summary>The decisions of one opponent car, registered by class.</summary>
public abstract class AControllerAI : Behaviour
{
    protected readonly Dictionary<Type, ADecision> decisions = new();
    protected ManagerialCar? car;

    protected override void Awake()
    {
        // Comes first because GenericControllerAI's OnInit passes the car to its decisions.
        car = GetComponent<ManagerialCar>();
        OnInit();
    }

    public virtual bool AskToRetrateDecision(ADecision reasoning) => reasoning.IsDecisionRetractable();

    /// <summary>
    /// On a refusal, TryToTakeDecision starts another wait instead of playing the action.
    /// </summary>
    public virtual bool AskToExecuteDecision(ADecision reasoning) => reasoning.IsDecisionOK();

    public abstract void OnInit();

    public void RegisterDecision<T>(T reasoning, bool startImmediatly) where T : ADecision
    {
        // Keyed by runtime class, not T: a decision passed as ADecision is found under its own
        // class, while GetDecision<ADecision> throws.
        var key = reasoning.GetType();
        decisions.Remove(key);
        decisions[key] = reasoning;
        if (startImmediatly) reasoning.StartReasoning();
    }

    public void UnregisterDecision<T>() where T : ADecision
    {
        if (!decisions.TryGetValue(typeof(T), out var d))
            throw new CarException(typeof(T).Name + " not defined in controller: " + this);
        decisions.Remove(typeof(T));
        d.StopReasoning();
    }

    public T GetDecision<T>() where T : ADecision =>
        decisions.TryGetValue(typeof(T), out var d) ? (T)d : throw new CarException(typeof(T).Name + " not defined in controller: " + this);

    public IEnumerable<ADecision> Decisions => decisions.Values;
}
