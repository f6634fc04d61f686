/*
 * Retires the car it is given and returns that same instance.
 */
using OrvControllers;

namespace OrvModels;

/// <summary>The car retires.</summary>
public sealed class EngineFailureEffect : IRaceEventEffect
{
    public IManagerialCar ApplyEffect(IManagerialCar c)
    {
        c.Retire();
        return c;
    }
}
