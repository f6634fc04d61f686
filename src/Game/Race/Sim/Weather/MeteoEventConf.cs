namespace OrvControllers.EventSystem;

/// <summary>A weather kind: mean duration, weight as a successor, wetness step per refresh.</summary>
public sealed class MeteoEventConf : EventConf
{
    public float deltaWet;
    public string icon = "";

    public MeteoEventConf() { }

    public MeteoEventConf(float duration, float probability, float deltaWet, string icon) : base(duration, probability)
    {
        this.deltaWet = deltaWet;
        this.icon = icon;
    }
}
