using OrvControllers;
using OrvControllers.EventSystem;

namespace OrvModels;

/// <summary>A puncture: the tyres are ruined until the car enters the pit lane; a player car is asked at once whether to pit.</summary>
public sealed class TyrePunctureEvent(RaceEventSystem generator, float criticity) : IssueEvent(generator, criticity, generator.config.tyrePuncture)
{
    private readonly TyrePunctureEffect _effect = new();

    public override void OnStartEvent()
    {
        car.SetRaceEvent(_effect);
        if (!car.IsPlayerCar) return;
        if (RaceManagerialManagerSingleton.Instance is { } m && m.CurrentPlayerCar != car) m.SwitchPlayerCar();
        DisplayDecisionTime(config.decisionTimeTitle, config.decisionTimeDescription, car, [PitOption(), StayOutOption()]);
    }

    public override bool CheckRaceEventEnd() => car.IsOnBox;

    public override void OnEndEvent()
    {
        if (car.IsOnBox) car.UnsetRaceEvent(_effect);
    }
}
