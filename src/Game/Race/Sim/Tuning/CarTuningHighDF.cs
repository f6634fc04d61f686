/*
 * Gives up 25% top speed and 10% acceleration for 45% more minimum speed and later braking.
 */
namespace OrvModels;

public sealed class CarTuningHighDF : CarTuning
{
    public CarTuningHighDF() : base(CarTuningType.HIGH_DOWNFORCE) { }

    public override float MaxSpeedPerc => -0.25f;
    public override float AccelerationPerc => -0.10f;
    public override float BreakingPerc => 0.20f;
    public override float GripPerc => 0.45f;
}
