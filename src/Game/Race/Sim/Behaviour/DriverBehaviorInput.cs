using OrvControllers;

namespace OrvModels;

/// <summary>Argument record of <see cref="DriverBehavior.ApplyBehavior"/>, made once per car.</summary>
public sealed class DriverBehaviorInput(IManagerialCar car)
{
    public IManagerialCar car = car;
}
