using OrvControllers.EventSystem;

namespace OrvModels;

/// <summary>A weather-change notice; no roll produces it and it ends at once.</summary>
public sealed class WeatherChangeEvent(RaceEventSystem generator) : RaceEvent(generator, generator.config.weatherChange, 0f);
