/*
 * Turns a wetness into its band by taking the first range whose upper bound reaches it.
 */
namespace OrvControllers.EventSystem;

/// <summary>How often the wetness moves and its bands.</summary>
public sealed class MeteoWetStateConf
{
    public float refresh = 5f;
    public List<WetRange> wetRanges = new();

    public MeteoWetStateConf() { }

    public MeteoWetStateConf(List<WetRange> wetRanges, float refresh)
    {
        this.wetRanges = wetRanges.OrderBy(r => r.maxValue).ToList();
        this.refresh = refresh;
    }

    /// <summary>
    /// Needs ascending bounds: with 0.3 and 0.6, a value of 0.3 takes the first range and 0.7 falls
    /// through to Wet.
    /// </summary>
    public WetState WetStateForValue(float value)
    {
        foreach (var r in wetRanges)
            if (value <= r.maxValue) return r.wetState;
        return WetState.Wet;
    }
}
