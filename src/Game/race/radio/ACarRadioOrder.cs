namespace OrvModels;

/// <summary>A radio order that acts on the car's figures, tyres or pit time.</summary>
public abstract class ACarRadioOrder : ARadioOrder
{
    public sealed override void StartAction(object input)
    {
        if (IsInAction && input is RadioOrderInputCar car) StartAction(car);
    }

    public abstract void StartAction(RadioOrderInputCar input);
}
