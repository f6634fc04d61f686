/*
 * Leaves the car's figures alone and adds no wear, whatever bonuses its row holds.
 */
using OrvModels.Race;
namespace OrvModels;

public sealed class NeutralDriverBehavior : DriverBehavior
{
    public NeutralDriverBehavior() : base(DriverBehaviorType.NEUTRAL) { }

    public override void ApplyBehavior(DriverBehaviorInput input) { }

    public override float GetDriverBehaviorWorn(Tyres input) => 0f;
}
