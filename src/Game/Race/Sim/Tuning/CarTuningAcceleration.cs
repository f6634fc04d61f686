/*
 * Trades 10% of top speed for 30% more acceleration and 10% more minimum speed; look-ahead stays
 * unchanged.
 */
namespace OrvModels;

public sealed class CarTuningAcceleration : CarTuning
{
    public CarTuningAcceleration() : base(CarTuningType.ACCELERATION) { }

    public override float MaxSpeedPerc => -0.10f;
    public override float AccelerationPerc => 0.30f;
    public override float BreakingPerc => 0f;
    public override float GripPerc => 0.10f;
}
