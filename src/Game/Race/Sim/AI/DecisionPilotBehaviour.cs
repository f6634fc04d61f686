using OrvModels.Race;
using OrvModels;

namespace OrvControllers;

/// <summary>Pushes near the front on fresh tyres, preserves further back on worn ones.</summary>
public sealed class DecisionPilotBehaviour(AControllerAI controller, ManagerialCar? car, ClockTimerSlot clock) : ADecision(controller, car, clock)
{
    public ChangePilotBehaviourAction? action;

    /// <summary>The behaviour for a position and a wear, or null when nothing should change.</summary>
    public static DriverBehaviorType? BehaviourFor(int position, float wear)
    {
        if (position <= 5 && wear <= 30f) return DriverBehaviorType.PUSH;
        if (position >= 5 && wear >= 60f) return DriverBehaviorType.PRESERVE;
        return null;
    }

    public override bool IsDecisionOK()
    {
        if (_car is null) return false;
        var b = BehaviourFor(_car.Position, _car.SettedTyresWorn);
        if (b is null) return false;
        // Asked up to three times a wait: the action made last time serves again while it waits to be played.
        if (action is not { state: AAction.State.notStarted } || action.behaviour != b.Value || action == currAction)
            action = new ChangePilotBehaviourAction(this, b.Value);
        return true;
    }

    public override AAction? GetAction() => action;
}
