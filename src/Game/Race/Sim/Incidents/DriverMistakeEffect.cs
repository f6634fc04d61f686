using OrvControllers;

namespace OrvModels;

/// <summary>The car stands: its speed figures are zeroed.</summary>
public sealed class DriverMistakeEffect : IRaceEventEffect
{
    public IManagerialCar ApplyEffect(IManagerialCar c)
    {
        c.maxSpeed = 0f;
        c.minSpeed = 0f;
        c.acc = 0f;
        return c;
    }
}
