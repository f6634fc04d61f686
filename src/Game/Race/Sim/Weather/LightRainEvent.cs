/*
 * Takes its wetness step and randomised duration from the light-rain settings.
 */
namespace OrvControllers.EventSystem;

public sealed class LightRainEvent(MeteoEventSystem system) : MeteoEvent(system, system.config.lightRainEventConf);
