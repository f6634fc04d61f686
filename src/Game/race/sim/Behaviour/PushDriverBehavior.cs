/*
 * Passes PUSH to the DriverBehavior base and adds nothing else.
 */
namespace OrvModels;

public sealed class PushDriverBehavior : DriverBehavior
{
    public PushDriverBehavior() : base(DriverBehaviorType.PUSH) { }
}
