namespace OrvControllers.EventSystem;

/// <summary>How long an event lasts (seconds of simulated time) and its weight in a weighted pick.</summary>
public class EventConf
{
    public float duration;
    public float probability;

    public EventConf() { }

    public EventConf(float duration, float probability)
    {
        this.duration = duration;
        this.probability = probability;
    }
}
