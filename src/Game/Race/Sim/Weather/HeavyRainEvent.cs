/*
 * Takes its wetness step and randomised duration from the heavy-rain settings.
 */
namespace OrvControllers.EventSystem;

public sealed class HeavyRainEvent(MeteoEventSystem system) : MeteoEvent(system, system.config.heavyRainEventConf);
