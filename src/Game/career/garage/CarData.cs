namespace OrvModels.Cars;

/// <summary>The spread of a garage's component levels.</summary>
public sealed class CarData
{
    public int maxComponentLevel;
    public int minComponentLevel = 999;
    public float avgComponentLevel;
}
