namespace OrvControllers.EventSystem;

/// <summary>The seed of the weather chain: it never starts; its successor, drawn heavy rain first, does.</summary>
internal sealed class FirstMeteoEvent(MeteoEventSystem system) : MeteoEvent(system)
{
    protected override AEvent? NextEvent() => MeteoEventSystem.GetRandomEventFromList(
    [
        new HeavyRainEvent(meteoSystem),
        new LightRainEvent(meteoSystem),
        new SunEvent(meteoSystem),
    ]);
}
