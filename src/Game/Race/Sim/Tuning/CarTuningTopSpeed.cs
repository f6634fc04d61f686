/*
 * Gains 8% top speed and slightly later braking for 15% less acceleration and 10% less minimum
 * speed.
 */
namespace OrvModels;

public sealed class CarTuningTopSpeed : CarTuning
{
    public CarTuningTopSpeed() : base(CarTuningType.TOP_SPEED) { }

    public override float MaxSpeedPerc => 0.08f;
    public override float AccelerationPerc => -0.15f;
    public override float BreakingPerc => 0.05f;
    public override float GripPerc => -0.10f;
}
