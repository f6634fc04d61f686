/*
 * Puts the retiring effect on the car when the event starts.
 */
using OrvControllers.EventSystem;

namespace OrvModels;

/// <summary>The engine fails: the car retires.</summary>
public sealed class EngineFailureEvent(RaceEventSystem generator, float criticity) : IssueEvent(generator, criticity, generator.config.engineFailure)
{
    private readonly EngineFailureEffect _effect = new();

    public override void OnStartEvent() => car.SetRaceEvent(_effect);

    /// <summary>
    /// Never reports an end: a retirement has no countdown to finish.
    /// </summary>
    public override bool CheckRaceEventEnd() => false;
}
