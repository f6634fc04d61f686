using OrvControllers.EventSystem;

namespace OrvModels;

/// <summary>An incident that comes from the car, with the criticity draw that produced it.</summary>
public abstract class IssueEvent(RaceEventSystem generator, float criticity, IssueConf settings) : RaceEvent(generator, settings, criticity)
{
    public readonly IssueConf conf = settings;
}
