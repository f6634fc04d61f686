using OrvControllers;

namespace OrvModels;

/// <summary>What an incident does to its car in every frame while it is set.</summary>
public interface IRaceEventEffect
{
    IManagerialCar ApplyEffect(IManagerialCar c);
}
