/*
 * Takes its wetness step and randomised duration from the sun settings.
 */
namespace OrvControllers.EventSystem;

public sealed class SunEvent(MeteoEventSystem system) : MeteoEvent(system, system.config.sunEventConf);
