using OrvControllers.EventSystem;

namespace OrvModels;

/// <summary>An incident that comes from the driver; it carries no criticity.</summary>
public abstract class SkillDriverEvent(RaceEventSystem generator, RaceEventConf settings) : RaceEvent(generator, settings, 0f);
