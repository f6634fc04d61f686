namespace OrvModels;

/// <summary>Halves the car's pit time while it runs.</summary>
public sealed class PerfectPitStopRO : ACarRadioOrder
{
    public override void StartAction(RadioOrderInputCar input) => input.car.pitTime *= 0.5f;
}
