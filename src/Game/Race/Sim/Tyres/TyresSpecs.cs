namespace OrvModels;

/// <summary>Wear amplification of a compound in one weather condition.</summary>
public sealed class TyresSpec
{
    public RaceWeatherCondition weatherCondition;
    public CompoundType compound;
    public float wornAmp;
}
