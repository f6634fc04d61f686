/*
 * Adds 15% top speed, but minimum speed drops 10% and a longer look-ahead brings earlier braking.
 */
namespace OrvModels;

public sealed class CarTuningLowDrag : CarTuning
{
    public CarTuningLowDrag() : base(CarTuningType.LOW_DRAG) { }

    public override float MaxSpeedPerc => 0.15f;
    public override float AccelerationPerc => 0f;
    public override float BreakingPerc => -0.15f;
    public override float GripPerc => -0.10f;
}
