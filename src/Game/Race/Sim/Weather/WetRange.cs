namespace OrvControllers.EventSystem;

/// <summary>Wetness up to <see cref="maxValue"/> belongs to <see cref="wetState"/>.</summary>
public sealed class WetRange
{
    public float maxValue;
    public WetState wetState;

    public WetRange() { }

    public WetRange(float maxValue, WetState wetState)
    {
        this.maxValue = maxValue;
        this.wetState = wetState;
    }
}
