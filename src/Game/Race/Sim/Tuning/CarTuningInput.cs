using OrvControllers;

namespace OrvModels;

/// <summary>Argument record of <see cref="CarTuning.ApplyTuning"/>, made once per car.</summary>
public sealed class CarTuningInput(IManagerialCar car)
{
    public IManagerialCar car = car;
}
