namespace OrvModels;

/// <summary>
/// A tuning as it arrives from the game server: its type and nothing else. The server runs the
/// effects; the client only shows which tuning a car carries.
/// </summary>
public sealed class WireCarTuning(CarTuningType type) : CarTuning(type)
{
    public override float MaxSpeedPerc => 0f;
    public override float AccelerationPerc => 0f;
    public override float BreakingPerc => 0f;
    public override float GripPerc => 0f;

    public override void ApplyTuning(CarTuningInput input) { }
}
