using OrvControllers.EventSystem;

namespace OrvModels;

/// <summary>A gearbox issue: the car runs at half its figures for the rest of the race.</summary>
public sealed class GearboxIssueEvent(RaceEventSystem generator, float criticity) : IssueEvent(generator, criticity, generator.config.gearboxIssue)
{
    private readonly GearboxIssueEffect _effect = new();

    public override void OnStartEvent() => car.SetRaceEvent(_effect);

    public override bool CheckRaceEventEnd() => false;
}
