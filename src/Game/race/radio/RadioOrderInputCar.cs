using OrvControllers;

namespace OrvModels;

/// <summary>Names the car a car radio order acts on.</summary>
public sealed class RadioOrderInputCar(IManagerialCar car)
{
    public IManagerialCar car = car;
}
