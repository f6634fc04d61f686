using OrvControllers;

namespace OrvModels.RadioOrders;

/// <summary>Names the car a car radio order acts on.</summary>
public sealed class RadioOrderInputCar(IManagerialCar car) : RadioOrderInput
{
    public IManagerialCar car { get; } = car;
}
