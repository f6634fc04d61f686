namespace OrvModels;

/// <summary>A criticity draw up to <see cref="maxValue"/> (0 to 100 scale) gives <see cref="criticity"/>.</summary>
public sealed class CriticityRange
{
    public float maxValue;
    public CriticityType criticity;

    public CriticityRange() { }

    public CriticityRange(float maxValue, CriticityType criticity)
    {
        this.maxValue = maxValue;
        this.criticity = criticity;
    }
}
