namespace OrvControllers.EventSystem;

/// <summary>A weather event: while current, it moves the wetness by <see cref="wetDelta"/> at every refresh.</summary>
public class MeteoEvent : AEvent
{
    public float wetDelta;
    public readonly MeteoEventSystem meteoSystem;

    /// <summary>A seed event without settings: weight 1, duration 0, no wetness step.</summary>
    public MeteoEvent(MeteoEventSystem system) : base(system)
    {
        meteoSystem = system;
    }

    protected MeteoEvent(MeteoEventSystem system, MeteoEventConf conf) : base(system, conf)
    {
        meteoSystem = system;
        wetDelta = conf.deltaWet;
        float d = conf.duration;
        duration = OrvModels.RaceSimContext.Random.Range(d - 0.5f * d, d + 0.5f * d);
    }

    /// <summary>The successor: a weighted pick among sun, light rain and heavy rain.</summary>
    protected override AEvent? NextEvent() => MeteoEventSystem.GetRandomEventFromList(
    [
        new SunEvent(meteoSystem),
        new LightRainEvent(meteoSystem),
        new HeavyRainEvent(meteoSystem),
    ]);
}
