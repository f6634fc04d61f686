/*
 * Fixes the kind to OVERTACKING, so the hub sends it to overtake listeners as well as general
 * ones.
 */
namespace OrvControllers;

/// <summary>One car overtook another.</summary>
public sealed class ManagerialEventOvertakingData(ManagerialCar overtaker, ManagerialCar overtaked)
    : ManagerialEventData(ManagerialEventType.OVERTACKING, "Event.Overtaking")
{
    public ManagerialCar overtaker = overtaker;
    public ManagerialCar overtaked = overtaked;
}
