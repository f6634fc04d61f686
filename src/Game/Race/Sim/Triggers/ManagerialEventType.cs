/*
 * Selects the hub's route: OVERTACKING also goes to the overtake channel.
 */
namespace OrvControllers;

public enum ManagerialEventType
{
    NONE = 0,
    OVERTACKING = 1,
}
