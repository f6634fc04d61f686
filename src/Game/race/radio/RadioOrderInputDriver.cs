namespace OrvModels;

/// <summary>Names the driver a driver radio order acts on.</summary>
public sealed class RadioOrderInputDriver(IRaceDriver driver)
{
    public IRaceDriver driver = driver;
}
