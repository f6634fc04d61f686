/*
 * Swaps the deciding car's driver behaviour within OnPlay, which then calls Stop itself, so the
 * action needs no later frame to finish.
 */
using OrvModels.Race;
using OrvModels;

namespace OrvControllers;

/// <summary>Gives the car a new behaviour object and ends at once.</summary>
public sealed class ChangePilotBehaviourAction(ADecision decision, DriverBehaviorType behaviour) : AAction(decision)
{
    public DriverBehaviorType behaviour = behaviour;

    public override bool isStoppable => true;

    public override void OnPlay()
    {
        // Without a car, or with a value outside the enum, the old behaviour stays and the action
        // still stops.
        if (decision.car is { } car && Enum.IsDefined(behaviour)) car.DriverBehavior = DriverBehavior.Make(behaviour);
        Stop();
    }

    public override void OnStop() { }
    public override void OnPause() => throw new NotImplementedException("method not implemented!");
    public override void OnResume() => throw new NotImplementedException("method not implemented!");
}
