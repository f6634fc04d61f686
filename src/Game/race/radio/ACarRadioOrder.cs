namespace OrvModels.RadioOrders;

/// <summary>
/// A radio order that acts on a car's speed figures, tyres or pit time. The effects run on the
/// race simulation's cars, which do not exist yet: starting one is refused loudly.
/// </summary>
public abstract class ACarRadioOrder : ARadioOrder
{
    public override Dictionary<string, object?> ToDictionary() => WithBonus(base.ToDictionary());

    public override void FromDictionary(Dictionary<string, object?>? data)
    {
        base.FromDictionary(data);
        ReadBonus(data);
    }

    public override void StartAction(RadioOrderInput input) =>
        throw new NotImplementedException($"{GetType().Name}: car effects come with the race simulation.");

    public override void StopAction()
    {
    }
}
