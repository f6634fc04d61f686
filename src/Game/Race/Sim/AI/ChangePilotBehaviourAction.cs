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
        // A car already driving so keeps its behaviour (they hold nothing but their kind and its figures).
        if (decision.car is { } car && Enum.IsDefined(behaviour) && !Drives(car, behaviour)) car.DriverBehavior = DriverBehavior.Make(behaviour);
        Stop();
    }

    private static bool Drives(IManagerialCar car, DriverBehaviorType behaviour) =>
        car.DriverBehavior is { } now && now.Type == behaviour && ReferenceEquals(now.Data, DriverBehaviorConfigurator.Instance.GetBehaviorData(behaviour));

    public override void OnStop() { }
    public override void OnPause() => throw new NotImplementedException("method not implemented!");
    public override void OnResume() => throw new NotImplementedException("method not implemented!");
}
