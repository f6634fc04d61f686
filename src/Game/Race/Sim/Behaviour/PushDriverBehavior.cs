/*
 * Applies the inherited scaling and wear with the PUSH row's bonuses.
 */
using OrvModels.Race;
namespace OrvModels;

public sealed class PushDriverBehavior : DriverBehavior
{
    public PushDriverBehavior() : base(DriverBehaviorType.PUSH) { }
}
