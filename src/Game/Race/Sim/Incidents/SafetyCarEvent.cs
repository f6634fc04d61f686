using OrvControllers.EventSystem;

namespace OrvModels;

/// <summary>A safety-car period; no roll produces it and it ends at once.</summary>
public sealed class SafetyCarEvent(RaceEventSystem generator) : RaceEvent(generator, generator.config.safetyCar, 0f);
