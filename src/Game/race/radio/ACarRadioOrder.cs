namespace OrvModels.RadioOrders;

/// <summary>
/// A radio order that acts on a car's speed figures, tyres or pit time. The effects run on the
/// simulated car through its working figures; each acts only while it runs.
/// </summary>
public abstract class ACarRadioOrder : ARadioOrder
{
    public override Dictionary<string, object?> ToDictionary() => WithBonus(base.ToDictionary());

    public override void FromDictionary(Dictionary<string, object?>? data)
    {
        base.FromDictionary(data);
        ReadBonus(data);
    }

    public override void StartAction(RadioOrderInput input)
    {
        if (IsInAction && input is RadioOrderInputCar car) StartAction(car);
    }

    /// <summary>The effect on the car for this frame.</summary>
    public virtual void StartAction(RadioOrderInputCar input) { }

    public override void StopAction()
    {
    }
}
