namespace OrvModels;

/// <summary>Wear factor of a compound (a row of the tyre configuration).</summary>
public sealed class TyresFactor
{
    public CompoundType compound;
    public float wornFactor = 1f;
}
