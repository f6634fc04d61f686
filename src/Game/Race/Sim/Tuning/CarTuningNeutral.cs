/*
 * Leaves the car's figures alone: the shares are zero, and the override skips arithmetic that
 * would change nothing.
 */
namespace OrvModels;

public sealed class CarTuningNeutral : CarTuning
{
    public CarTuningNeutral() : base(CarTuningType.NEUTRAL) { }

    public override float MaxSpeedPerc => 0f;
    public override float AccelerationPerc => 0f;
    public override float BreakingPerc => 0f;
    public override float GripPerc => 0f;

    public override void ApplyTuning(CarTuningInput input) { }
}
