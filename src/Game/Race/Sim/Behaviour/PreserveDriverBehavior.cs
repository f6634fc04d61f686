/*
 * Applies the inherited scaling and wear with the PRESERVE row's bonuses.
 */
using OrvModels.Race;
namespace OrvModels;

public sealed class PreserveDriverBehavior : DriverBehavior
{
    public PreserveDriverBehavior() : base(DriverBehaviorType.PRESERVE) { }
}
