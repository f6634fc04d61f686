using OrvControllers;

namespace OrvModels;

/// <summary>The car runs at half its figures.</summary>
public sealed class GearboxIssueEffect : IRaceEventEffect
{
    public IManagerialCar ApplyEffect(IManagerialCar c)
    {
        c.maxSpeed *= 0.5f;
        c.acc *= 0.5f;
        c.minSpeed *= 0.5f;
        return c;
    }
}
