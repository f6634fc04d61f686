namespace OrvModels;

/// <summary>Lowers the wear of the fitted set while it runs.</summary>
public sealed class ImproveTyresWornRO : ACarRadioOrder
{
    public float Bonus { get; set; } = 0.5f;

    public override void StartAction(RadioOrderInputCar input)
    {
        var tyres = input.car.SettedTyres;
        if (tyres is not null) tyres.WornPerUnitModifier = -Bonus;
    }
}
