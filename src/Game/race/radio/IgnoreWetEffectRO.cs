namespace OrvModels;

/// <summary>Spares the fitted set the weather penalty while it runs.</summary>
public sealed class IgnoreWetEffectRO : ACarRadioOrder
{
    public override void StartAction(RadioOrderInputCar input)
    {
        var tyres = input.car.SettedTyres;
        if (tyres is not null) tyres.IgnoreWetEffect = true;
    }
}
