namespace OrvModels;

/// <summary>Settings of a driver-skill event; carried in the record.</summary>
public sealed class SkillDriverConf : RaceEventConf
{
    public float frequency;

    public SkillDriverConf() { }

    public SkillDriverConf(float frequency, float duration, float probability) : base(duration, probability)
    {
        this.frequency = frequency;
    }
}
