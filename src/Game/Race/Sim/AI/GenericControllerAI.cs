using OrvModels;

namespace OrvControllers;

/// <summary>The controller of opponent race cars: a weather decision and a behaviour decision.</summary>
public sealed class GenericControllerAI : AControllerAI
{
    public override void OnInit()
    {
        var weatherClock = new ClockTimerSlot(1);
        var behaviourClock = new ClockTimerSlot(1);
        RegisterDecision(new DecisionOnWheather(this, car, weatherClock), true);
        RegisterDecision(new DecisionPilotBehaviour(this, car, behaviourClock), true);
    }
}
