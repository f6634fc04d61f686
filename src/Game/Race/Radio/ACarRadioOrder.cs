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
        // Only a car can take a car order: anything else is a caller's mistake, said at once
        // rather than an order that silently does nothing.
        if (input is not RadioOrderInputCar car) throw new ArgumentException($"The car order '{Id}' needs a car, not {input?.GetType().Name ?? "nothing"}.", nameof(input));
        StartAction(car);
    }

    /// <summary>Applies the effect to the car for this frame, only while the order runs.</summary>
    public void StartAction(RadioOrderInputCar input)
    {
        if (IsInAction) Act(input);
    }

    /// <summary>The effect of the order on the car's working figures, tyres or pit time.</summary>
    protected virtual void Act(RadioOrderInputCar input) { }

    public override void StopAction()
    {
    }
}
